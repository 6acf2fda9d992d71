using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// The tutorial's page panel over the inert board: one text per page, next and previous, and on to the
/// first pack of the puzzle browser after the last page. A page may name a step, delivered once per run
/// as the message "Step" to the components of the panel's object.
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>
    /// One page: its text, the text shown instead while the player uses a game controller (empty: the
    /// same), and the step to run when it is first shown (empty for none).
    /// </summary>
    public sealed class Page
    {
        public string text = "";
        public string padText = "";
        public string function = "";

        public Page() { }

        public Page(string text, string function = "", string padText = "")
        {
            this.text = text;
            this.function = function;
            this.padText = padText;
        }

        public string For(InputDeviceKind device) => device == InputDeviceKind.Pad && padText.Length > 0 ? padText : text;
    }

    public Page[] pages = Array.Empty<Page>();
    public Text? displayText;
    public Text? displayPage;
    public Button? buttonPrevious;
    public Text? nextLabel;
    public int page;
    public CanvasGroup? canvas;
    public List<string> executedFunctions = new();
    bool leaving;
    [RuntimeState] bool shown;
    [RuntimeState] InputDeviceKind shownFor;

    protected override void Awake()
    {
        canvas = GetComponent<CanvasGroup>();
        if (canvas is not null) canvas.alpha = 0;
        if (Game.mode == Mode.Tutorial) Invoke(nameof(StartTutorial), 1f);
        else Destroy(gameObject);
    }

    protected override void Update()
    {
        if (!shown) return;
        // The triggers turn the pages for a player on a game controller; its face buttons play the board.
        if (Input.GetPadButtonDown(PadButton.RightTrigger)) Next();
        else if (Input.GetPadButtonDown(PadButton.LeftTrigger)) Previous();
        else if (Input.lastDevice != shownFor && displayText is not null)
        {
            shownFor = Input.lastDevice;
            displayText.text = pages[page].For(shownFor);
        }
    }

    public void StartTutorial()
    {
        Audio.Audio.Play("Audio/countdown", 1f, 0.2f);
        UpdateDisplay();
    }

    public void Next()
    {
        // A lesson the player has not finished: its moves are shown first, and the next press turns the page.
        if (!leaving && GetComponent<TutorialSteps>() is { } steps && steps.ShowRest()) return;
        if (page >= pages.Length - 1)
        {
            if (leaving) return;
            leaving = true;
            OpenFirstPack();
            Loading.LoadScene("Menu");
            return;
        }
        page++;
        UpdateDisplay();
    }

    /// <summary>The menu comes back on the puzzle browser, at the first pack: where the player goes next.</summary>
    static void OpenFirstPack()
    {
        Game.lastMenuPanel = BrowserPanelName;
        if (Data.packs.Count > 0) Saving.data.lastOpenPack = Data.packs[0].name;
    }

    /// <summary>The menu panel of the puzzle browser.</summary>
    public const string BrowserPanelName = "panelPuzzles";

    /// <summary>Back one page; nothing on the first.</summary>
    public void Previous()
    {
        if (page <= 0 || leaving) return;
        page--;
        UpdateDisplay();
    }

    void UpdateDisplay()
    {
        var current = pages[page];
        shown = true;
        shownFor = Input.lastDevice;
        if (displayText is not null) displayText.text = current.For(shownFor);
        if (displayPage is not null) displayPage.text = string.Format("{0} / {1}", page + 1, pages.Length);
        if (buttonPrevious is not null) buttonPrevious.interactable = page > 0;
        if (nextLabel is not null) nextLabel.text = page >= pages.Length - 1 ? T("Finish") : T("Next");
        // Lets the steps tidy up what the page before pointed at.
        SendMessage("Page", page);
        if (current.function.Length > 0)
        {
            if (!executedFunctions.Contains(current.function)) SendMessage("Step", current.function);
            executedFunctions.Add(current.function);
        }
        if (canvas is not null) canvas.alpha = 1;
        Tween.Scale(gameObject, Vector3.One, 0.5f).SetFrom(new Vector3(0.8f, 0.8f, 0.8f)).SetEase(Ease.OutStrong);
    }
}

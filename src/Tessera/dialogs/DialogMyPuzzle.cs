/*
 * Puts one stored puzzle on screen and lets the player act on it. Open leaves the puzzle in the
 * run state and shows the dialog; Awake picks it up and passes it to About, which keeps it in
 * shown and fills the title, picture, rating and code. The browser can also call About directly.
 * The buttons work on shown and, apart from Close, do nothing while it is null. BuildTemplate lays
 * out the widgets and ties each button to its method by name.
 */
using System.Numerics;
using System.Text;
using Tessera.Audio;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// One of the player's own puzzles, opened from its slot in the browser: play it, change it in the editor,
/// copy its share code, export it as files for other nonogram programs, or delete it (a second press confirms).
/// </summary>
public sealed class DialogMyPuzzle : Component
{
    public const string Name = "myPuzzle";

    /// <summary>The puzzle the next showing is about.</summary>
    public static Puzzle? puzzle { get => RunState.Current.Get<Next>().puzzle; set => RunState.Current.Get<Next>().puzzle = value; }

    /// <summary>
    /// Keeps the pending puzzle inside RunState.Current, so the static property has no static field
    /// behind it.
    /// </summary>
    sealed class Next
    {
        public Puzzle? puzzle;
    }

    public Thumbnail? thumbnail;
    public Text? displayTitle;
    public Text? displayCode;
    public Text? deleteLabel;
    public RatingStars? displayRating;
    [RuntimeState] Puzzle? shown;
    /// <summary>
    /// Set by the first press of Delete, so that the next press goes through.
    /// </summary>
    [RuntimeState] bool deleteAsked;

    /// <summary>Opens the dialog on a stored puzzle.</summary>
    public static void Open(Puzzle _puzzle)
    {
        // Awake reads this, so it has to be set before the dialog is shown.
        puzzle = _puzzle;
        Dialog.Show(Name, true);
    }

    protected override void Awake() => About(puzzle);

    /// <summary>Shows this puzzle; the browser sends it by name ("About") to the dialog it opened.</summary>
    public void About(Puzzle? _puzzle)
    {
        shown = _puzzle;
        // With no puzzle the widgets keep what they already hold.
        if (shown is null) return;
        if (displayTitle is not null) displayTitle.text = $"{shown.title}  ({shown.size.x} \u00D7 {shown.size.y})";
        thumbnail?.Generate(shown);
        displayRating?.Show(shown);
        if (displayCode is not null) displayCode.text = Lines(ShareCode.Encode(shown), 36);
    }

    // A code has no spaces to wrap at; it is shown in lines of its own (reading it back ignores the breaks).
    static string Lines(string code, int length)
    {
        // Room for the code plus its breaks: 80 characters in lines of 36 need 80 + 2 = 82.
        var lines = new StringBuilder(code.Length + code.Length / length);
        for (int start = 0; start < code.Length; start += length)
        {
            // The break goes before every line but the first, so the text never ends in one.
            if (start > 0) lines.Append('\n');
            // The last line may be short: with 80 characters, start 72 takes min(36, 8) = 8.
            // Asking for all 36 would throw.
            lines.Append(code, start, Math.Min(length, code.Length - start));
        }
        return lines.ToString();
    }

    protected override void Update()
    {
        if (DialogFrame.Escape(this)) ButtonClose();
    }

    public void ButtonPlay()
    {
        if (shown is null) return;
        ButtonClose();
        MenuPuzzles.StartPuzzle(MyPuzzles.IdOf(shown), shown);
    }

    public void ButtonEdit()
    {
        if (shown is null) return;
        // The editor scene gets its puzzle through this static member, so it is set before the
        // load is requested.
        Editor.PuzzleEditor.editing = shown;
        Loading.LoadScene(Editor.EditorScene.Name);
    }

    public void ButtonCopy()
    {
        if (shown is null) return;
        // Encoded afresh, so the clipboard gets the code without the line breaks of the label.
        Clipboard.SetText(ShareCode.Encode(shown));
        Dialog.ShowMessage(T("The code is on the clipboard: paste it into the code dialog with Ctrl+V"), Codes.MessageColor);
    }

    /// <summary>Saves the puzzle as .non and .xml in the export folder, and says where.</summary>
    public void ButtonExport()
    {
        if (shown is null) return;
        try
        {
            // Only the .non path is needed: the message takes its file name from it and mentions
            // the .xml by extension alone.
            var (non, _) = PuzzleExport.Save(shown);
            Dialog.ShowMessage(string.Format(T("Saved as {0} and .xml in {1}"), Path.GetFileName(non), PuzzleExport.Folder), Codes.MessageColor);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file and access errors end here, as a log entry and a message; other exceptions
            // pass through.
            Log.Error($"Could not export {shown.name}: {e.Message}");
            Dialog.ShowMessage(T("The puzzle could not be exported"), Codes.MessageColor);
        }
    }

    public void ButtonDelete()
    {
        if (shown is null) return;
        // The first press only changes the label and returns; nothing is deleted yet.
        if (!deleteAsked)
        {
            deleteAsked = true;
            if (deleteLabel is not null) deleteLabel.text = T("Sure?");
            return;
        }
        try { MyPuzzles.Delete(shown.name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {shown.name}: {e.Message}");
        }
        // Reached after a failed delete too: the failure is logged, the dialog closes and the
        // browser reloads.
        ButtonClose();
        var browser = SceneSearch.Find<MenuPuzzles>();
        // The pack list may have become shorter, so the index is clamped: index 4 with 4 packs
        // left loads pack 3. An empty list would give -1 and is skipped.
        if (browser is not null && Data.packs.Count > 0) browser.LoadPack(Math.Min(browser.packIndex, Data.packs.Count - 1));
    }

    public void ButtonClose() => Dialog.Hide(Name);

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root(Name, new Vector2(1420, 760));
        var dialog = root.AddComponent<DialogMyPuzzle>();
        DialogFrame.Title(root, T("My puzzle"));
        float top = DialogFrame.ContentTop(root);

        const float picture = 300;
        // The picture's upper edge lies 10 below top; the frame, 15 wider on each side, reaches 5
        // above it.
        float pictureY = top - picture / 2 - 10;
        UiKit.Panel(root, "frame", new Vector2(-400, pictureY), new Vector2(picture + 30, picture + 30), Theme.Line).raycastTarget = false;
        var thumb = UiKit.Node(root, "thumbnail", new Vector2(-400, pictureY), new Vector2(picture, picture));
        thumb.AddComponent<Image>(i => { i.raycastTarget = false; i.color = Color.white; });
        dialog.thumbnail = thumb.AddComponent<Thumbnail>();

        dialog.displayTitle = UiKit.Label(root, "displayTitle", "", new Vector2(170, top - 40), new Vector2(800, 60), Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        dialog.displayTitle.bestFit = true;
        dialog.displayTitle.wrap = false;
        // 170 - 400 = -230 is the left edge of the 800 wide labels; 64 more gives x = -166.
        dialog.displayRating = RatingStars.Build(root, "rating", new Vector2(170 - 400 + 64, top - 82), 24);
        UiKit.Label(root, "codeCaption", T("Share code"), new Vector2(170, top - 110), new Vector2(800, 36), Theme.SmallSize, Theme.Muted, TextAnchor.MiddleLeft);
        dialog.displayCode = UiKit.Label(root, "displayCode", "", new Vector2(170, top - 200), new Vector2(800, 130), Theme.BodySize, Theme.Slate, TextAnchor.UpperLeft);
        // The code must appear literally, so nothing in it may be read as markup.
        dialog.displayCode.richText = false;
        // Lines has already broken the text.
        dialog.displayCode.wrap = false;

        var buttons = DialogFrame.ButtonRowAt(root, dialog, DialogFrame.ButtonRowY(root), 190, true,
            ("buttonPlay", T("Play"), nameof(ButtonPlay)),
            ("buttonEdit", T("Edit"), nameof(ButtonEdit)),
            ("buttonCopy", T("Copy code"), nameof(ButtonCopy)),
            ("buttonExport", T("Export"), nameof(ButtonExport)),
            ("buttonDelete", T("Delete"), nameof(ButtonDelete)),
            ("buttonClose", T("Close"), nameof(ButtonClose)));
        // Index 4 is Delete's place in the row above; if the order changes, this must follow, or
        // "Sure?" appears on another button.
        dialog.deleteLabel = buttons[4].gameObject.Find("text")!.GetComponent<Text>();
        return root;
    }
}

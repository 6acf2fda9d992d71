using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Frontend;

/// <summary>
/// The main menu controller: one panel of <see cref="panelContainer"/> at a time (remembered across
/// scenes in <see cref="Game.lastMenuPanel"/>), the dialogs by name, the tutorial, the maker's website and quitting.
/// </summary>
public sealed class Menu : Component
{
    public Text? version;
    public SceneObject? panelContainer;

    protected override void Awake()
    {
        Sound.PrepareAudio(GetComponent<AudioSource>(), "Audio");
        if (version is not null) version.text = string.Format("v{0}", Application.version);
        ActivateScreen(Game.lastMenuPanel == "" ? "panelMain" : Game.lastMenuPanel);
        Steam.Steam.CheckAchievements();
    }

    protected override void Start() => Jukebox.instance?.PlayMenu();

    protected override void Update() => Screenshot.Check();

    /// <summary>Shows the panel named <paramref name="name"/> (with its entrance) and hides the others.</summary>
    public void ActivateScreen(string name)
    {
        if (panelContainer is not null)
            foreach (var child in new List<SceneObject>(panelContainer.Children))
            {
                if (child.name == name) child.GetComponent<Panel>()?.Transition();
                child.SetActive(child.name == name);
            }
        Game.lastMenuPanel = name;
    }

    public void MenuPuzzles()
    {
        if (Saving.data.played) ActivateScreen("panelPuzzles");
        else Dialog.Show("question", true);
    }

    public void MenuStyle() => Dialog.Show("style", true);

    public void MenuOptions() => Dialog.Show("options", true);

    public void MenuRandomPuzzle() => Dialog.Show("randomPuzzle", true);

    /// <summary>Starts today's puzzle, as the random puzzle dialog starts a random one.</summary>
    public void MenuDaily()
    {
        DailyPuzzle.Prepare();
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    public void MenuChallenges() => Dialog.Show("challenges", true);

    public void MenuCode() => Dialog.Show("code", true);

    /// <summary>Opens the editor on a new picture.</summary>
    public void MenuCreate()
    {
        Editor.PuzzleEditor.editing = null;
        Loading.LoadScene(Editor.EditorScene.Name);
    }

    /// <summary>Starts the tutorial; it counts as the first visit, so the browser opens directly afterwards.</summary>
    public void MenuHelp()
    {
        Saving.data.played = true;
        Saving.Save();
        Game.mode = Mode.Tutorial;
        Game.puzzle = Resources.Load<Puzzle>(Data.TutorialPath);
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    public void MenuMorwick() => WebLink.Open(nameof(GameSettings.websiteMaker));

    public void MenuBack()
    {
        Helper.ButtonClick();
        Sound.Play("Audio/slideRight", 1f, 0.1f);
        ActivateScreen("panelMain");
    }

    public void MenuExit() => Application.Quit();
}

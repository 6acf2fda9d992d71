using Tessera.Audio;
using Tessera.Board;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Frontend;

/// <summary>
/// The puzzle browser: one pack at a time in 14 slots, the arrows between packs, the lock screen with the
/// buy button for a locked pack, and the start of a puzzle from its slot.
/// </summary>
public sealed class MenuPuzzles : Component
{
    public const int SlotCount = 14;

    public SceneObject? packTitle;
    public SceneObject? packLocked;
    /// <summary>The label beside the title of a pack that needs more than line logic.</summary>
    public SceneObject? packExpert;
    public SceneObject? packPrevious;
    public SceneObject? packNext;
    public SceneObject? puzzleTemplate;
    public SceneObject? puzzleContainer;
    public SceneObject? screenLocked;
    public Button? buttonLocked;
    /// <summary>Shown under the player's own pack: where its puzzles come from.</summary>
    public SceneObject? hintMine;
    /// <summary>The line under the lock screen's title: how to get the pack, or how many credits are missing.</summary>
    public Text? lockedHint;
    public int packIndex;
    public bool initialized;

    protected override void Start() => Initialize();

    // Every later showing of the browser reloads the last open pack.
    protected override void OnEnable()
    {
        if (initialized) Initialize();
    }

    void Initialize()
    {
        if (!initialized && puzzleTemplate is not null && puzzleContainer is not null)
            for (int i = 0; i < SlotCount; i++)
            {
                var slot = Instantiate(puzzleTemplate, puzzleContainer);
                slot.name = "puzzle";
                slot.SetActive(true);
            }
        // The keyboard starts on the first slot.
        var scope = GetComponent<FocusScope>();
        var slots = Slots();
        if (scope is not null && slots.Count > 0) scope.defaultButton = slots[0].GetComponent<Button>();
        string last = Saving.data.lastOpenPack;
        int found = last == "" ? 0 : Data.packs.FindIndex(p => p.name == last);
        LoadPack(found < 0 ? 0 : found);
        initialized = true;
    }

    /// <summary>The slots, in child order.</summary>
    public List<PanelPuzzle> Slots()
    {
        var slots = new List<PanelPuzzle>();
        if (puzzleContainer is null) return slots;
        foreach (var child in puzzleContainer.Children)
        {
            var slot = child.GetComponent<PanelPuzzle>();
            if (slot is not null) slots.Add(slot);
        }
        return slots;
    }

    // Every pack file broken (the start-up notice said which): empty slots under a plain title, no lock screen.
    void ShowNoPacks()
    {
        var title = packTitle?.GetComponentInChildren<Text>(true);
        if (title is not null) title.text = T("No puzzle packs could be read");
        packLocked?.SetActive(false);
        packExpert?.SetActive(false);
        screenLocked?.SetActive(false);
        foreach (var slot in Slots())
        {
            slot.SetData(0, null, null);
            slot.SetUnavailable();
        }
    }

    /// <summary>A pack is locked while its flag is set and the save has not unlocked it.</summary>
    public static bool IsLocked(PuzzlePack pack) => pack.locked && !Saving.data.unlockedPacks.Contains(pack.name);

    public void LoadPack(int i)
    {
        if (Data.packs.Count == 0) { ShowNoPacks(); return; }
        var pack = Data.packs[i];
        var title = packTitle?.GetComponentInChildren<Text>(true);
        if (title is not null) title.text = PackNames.Shown(pack.title);
        packIndex = i;
        bool locked = IsLocked(pack);
        packLocked?.SetActive(locked);
        packExpert?.SetActive(pack.expert);
        screenLocked?.SetActive(locked);
        hintMine?.SetActive(Creation.MyPuzzles.IsMine(pack));
        Saving.data.lastOpenPack = pack.name;
        var slots = Slots();
        for (int k = 0; k < slots.Count; k++)
        {
            var slot = slots[k];
            if (k < pack.puzzles.Length)
            {
                slot.SetData(k, pack.puzzles[k], pack);
                slot.SetAvailable();
            }
            else
            {
                slot.SetData(k, null, null);
                slot.SetUnavailable();
            }
            if (locked)
            {
                slot.SetData(k, null, null);
                slot.SetUnavailable();
            }
        }
        UpdateUnlockPuzzle();
    }

    public void NextPack()
    {
        Helper.ButtonClick();
        LoadPack(packIndex + 1 >= Data.packs.Count ? 0 : packIndex + 1);
        Sound.Play("Audio/slideLeft", 1f, 0.1f);
    }

    public void PreviousPack()
    {
        Helper.ButtonClick();
        LoadPack(packIndex <= 0 ? Data.packs.Count - 1 : packIndex - 1);
        Sound.Play("Audio/slideLeft", 1f, 0.1f);
    }

    public void UpdateUnlockPuzzle()
    {
        if (buttonLocked is null) return;
        var pack = Data.packs[packIndex];
        var price = buttonLocked.gameObject.GetComponentInChildren<Text>(true);
        if (price is not null) price.text = Number(pack.price);
        int missing = pack.price - Saving.data.credits;
        buttonLocked.interactable = missing <= 0;
        if (lockedHint is not null)
            lockedHint.text = missing > 0 ? N("You need {0} more credit", "You need {0} more credits", missing) : T("Solve puzzles to earn credits, then buy it");
    }

    public void SelectPuzzle(SceneObject t)
    {
        Helper.ButtonClick();
        var slot = t.GetComponent<PanelPuzzle>();
        if (slot?.puzzle is null) return;
        // The player's own puzzles open a dialog first: play, edit, share or delete.
        if (Creation.MyPuzzles.IsMine(slot.puzzlePack))
        {
            Dialog.Show("myPuzzle", true).SendMessage("About", slot.puzzle);
            return;
        }
        StartPuzzle(slot.PuzzleId, slot.puzzle);
    }

    /// <summary>Plays a puzzle; one left unfinished asks first whether to go on with it or start over.</summary>
    public static void StartPuzzle(string id, Puzzle puzzle)
    {
        if (!SaveState.HasProgress(id))
        {
            Play(id, puzzle, false);
            return;
        }
        Dialog.Ask(new Question(T("Continue this puzzle?"),
            T("You left this puzzle unfinished. Carry on where you stopped, or clear the board and start again."),
            T("Continue"), () => Play(id, puzzle, true),
            T("Start over"), () =>
            {
                SaveState.DeleteProgress(id);
                Play(id, puzzle, false);
            }));
    }

    /// <summary>Plays a completed puzzle of the slot again with colour clues; its progress is not kept.</summary>
    public void ReplayInColour(SceneObject t)
    {
        Helper.ButtonClick();
        var slot = t.GetComponent<PanelPuzzle>();
        if (slot?.puzzle is null || !slot.completed || !slot.puzzle.ColourReplayable) return;
        Play(slot.PuzzleId, slot.puzzle, false, colour: true);
    }

    static void Play(string id, Puzzle puzzle, bool resume, bool colour = false)
    {
        Game.mode = Mode.Standard;
        Game.puzzleID = id;
        Game.puzzle = puzzle;
        Game.colourReplay = colour;
        Game.resumeRequested = resume;
        Saving.Save();
        Loading.LoadScene("Game");
        Jukebox.instance?.Stop();
    }

    /// <summary>Buys the shown pack; the button is only pressable when the credits suffice.</summary>
    public void UnlockPuzzle()
    {
        var pack = Data.packs[packIndex];
        Saving.data.unlockedPacks.Add(pack.name);
        LoadPack(packIndex);
        Saving.data.credits -= pack.price;
        Statistics.Find()?.UpdateStatistics();
        Saving.Save();
        Dialog.ShowMessage(string.Format(T("Unlocked puzzle pack: {0}"), PackNames.Shown(pack.title)), "#767684");
    }
}

using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>
/// One slot of the puzzle browser: the puzzle's number, or its picture (or a checkmark) once completed.
/// Hovering a slot with a puzzle lifts it and shows the information panel.
/// </summary>
public sealed class PanelPuzzle : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Thumbnail? thumbnail;
    public SceneObject? checkmark;
    /// <summary>Shown over a slot whose puzzle was left unfinished.</summary>
    public SceneObject? inProgress;
    /// <summary>The button that plays a completed puzzle again with colour clues; green once that was done.</summary>
    public Image? colourReplay;
    /// <summary>The puzzle's difficulty in stars.</summary>
    public RatingStars? rating;
    public Sprite? spriteDefault;
    public Sprite? spriteCompleted;
    public int index;
    public Puzzle? puzzle;
    public PuzzlePack? puzzlePack;
    public Button? displayButton;
    public Image? displayImage;
    public Text? displayText;
    public bool completed;

    protected override void Awake()
    {
        displayButton = GetComponent<Button>();
        displayImage = GetComponent<Image>();
        // The true argument includes inactive children, so the text is found even while its object
        // is hidden.
        displayText = GetComponentInChildren<Text>(true);
    }

    /// <summary>The puzzle id "pack/puzzle" of the slot's puzzle.</summary>
    public string PuzzleId => string.Format("{0}/{1}", puzzlePack?.name, puzzle?.name);

    public void SetData(int _index, Puzzle? _puzzle, PuzzlePack? _puzzlePack)
    {
        index = _index;
        puzzle = _puzzle;
        puzzlePack = _puzzlePack;
    }

    public void SetAvailable()
    {
        if (displayImage is not null) displayImage.sprite = spriteDefault;
        if (displayButton is not null) displayButton.interactable = true;
        if (Saving.GetPuzzle(PuzzleId) is not null)
        {
            if (Saving.Settings.CheckMarkThumbnails)
            {
                checkmark?.SetActive(true);
                thumbnail?.gameObject.SetActive(false);
                ShowNumber(true);
            }
            else
            {
                checkmark?.SetActive(false);
                thumbnail?.gameObject.SetActive(true);
                thumbnail?.Generate(puzzle);
                ShowNumber(false);
            }
            if (displayImage is not null) displayImage.sprite = spriteCompleted;
            completed = true;
        }
        else
        {
            checkmark?.SetActive(false);
            thumbnail?.gameObject.SetActive(false);
            ShowNumber(true);
            completed = false;
        }
        inProgress?.SetActive(!completed && SaveState.HasProgress(PuzzleId));
        if (colourReplay is not null)
        {
            bool offered = completed && puzzle is not null && puzzle.ColourReplayable;
            colourReplay.gameObject.SetActive(offered);
            if (offered) colourReplay.color = Saving.GetPuzzle(PuzzleId)!.colourSolved ? Theme.Success : Theme.Slate;
        }
        rating?.Show(puzzle);
        Tween.Scale(gameObject, Vector3.One, 0.4f + 0.125f * index).SetFrom(new Vector3(0.5f, 0.5f, 0.5f)).SetEase(Ease.OutStrong);
    }

    public void SetUnavailable()
    {
        thumbnail?.gameObject.SetActive(false);
        // An empty slot shows nothing of the puzzle it held before, the checkmark included.
        checkmark?.SetActive(false);
        inProgress?.SetActive(false);
        colourReplay?.gameObject.SetActive(false);
        rating?.Show(0);
        if (displayImage is not null) displayImage.sprite = spriteDefault;
        if (displayButton is not null) displayButton.interactable = false;
        ShowNumber(false);
        completed = false;
    }

    void ShowNumber(bool shown)
    {
        if (displayText is null) return;
        displayText.gameObject.SetActive(shown);
        // Numbers count from one and are padded to two digits: index 0 gives "01", index 11 gives
        // "12".
        if (shown) displayText.text = string.Format("{0:D2}", index + 1);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        if (puzzle is null) return;
        Tween.Scale(gameObject, new Vector3(1.15f, 1.15f, 1.15f), 0.4f).SetEase(Ease.OutStrong);
        var info = MenuPuzzleInfo.instance;
        if (info is not null)
        {
            info.SetData(this, index);
            info.TransitionIn();
        }
        Helper.ButtonHover();
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (puzzle is null) return;
        Tween.Scale(gameObject, Vector3.One, 0.4f).SetEase(Ease.OutStrong);
        MenuPuzzleInfo.instance?.TransitionOut();
    }
}

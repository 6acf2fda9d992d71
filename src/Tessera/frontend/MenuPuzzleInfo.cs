using System.Numerics;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>
/// The information panel of the puzzle browser: the hovered puzzle's title (once solved) or number, its
/// size, difficulty and best time. It waits below the screen edge and slides up while a slot is hovered.
/// </summary>
public sealed class MenuPuzzleInfo : Component
{
    /// <summary>Where the panel waits while hidden.</summary>
    public const float HiddenY = -110f;

    /// <summary>The information panel of the run's menu (the first one created wins).</summary>
    public static MenuPuzzleInfo? instance
    {
        get => RunState.Current.Get<Current>().panel;
        private set => RunState.Current.Get<Current>().panel = value;
    }

    sealed class Current
    {
        public MenuPuzzleInfo? panel;
    }

    public SceneObject? panelRect;
    public Vector2 startPosition;
    public Text? displayTitle;
    public Text? displayTime;
    public Text? displaySize;
    public RatingStars? displayRating;
    public SceneObject? panelTime;

    protected override void Awake()
    {
        if (instance is null) instance = this;
        panelRect ??= gameObject;
        startPosition = transform.anchoredPosition;
        transform.anchoredPosition = new Vector2(startPosition.X, HiddenY);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetData(PanelPuzzle panelPuzzle, int index)
    {
        var puzzle = panelPuzzle.puzzle;
        if (puzzle is null) return;
        if (displayTitle is not null) displayTitle.text = puzzle.ShownTitle;
        if (displaySize is not null) displaySize.text = string.Format("{0} \u00D7 {1}", puzzle.size.x, puzzle.size.y);
        displayRating?.Show(puzzle);
        var record = Saving.GetPuzzle(panelPuzzle.PuzzleId);
        if (record is not null)
        {
            if (displayTime is not null) displayTime.text = string.Format("{0:00}:{1:00}", record.time / 60, record.time % 60);
            panelTime?.SetActive(true);
        }
        else
        {
            // The title stays a secret until the puzzle is solved.
            if (displayTitle is not null) displayTitle.text = string.Format("{0:D2}", index + 1);
            panelTime?.SetActive(false);
        }
    }

    public void TransitionIn()
    {
        // Stops a slide-out still waiting, so moving from slot to slot keeps the panel up.
        Tween.Cancel(gameObject);
        Tween.MoveAnchored(gameObject, startPosition, 0.25f).SetEase(Ease.OutStrong);
    }

    public void TransitionOut()
    {
        Tween.MoveAnchored(gameObject, new Vector2(startPosition.X, HiddenY), 0.5f).SetDelay(0.25f).SetEase(Ease.InOutStrong);
    }
}

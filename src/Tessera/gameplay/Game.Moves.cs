using Tessera.Audio;
using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

// A cell action from input to screen: the stroke input hands a button on a cell to CheckTile, the board's
// model judges it, the painter shows what changed, and the stroke's end keeps the progress.
public sealed partial class Game
{
    protected override void Update()
    {
        Screenshot.Check();
        strokes.Frame();
    }

    /// <summary>Applies one mouse button to one cell: the decision table of fills, crosses, dots and wrong moves (the board model's).</summary>
    public void CheckTile(int button, Vector2Int position, SceneObject tile)
    {
        var board = Playfield.instance!;
        var change = board.state.Apply(BoardMove.Press(button, position));
        if (!change.Any && !board.state.touched.ContainsKey(position)) return;
        Show(change, position);
        if (change.stepped) SaveProgress();
        if (!board.puzzleComplete || !change.completed) return;
        // A move that used the last life fails the puzzle, even if it also finished the picture.
        if (IsInvoking(nameof(PuzzleFailed))) return;
        Completed();
    }

    /// <summary>Puts a fill or a cross in the cell, silently (the tutorial's own moves).</summary>
    public void Place(Vector2Int position, CellMark mark)
    {
        var model = Model ?? throw new InvalidOperationException("There is no board to place marks on.");
        if (!model.Inside(position)) throw new InvalidOperationException($"No cell tile-{position.x}_{position.y} on the board.");
        painter.Paint(model.Apply(BoardMove.Place(position, mark)), position, feedback: false);
    }

    /// <summary>Gives row <paramref name="y"/> its solution, silently: fills on the picture, crosses elsewhere.</summary>
    public void FillRow(int y) => painter.Paint(Model!.Apply(BoardMove.FillRow(y)), default, feedback: false);

    /// <summary>Gives column <paramref name="x"/> its solution, silently.</summary>
    public void FillColumn(int x) => painter.Paint(Model!.Apply(BoardMove.FillColumn(x)), default, feedback: false);

    /// <summary>A move's marks on the board, its clues and the sound and burst that go with it; a mistake's consequences.</summary>
    void Show(BoardChange change, Vector2Int at)
    {
        painter.Paint(change, at);
        if (change.feedback == MoveFeedback.Wrong) ShowDamage(change);
    }

    /// <summary>The picture is done: the clock stops and the completion dialog follows half a second later.</summary>
    internal void Completed()
    {
        stopwatch.Stop();
        playing = false;
        CloseHint();
        trialPanel?.SetActive(false);
        ForgetProgress();
        // A wrong move that finished the picture ends in the completion only: the board stays still under its dialog.
        CancelInvoke(nameof(ResumeGameplay));
        Invoke(nameof(PuzzleComplete), 0.5f);
    }

    /// <summary>The first move of a stroke along its start cell's row or column locks the stroke to it.</summary>
    public void SetDirection(Vector2Int position)
    {
        if (direction != Vector2Int.zero) return;
        var d = GetDirection(startPosition, position);
        if (d != Vector2Int.zero) direction = d;
    }

    /// <summary>(1, 0) along a row, (0, 1) along a column, (0, 0) for the same cell or a diagonal.</summary>
    public Vector2Int GetDirection(Vector2Int start, Vector2Int current)
    {
        if (start == current) return Vector2Int.zero;
        if (start.y == current.y) return new Vector2Int(1, 0);
        if (start.x == current.x) return new Vector2Int(0, 1);
        return Vector2Int.zero;
    }
}

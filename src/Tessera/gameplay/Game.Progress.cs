using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

// The progress file of the board, kept by the progress keeper.
public sealed partial class Game
{
    /// <summary>This board was taken up again from its progress file.</summary>
    public bool resumed => progress.resumed;

    /// <summary>Puts the kept marks, lives and time back on the freshly built board.</summary>
    void Resume(PuzzleProgress kept)
    {
        var board = Playfield.instance!;
        progress.Restore(kept, board.state, change => painter.PaintMarks(change, false));
        if (board.state.inTrial) trial.ShowGoingOn();
        board.UpdateSides();
        stopwatch.Preset(kept.seconds);
        hintsUsed = kept.hints;
        UpdateDisplay();
    }

    /// <summary>Writes the board's progress, unless the puzzle is over or is not one that is kept.</summary>
    public void SaveProgress() => progress.Save(Model, stopwatch.ElapsedSeconds, hintsUsed);

    /// <summary>The puzzle is over, or the player starts over: its progress file goes and nothing more is written.</summary>
    public void ForgetProgress() => progress.Forget();

    protected override void OnApplicationQuit() => SaveProgress();

    protected override void OnDestroy() => SaveProgress();
}

using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Gameplay;

// Keeping an unfinished pack puzzle: written after every stroke, undo, redo and mistake, and when the
// scene or the program ends; read back when the player chooses to continue. Random puzzles and the
// tutorial are not kept.
public sealed partial class Game
{
    /// <summary>The board model of this scene, held so the progress can still be written while the scene goes.</summary>
    [RuntimeState] BoardState? heldModel;
    [RuntimeState] Playfield? heldBoard;
    /// <summary>The player started over: nothing of this board is kept any more.</summary>
    [RuntimeState] bool discardProgress;
    /// <summary>The id and puzzle whose progress this scene keeps, fixed when it starts; null when none is kept.</summary>
    [RuntimeState] string? keptId;
    /// <summary>The kept puzzle's picture fingerprint, worked out once: the picture does not change in play.</summary>
    [RuntimeState] string? keptPicture;
    /// <summary>This board was taken up again from its progress file.</summary>
    public bool resumed { get; private set; }

    /// <summary>A pack puzzle in standard play: the kind whose progress is kept.</summary>
    public static bool Keepable => mode == Mode.Standard && puzzle is not null && SaveState.ProgressPath(puzzleID) is not null;

    PuzzleProgress? TakeResume()
    {
        bool asked = resumeRequested;
        resumeRequested = false;
        keptId = Keepable ? puzzleID : null;
        keptPicture = keptId is null ? null : SaveState.Fingerprint(puzzle!);
        if (!asked || keptId is null) return null;
        return SaveState.ReadProgress(puzzleID, puzzle!);
    }

    /// <summary>Puts the kept marks, lives and time back on the freshly built board.</summary>
    void Resume(PuzzleProgress progress)
    {
        var board = Playfield.instance!;
        var model = board.state;
        heldModel = model;
        var mistakes = new HashSet<Vector2Int>(progress.mistakes);
        foreach (var chunk in progress.board.chunks)
            Draw(model.Apply(BoardMove.Restore(chunk.position, (CellMark)chunk.tile, mistakes.Contains(chunk.position))), false);
        model.RestoreLives(progress.lives);
        board.UpdateSides();
        stopwatch.Preset(progress.seconds);
        resumed = true;
        UpdateDisplay();
    }

    /// <summary>Writes the board's progress, unless the puzzle is over or is not one that is kept.</summary>
    public void SaveProgress()
    {
        var model = Model ?? heldModel;
        if (discardProgress || keptId is null || keptPicture is null || model is null || model.ended) return;
        heldModel = model;
        var record = new PuzzleProgress
        {
            puzzle = keptId,
            picture = keptPicture,
            seconds = stopwatch.ElapsedSeconds,
            lives = model.lives,
            rules = model.rules,
        };
        // The board object may already be going with its scene; its flip is still the one this game was laid out with.
        var board = heldBoard ?? Playfield.instance;
        if (board is not null) (record.flipX, record.flipY) = (board.flipX, board.flipY);
        for (int y = 0; y < model.size.y; y++)
            for (int x = 0; x < model.size.x; x++)
            {
                var p = new Vector2Int(x, y);
                var mark = model.MarkAt(p);
                if (mark == CellMark.None) continue;
                record.board.chunks.Add(new PuzzleStateChunk { position = p, tile = (int)mark });
                if (model.IsPenalty(p)) record.mistakes.Add(p);
            }
        try { SaveState.WriteProgress(record); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The progress of {keptId} could not be written ({e.Message}).");
        }
    }

    /// <summary>The puzzle is over, or the player starts over: its progress file goes and nothing more is written.</summary>
    public void ForgetProgress()
    {
        discardProgress = true;
        if (keptId is not null) SaveState.DeleteProgress(keptId);
    }

    protected override void OnApplicationQuit() => SaveProgress();

    protected override void OnDestroy() => SaveProgress();
}

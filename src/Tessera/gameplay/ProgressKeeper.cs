using Tessera.Board;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// Keeps an unfinished pack puzzle: written after every stroke, undo, redo, trial and mistake, and when the
/// scene or the program ends; read back when the player chooses to continue. Random puzzles and the
/// tutorial are not kept.
/// </summary>
public sealed class ProgressKeeper
{
    /// <summary>The board model of this scene, held so the progress can still be written while the scene goes.</summary>
    BoardState? heldModel;
    Playfield? heldBoard;
    /// <summary>The player started over or the puzzle is over: nothing of this board is kept any more.</summary>
    bool discarded;
    /// <summary>The id whose progress this scene keeps, fixed when it starts; null when none is kept.</summary>
    string? keptId;
    /// <summary>The kept puzzle's picture fingerprint, worked out once: the picture does not change in play.</summary>
    string? keptPicture;

    /// <summary>This board was taken up again from its progress file.</summary>
    public bool resumed { get; private set; }

    /// <summary>A pack puzzle in standard play: the kind whose progress is kept. A replay in colour is not, so it never takes the place of the puzzle's own progress.</summary>
    public static bool Keepable(PlayRequest play) =>
        play.mode == Mode.Standard && play.puzzle is not null && !play.colourReplay && SaveState.ProgressPath(play.puzzleID) is not null;

    /// <summary>Fixes what this scene keeps; the kept progress when the player asked to continue it, else null.</summary>
    public PuzzleProgress? Begin(PlayRequest play)
    {
        keptId = Keepable(play) ? play.puzzleID : null;
        keptPicture = keptId is null ? null : SaveState.Fingerprint(play.puzzle!);
        if (!play.resume || keptId is null) return null;
        return SaveState.ReadProgress(keptId, play.puzzle!, play.colourClues);
    }

    /// <summary>The board this scene plays, held for the writes while the scene goes.</summary>
    public void Hold(Playfield board)
    {
        heldBoard = board;
        heldModel = board.state;
    }

    /// <summary>Puts the kept marks and lives back on the freshly built board; the caller paints the changes.</summary>
    public void Restore(PuzzleProgress progress, BoardState model, Action<BoardChange> paint)
    {
        heldModel = model;
        var mistakes = new HashSet<Vector2Int>(progress.mistakes);
        foreach (var chunk in progress.board.chunks)
            paint(model.Apply(BoardMove.Restore(chunk.position, (CellMark)chunk.tile, mistakes.Contains(chunk.position), chunk.colour)));
        model.RestoreLives(progress.lives);
        bool history = !progress.historyUnreadable && BoardEdit.Unpack(progress.undo) is { } undo && BoardEdit.Unpack(progress.redo) is { } redo
            && model.RestoreHistory(undo, redo);
        if (!history) Log.Warning($"The undo history of {keptId} did not fit its marks; the marks are kept, the history starts afresh.");
        // A trial rolls back through the history, so without it the trial's marks stay as ordinary ones.
        if (progress.trial is { } trial)
        {
            if (history && model.RestoreTrial(trial.steps, trial.ink))
            {
                var inked = new BoardChange();
                foreach (var p in trial.ink) inked.cells.Add(new CellChange(p, model.MarkAt(p), model.MarkAt(p), model.IsPenalty(p), model.FillColourAt(p)));
                paint(inked);
            }
            else Log.Warning($"The trial kept with {keptId} did not fit its marks and history; its marks are kept as ordinary ones.");
        }
        resumed = true;
    }

    /// <summary>Writes the board's progress, unless the puzzle is over or is not one that is kept.</summary>
    public void Save(BoardState? model, double seconds, int hints = 0)
    {
        model ??= heldModel;
        if (discarded || keptId is null || keptPicture is null || model is null || model.ended) return;
        heldModel = model;
        // A puzzle opened and left untouched is not in progress: nothing is written, and an old empty file goes.
        if (Untouched(model))
        {
            if (SaveState.HasProgress(keptId)) SaveState.DeleteProgress(keptId);
            return;
        }
        var record = new PuzzleProgress
        {
            puzzle = keptId,
            picture = keptPicture,
            seconds = seconds,
            lives = model.lives,
            rules = model.rules,
            undo = BoardEdit.Pack(model.UndoHistory()),
            redo = BoardEdit.Pack(model.RedoHistory()),
            hints = hints,
            colourClues = model.colourClues,
            trial = model.inTrial ? new TrialProgress { steps = model.TrialSteps, ink = model.TrialInkCells() } : null,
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
                record.board.chunks.Add(new PuzzleStateChunk { position = p, tile = (int)mark, colour = model.FillColourAt(p) });
                if (model.IsPenalty(p)) record.mistakes.Add(p);
            }
        try { SaveState.WriteProgress(record); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The progress of {keptId} could not be written ({e.Message}).");
        }
    }

    /// <summary>No mark on the board, nothing to undo or redo and every life left.</summary>
    static bool Untouched(BoardState model)
    {
        if (model.UndoSteps > 0 || model.RedoSteps > 0 || model.CanUndo || model.lives != model.rules.lives) return false;
        for (int y = 0; y < model.size.y; y++)
            for (int x = 0; x < model.size.x; x++)
                if (model.MarkAt(new Vector2Int(x, y)) != CellMark.None) return false;
        return true;
    }

    /// <summary>Its progress file goes and nothing more is written.</summary>
    public void Forget()
    {
        discarded = true;
        if (keptId is not null) SaveState.DeleteProgress(keptId);
    }
}

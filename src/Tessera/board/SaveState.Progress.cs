using System.Text;
using System.Text.Json;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

// Progress of unfinished pack puzzles, kept by puzzle id in a folder per pack beside the save file,
// written with the save file's atomic writer. A file that cannot be used is set aside, never in the way.
public static partial class SaveState
{
    /// <summary>"{data}/progress/{pack}/{puzzle}.puzzle"; null for an id that is not "pack/puzzle" of plain names.</summary>
    public static string? ProgressPath(string puzzleId)
    {
        int slash = puzzleId.IndexOf('/');
        if (slash <= 0 || slash == puzzleId.Length - 1) return null;
        string pack = puzzleId[..slash], name = puzzleId[(slash + 1)..];
        if (!PlainName(pack) || !PlainName(name)) return null;
        return string.Format("{0}/progress/{1}/{2}.puzzle", Application.persistentDataPath, pack, name);
    }

    static bool PlainName(string s) =>
        s.Length > 0 && s != "." && s != ".." && s.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && s.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public static bool HasProgress(string puzzleId)
    {
        SweepOnce();
        return ProgressPath(puzzleId) is { } path && DataFiles.Exists(path);
    }

    public static void WriteProgress(PuzzleProgress progress)
    {
        if (ProgressPath(progress.puzzle) is not { } path) return;
        SweepOnce();
        DataFiles.WriteAllText(path, PuzzleProgressJson.Write(progress));
    }

    sealed class Swept
    {
        public string? folder;
    }

    /// <summary>
    /// Once a run (and again when the data folder changes), the temporary files that killed runs left in the
    /// pack folders of the progress files are removed.
    /// </summary>
    static void SweepOnce()
    {
        var swept = RunState.Current.Get<Swept>();
        string folder = Path.Combine(Application.persistentDataPath, "progress");
        if (swept.folder == folder) return;
        swept.folder = folder;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var pack in Directory.GetDirectories(folder)) DataFiles.ClearStaleTemporaryFilesIn(pack);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files in {folder}: {e.Message}");
        }
    }

    public static void DeleteProgress(string puzzleId)
    {
        if (ProgressPath(puzzleId) is not { } path || !DataFiles.Exists(path)) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The progress file {path} could not be deleted ({e.Message}).");
        }
    }

    /// <summary>
    /// The progress of a puzzle that can be continued, or null. A file that cannot be read, that holds a
    /// value out of range, or that was written for another picture (the puzzle changed since), is set
    /// aside with a log line.
    /// </summary>
    public static PuzzleProgress? ReadProgress(string puzzleId, Puzzle puzzle, bool colourClues = false)
    {
        SweepOnce();
        if (ProgressPath(puzzleId) is not { } path || !DataFiles.Exists(path)) return null;
        PuzzleProgress record;
        try { record = PuzzleProgressJson.Read(DataFiles.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            SetAside(path, "broken", $"could not be read ({e.Message})");
            return null;
        }
        if (Stale(record, puzzleId, puzzle, colourClues) is { } stale) SetAside(path, "stale", stale);
        else if (Fault(record, puzzle) is { } fault) SetAside(path, "broken", fault);
        else return record;
        return null;
    }

    /// <summary>The most play time a kept board can hold: a day of play and then some (the clock stops in the pause dialog).</summary>
    public const double MaxSeconds = 2 * 24 * 60 * 60;

    // Progress of another puzzle, or of this one before its picture changed: no harm in it, only of no use.
    static string? Stale(PuzzleProgress r, string id, Puzzle puzzle, bool colourClues)
    {
        if (r.puzzle != id) return $"belongs to \"{r.puzzle}\"";
        if (r.picture != Fingerprint(puzzle)) return "was made for a picture the puzzle no longer has";
        if (r.colourClues != colourClues) return colourClues ? "was made for play without colour clues" : "was made for play with colour clues";
        return null;
    }

    // Field by field: a value the game could never have written is a file that was damaged or edited,
    // and any of them would reach the board or the clock unchecked.
    static string? Fault(PuzzleProgress r, Puzzle puzzle)
    {
        if (r.board?.chunks is null || r.mistakes is null || r.rules is null) return "is incomplete";
        foreach (var c in r.board.chunks)
            if (c is null || !OnBoard(c.position, puzzle) || c.tile is < 1 or > 3)
                return "holds a mark off the board";
            else if (c.colour < -1 || c.colour >= Colors.Count) return $"holds a fill of no palette colour ({c.colour})";
        foreach (var m in r.mistakes)
            if (!OnBoard(m, puzzle)) return "holds a mistake off the board";
        if (!double.IsFinite(r.seconds) || r.seconds < 0 || r.seconds > MaxSeconds)
            return $"holds an impossible time ({r.seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)";
        if (r.rules.lives is < 0 or > BoardRules.MaxLives) return $"holds an impossible number of lives to start with ({r.rules.lives})";
        if (r.lives < 0 || r.lives > r.rules.lives) return $"holds an impossible number of lives ({r.lives} of {r.rules.lives})";
        if (r.trial is { } trial)
        {
            if (trial.ink is null || trial.steps < 0) return "holds an impossible trial";
            foreach (var p in trial.ink)
                if (!OnBoard(p, puzzle)) return "holds a trial mark off the board";
        }
        return null;
    }

    static bool OnBoard(Vector2Int p, Puzzle puzzle) =>
        (uint)p.x < (uint)puzzle.size.x && (uint)p.y < (uint)puzzle.size.y;

    static void SetAside(string path, string why, string reason)
    {
        if (BrokenFile.KeepAside(path, why, copy: false, out string? failure) is { } target)
            Log.Warning($"The progress file {path} {reason}; it was moved to {target} and the puzzle starts fresh.");
        else
            Log.Warning($"The progress file {path} {reason} and could not be moved aside ({failure}); the puzzle starts fresh.");
    }

    /// <summary>A short hash of the puzzle's size and picture (cells and colours, in reading order).</summary>
    public static string Fingerprint(Puzzle puzzle)
    {
        var text = new StringBuilder();
        text.Append(puzzle.size.x).Append('x').Append(puzzle.size.y).Append(':');
        foreach (var c in InReadingOrder(puzzle.data))
            text.Append(c.position.x).Append(',').Append(c.position.y).Append('=').Append(c.color).Append(';');
        return Convert.ToHexString(Sha256.Hash(Encoding.UTF8.GetBytes(text.ToString())))[..16];
    }

    // Row by row, left to right. Two cells at one place (no loader makes them) keep their order in the
    // list, as the kept fingerprints were made that way; the sort alone would not keep it.
    static PuzzleChunk[] InReadingOrder(List<PuzzleChunk> cells)
    {
        var order = new int[cells.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byRow = cells[a].position.y.CompareTo(cells[b].position.y);
            if (byRow != 0) return byRow;
            int byColumn = cells[a].position.x.CompareTo(cells[b].position.x);
            return byColumn != 0 ? byColumn : a.CompareTo(b);
        });
        return Array.ConvertAll(order, i => cells[i]);
    }
}

using Tessera.Content;
using Tessera.Creation;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Editor;

/// <summary>
/// The editor's unsaved drawing on disk ("editor.draft" in the data folder), so a picture survives the game
/// being closed from the editor: a line naming the stored puzzle it was opened from (if any), then the
/// puzzle file text of the picture. An unreadable draft is moved aside and logged, never lost.
/// </summary>
public static class EditorDraft
{
    const string StoredPrefix = "stored: ";

    public static string Path => System.IO.Path.Combine(Application.persistentDataPath, "editor.draft");

    public static void Write(int[,] cells, string title, string? storedName, bool colourClues = false)
    {
        var puzzle = PuzzlePicture.ToPuzzle(PuzzleFile.SafeTitle(title), cells, false, colourClues: colourClues);
        string text = StoredPrefix + (storedName ?? "") + "\n" + PuzzleText.Write(puzzle, title);
        try { DataFiles.WriteAllText(Path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not keep the unsaved drawing in {Path}: {e.Message}"); }
    }

    /// <summary>The drawing kept on disk: its picture, its name and the stored puzzle it came from; null when there is none.</summary>
    public static (int[,] cells, string title, string? storedName, bool colourClues)? Read()
    {
        string path = Path;
        try
        {
            if (!DataFiles.Exists(path)) return null;
            string text = DataFiles.ReadAllText(path);
            int end = text.IndexOf('\n');
            if (end < 0 || !text.StartsWith(StoredPrefix, StringComparison.Ordinal)) throw new ContentException(path, 1, $"no '{StoredPrefix.Trim()}' line");
            string stored = text[StoredPrefix.Length..end].Trim();
            var puzzle = PuzzleText.Parse(text[(end + 1)..], path, "draft");
            return (PuzzlePicture.Colors(puzzle), puzzle.title, stored == "" ? null : stored, puzzle.colourClues);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException)
        {
            string? aside = BrokenFile.MoveAside(path, out var failure);
            Log.Warning($"The unsaved drawing in {path} could not be read ({e.Message}); " +
                (aside is not null ? $"it is kept as {aside}." : $"it is left where it is ({failure})."));
            return null;
        }
    }

    public static void Forget()
    {
        try { if (File.Exists(Path)) File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove {Path}: {e.Message}"); }
    }
}

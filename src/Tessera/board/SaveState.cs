using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// Board progress files: the marks of a board in play, one file per puzzle asset name beside the save
/// file. Two puzzles of the same asset name in different packs share a file.
/// </summary>
public static partial class SaveState
{
    public static string PathOf(Puzzle puzzle) =>
        string.Format("{0}/{1}.puzzle", Application.persistentDataPath, puzzle.name);

    public static bool Saved(Puzzle puzzle) => DataFiles.Exists(PathOf(puzzle));

    /// <summary>The progress of a puzzle, or null when it has no file. A file that is not one raises.</summary>
    public static PuzzleState? Load(Puzzle puzzle)
    {
        string path = PathOf(puzzle);
        if (!DataFiles.Exists(path)) return null;
        var state = PuzzleStateJson.Read(DataFiles.ReadAllText(path));
        state.chunks ??= new List<PuzzleStateChunk>();
        state.chunks.RemoveAll(c => c is null);
        return state;
    }

    /// <summary>The progress record of cells by position: a marked cell's first child names its mark.</summary>
    public static PuzzleState Capture(IEnumerable<KeyValuePair<Vector2Int, SceneObject>> tiles)
    {
        var state = new PuzzleState();
        foreach (var (position, cell) in tiles)
        {
            if (cell.childCount == 0) continue;
            int code = cell.GetChild(0).name switch
            {
                "tile" => PuzzleStateChunk.Filled,
                "cross" => PuzzleStateChunk.Cross,
                "dot" => PuzzleStateChunk.Dot,
                _ => PuzzleStateChunk.Other,
            };
            state.chunks.Add(new PuzzleStateChunk { position = position, tile = code });
        }
        return state;
    }

    /// <summary>Writes a progress record as the file of <paramref name="puzzle"/>, replacing any earlier one.</summary>
    public static void Write(Puzzle puzzle, PuzzleState state) =>
        DataFiles.WriteAllText(PathOf(puzzle), PuzzleStateJson.Write(state));
}

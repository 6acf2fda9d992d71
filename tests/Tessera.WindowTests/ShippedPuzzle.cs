using System.Text.Json;

namespace Tessera.WindowTests;

/// <summary>
/// A puzzle as the game ships it, read straight from the text files of the build's assets folder (not
/// through the game), so the tests know its solution independently: one text row per board row, '.' for
/// an empty cell and a palette digit or letter for a filled one.
/// </summary>
sealed record ShippedPuzzle(string Pack, string Name, int Width, int Height, IReadOnlyList<(int x, int y, int colour)> Cells)
{
    static string Assets => Path.Combine(AppContext.BaseDirectory, "assets", "Puzzles");

    public string Id => $"{Pack}/{Name}";

    public bool IsFilled(int x, int y) => Cells.Any(c => c.x == x && c.y == y);

    /// <summary>The first puzzle of the collection, in pack order, with this size; and its slot in its pack.</summary>
    public static (ShippedPuzzle puzzle, int slot) First(int width, int height)
    {
        using var collection = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Packs", "_collection.json")));
        foreach (var pack in collection.RootElement.GetProperty("packs").EnumerateArray().Select(p => p.GetString()!))
        {
            using var record = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "Packs", pack + ".json")));
            if (record.RootElement.GetProperty("locked").GetBoolean() || record.RootElement.GetProperty("password").GetString() != "") continue;
            int slot = 0;
            foreach (var name in record.RootElement.GetProperty("puzzles").EnumerateArray().Select(p => p.GetString()!))
            {
                var puzzle = Read(pack, name);
                if (puzzle.Width == width && puzzle.Height == height) return (puzzle, slot);
                slot++;
            }
        }
        throw new InvalidOperationException($"No open {width}x{height} puzzle ships.");
    }

    public static ShippedPuzzle Read(string pack, string name)
    {
        var rows = File.ReadAllLines(Path.Combine(Assets, pack, name + ".txt"))
            .Where(l => l.Length > 0 && !l.StartsWith("title:") && !l.StartsWith("logic:")).ToList();
        var cells = new List<(int, int, int)>();
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (c == '.') continue;
                cells.Add((x, y, c <= '9' ? c - '0' : c - 'a' + 10));
            }
        return new ShippedPuzzle(pack, name, rows.Max(r => r.Length), rows.Count, cells);
    }
}

/*
 * Checks how the marks on a board are captured, written to a file named after the puzzle, and read
 * back. Each test boots a run that supplies the data folder, builds tiles by hand instead of
 * opening a game, and passes them through SaveState.Capture and SaveState.Write. The results are
 * compared with the exact text on disk and with what SaveState.Load returns.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

public class BoardProgressTests
{
    static Dictionary<Vector2Int, SceneObject> Board(params (int x, int y, string? mark)[] cells)
    {
        var tiles = new Dictionary<Vector2Int, SceneObject>();
        foreach (var (x, y, mark) in cells)
        {
            var cell = new SceneObject($"tile-{x}_{y}");
            // The mark is a child object whose name tells its kind; a null mark leaves the cell
            // without a child.
            if (mark is not null) new SceneObject(mark, cell);
            tiles[new Vector2Int(x, y)] = cell;
        }
        return tiles;
    }

    [Fact]
    public void Marks_are_written_with_their_codes_and_read_back()
    {
        using var run = ContentKit.Boot();
        var heart = new Puzzle { name = "heart" };
        Assert.False(SaveState.Saved(heart));
        Assert.Null(SaveState.Load(heart));
        Assert.False(SaveState.Saved(heart)); // loading does not create the file

        // Five cells give four entries: (1,0) has no mark and is left out, while a rock is stored
        // with code 0, so 0 does not mean unmarked.
        var state = SaveState.Capture(Board((0, 0, "tile"), (1, 0, null), (2, 0, "cross"), (0, 1, "dot"), (1, 1, "rock")));
        SaveState.Write(heart, state);

        Assert.True(SaveState.Saved(heart));
        Assert.Equal(run.DataFolder + "/heart.puzzle", SaveState.PathOf(heart));
        Assert.Equal("{\"chunks\":[{\"position\":{\"x\":0,\"y\":0},\"tile\":1,\"colour\":-1},{\"position\":{\"x\":2,\"y\":0},\"tile\":2,\"colour\":-1}," +
            "{\"position\":{\"x\":0,\"y\":1},\"tile\":3,\"colour\":-1},{\"position\":{\"x\":1,\"y\":1},\"tile\":0,\"colour\":-1}]}", File.ReadAllText(SaveState.PathOf(heart)));
        var back = SaveState.Load(heart)!;
        Assert.Equal(new[] { (0, 0, 1), (2, 0, 2), (0, 1, 3), (1, 1, 0) }, back.chunks.Select(c => (c.position.x, c.position.y, c.tile)));

        // Same asset name in another pack: the same file.
        Assert.Equal(4, SaveState.Load(new Puzzle { name = "heart" })!.chunks.Count);
    }

    [Fact]
    public void An_unmarked_board_is_an_empty_list_and_a_broken_file_raises()
    {
        using var run = ContentKit.Boot();
        var cat = new Puzzle { name = "cat" };

        SaveState.Write(cat, SaveState.Capture(Board((0, 0, null), (1, 0, null))));
        Assert.Equal("{\"chunks\":[]}", File.ReadAllText(SaveState.PathOf(cat)));

        File.WriteAllText(SaveState.PathOf(cat), "{\"chunks\":[{\"position\":");
        // ThrowsAny also accepts subclasses, which the JSON parser throws for malformed text;
        // Throws would demand the exact type.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SaveState.Load(cat));
        Assert.Throws<InvalidOperationException>(() => SaveState.Save(cat)); // no board on screen
    }
}

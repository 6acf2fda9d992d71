/*
 * Pins down the text form of a puzzle: a title line, a logic line, an optional colourClues line,
 * then one row of characters per board row. The loading tests create a throwaway assets folder
 * first, boot the engine on its root, and then load by a path without the extension. The
 * colour-clue test needs no engine and calls PuzzleText directly.
 */
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Tests.Content;

public class PuzzleFileTests
{
    [Fact]
    public void A_picture_reads_into_size_and_one_chunk_per_filled_cell_top_row_first()
    {
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);

        var puzzle = Resources.Load<Puzzle>("Puzzles/first/dots")!;

        Assert.Equal("dots", puzzle.name);
        Assert.Equal("Dots", puzzle.title);
        Assert.True(puzzle.logic);
        Assert.Equal(new Vector2Int(3, 3), puzzle.size);
        // y counts down from the top row, and empty cells give no chunk. Palette letters carry on
        // from the digits, so a d is 13 and a j is 19.
        Assert.Equal(new[] { (0, 0, 0), (2, 0, 19), (0, 2, 13), (2, 2, 1) },
            puzzle.data.Select(c => (c.position.x, c.position.y, c.color)));
        Assert.Equal("tutorial", Data.LoadTutorial()!.name);
    }

    public static TheoryData<string, int, string> BrokenPuzzles => new()
    {
        { "title: X\nlogic: true\n.d.\nd#d\n", 4, "bad character '#' in column 2" },
        { "title: X\nlogic: true\n.d.\ndd\n.d.\n", 4, "the row has 2 cells" },
        { "title: X\nlogic: true\n.d.\n.k.\n", 4, "colour 'k' in column 2 is outside the palette" },
        { "title: X\nlogic: true\n.D.\n", 3, "bad character 'D'" },
        { "title: X\nlogic: true\n\n", 3, "the picture is missing" },
        { "title: X\nlogic: true\n...\n...\n", 3, "no filled cell" },
        { "name: X\nlogic: true\n.d.\n", 1, "must read \"title: ...\"" },
        { "title:\nlogic: true\n.d.\n", 1, "the title is empty" },
        { "title: X\nlogic: yes\n.d.\n", 2, "logic must be true or false" },
        { "title: X\n.d.\n", 2, "must read \"logic: ...\"" },
        { "title: X\nlogic: true\nd\td\n", 3, "bad character '\\u0009'" },
        { "title: X\nlogic: true\ncolourClues: yes\n.d.\n", 3, "colourClues must be true or false" },
        { "title: X\nlogic: true\ncolourClues: true\n...\n", 4, "no filled cell" },
    };

    [Theory, MemberData(nameof(BrokenPuzzles))]
    public void A_broken_picture_raises_naming_the_file_and_the_line(string text, int line, string problem)
    {
        using var assets = new AssetsFixture();
        assets.Write("Puzzles/first/bad.txt", text);
        using var run = ContentKit.Boot(assets.Root);

        var e = Assert.Throws<ContentException>(() => Resources.Load<Puzzle>("Puzzles/first/bad"));

        Assert.Equal("Puzzles/first/bad.txt", e.path);
        Assert.Equal(line, e.line);
        Assert.Contains(problem, e.problem);
    }

    [Fact]
    public void Windows_line_ends_a_byte_order_mark_and_trailing_blank_lines_are_fine()
    {
        using var assets = new AssetsFixture();
        // The space after Bar is trimmed and the blank lines add no height, so 1.2 alone gives 3 x
        // 1 with two chunks.
        assets.Write("Puzzles/first/crlf.txt", "\uFEFFtitle: Bar \r\nlogic: false\r\n1.2\r\n\r\n\r\n");
        using var run = ContentKit.Boot(assets.Root);

        var puzzle = Resources.Load<Puzzle>("Puzzles/first/crlf")!;

        Assert.Equal(("Bar", false, new Vector2Int(3, 1), 2), (puzzle.title, puzzle.logic, puzzle.size, puzzle.data.Count));
    }

    [Fact]
    public void The_colour_clue_line_is_optional_and_written_only_when_set()
    {
        // Writing must give back the parsed text exactly, so a puzzle without the clue line must
        // not gain one.
        var plain = PuzzleText.Parse("title: A\nlogic: true\nd.\n", "a.txt", "a");
        var colour = PuzzleText.Parse("title: B\nlogic: false\ncolourClues: true\nd8\n", "b.txt", "b");

        Assert.False(plain.colourClues);
        Assert.True(colour.colourClues);
        Assert.Equal(new Vector2Int(2, 1), colour.size);
        Assert.Equal("title: A\nlogic: true\nd.\n", PuzzleText.Write(plain));
        Assert.Equal("title: B\nlogic: false\ncolourClues: true\nd8\n", PuzzleText.Write(colour));
    }
}

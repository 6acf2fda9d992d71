/*
 * Writes small puzzle files into a temporary folder, runs PuzzleImport on them and compares the
 * outcome with a known picture, title or message. A refusal shows as a null puzzle with a message
 * that names the file and often the line; a success has both a puzzle and a message. Import
 * handles the text cases, while the picture, link and pipe cases build their files themselves and
 * call Run directly. xUnit makes a new instance for each test case, so the constructor and Dispose
 * give every case its own folder and reset the static colour table before it.
 */
using StbImageWriteSharp;
using Tessera.Content;
using Tessera.Creation;

namespace Tessera.Tests.Creation;

/// <summary>Small puzzle files of each format with known answers, and broken ones refused with their file and line.</summary>
public sealed class ImportTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases and parallel test runs out of each other's files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-import-" + Guid.NewGuid().ToString("N"));

    public ImportTests()
    {
        Directory.CreateDirectory(folder);
        Colors.colors.Clear();
        Colors.OnBeforeSceneLoadRuntimeMethod();
    }

    /// <summary>
    /// Runs after a failed case too. The recursive delete removes symbolic links themselves and
    /// does not follow them to their targets.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The name matters as much as the text: its extension decides whether and how the file is
    /// read, and it appears in the messages and can supply the title.
    /// </summary>
    PuzzleImport.Outcome Import(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return PuzzleImport.Run(path);
    }

    /// <summary>
    /// Draws the picture from the top row down, with a slash between rows. Colour numbers below 0
    /// mean empty, so 0 counts as filled; which colour a cell has is lost here.
    /// </summary>
    static string Rows(Puzzle p)
    {
        var c = PuzzlePicture.Colors(p);
        return string.Join("/", Enumerable.Range(0, p.size.y).Select(y =>
            new string(Enumerable.Range(0, p.size.x).Select(x => c[x, y] < 0 ? '.' : '#').ToArray())));
    }

    // A 4 x 3 picture with an empty row:  ##.#  /  ....  /  .###
    const string Non = """
        # a hand-made sample
        title "Steps"
        by "Someone"
        rows
        2,1

        3
        width 4
        columns
        1
        1,1
        1
        1,1
        height 3
        license CC-BY
        """;

    /// <summary>
    /// The clues have one solution. Row 1 needs 2+1+1 = 4 cells and is forced to ##.#, which uses
    /// up the single cell of column 1, so the run of 3 in the last row can only be .###. The blank
    /// line between the row clues has to count as an empty row, or the height of 3 would not be
    /// met.
    /// </summary>
    [Fact]
    public void ANonFileWithKeywordsInAnyOrderBecomesItsPicture()
    {
        var o = Import("steps.non", Non);
        Assert.NotNull(o.puzzle);
        Assert.Equal("Steps", o.puzzle.title);
        Assert.Equal("##.#/..../.###", Rows(o.puzzle));
        Assert.True(o.puzzle.logic);
        Assert.Equal("Imported \"Steps\" into My puzzles", o.message);
    }

    [Fact]
    public void AGoalGivesThePictureAndMustMatchTheClues()
    {
        // The goal is read row by row: 0111 is .# over ##, with rows 1 and 2 and columns 1 and 2.
        var good = Import("goal.non", "width 2\nheight 2\nrows\n1\n2\ncolumns\n1\n2\ngoal \"0111\"\n");
        Assert.Equal(".#/##", Rows(good.puzzle!));
        // 1011 is #. over ##: the rows still fit, but the columns become 2 and 1 where the clues
        // say 1 and 2, so the columns have to be checked too.
        var bad = Import("badgoal.non", "width 2\nheight 2\nrows\n1\n2\ncolumns\n1\n2\ngoal \"1011\"\n");
        Assert.Null(bad.puzzle);
        Assert.Equal("Could not import badgoal.non: the goal picture does not match the clues", bad.message);
    }

    [Fact]
    public void NinFilesWithOneSeveralOrNoSolution()
    {
        // Rows then columns; the title comes from the file name.
        var one = Import("little_boat.nin", "3 2\n3\n1\n1\n2\n1\n");
        // Width comes first: 3 2 means two row clues (3, 1) and then three column clues (1, 2, 1).
        // Only column 2 has a second cell, which places the lone cell of the second row.
        Assert.Equal("###/.#.", Rows(one.puzzle!));
        Assert.Equal("Little boat", one.puzzle!.title);

        // Both diagonals fit a 2 x 2 board of single cells. That is no refusal: a puzzle is still
        // made, but with logic false and a message that says so.
        var several = Import("two.nin", "2 2\n1\n1\n1\n1\n");
        Assert.NotNull(several.puzzle);
        Assert.Contains("several solutions", several.message);
        Assert.False(several.puzzle.logic);

        // The rows force X.X twice, which the first column's single run of 2 cannot be.
        var none = Import("none.nin", "3 3\n1 1\n0\n1 1\n2\n\n1 1\n");
        Assert.Null(none.puzzle);
        Assert.StartsWith("Could not import none.nin: no picture fits the clues", none.message);
    }

    [Fact]
    public void APngTakesTheNearestPaletteColoursWithWhiteAndTransparentEmpty()
    {
        // 3 x 2: near-red, white, transparent / black, slate, off-white.
        byte[] pixels =
        {
            230, 80, 62, 255,   255, 255, 255, 255,   10, 200, 10, 0,
            0, 0, 0, 255,       52, 73, 94, 255,      247, 247, 247, 255,
        };
        string path = Path.Combine(folder, "tiny.png");
        // The stream must be closed before Run opens the same path, hence the using block around
        // this one call.
        using (var stream = File.Create(path))
            new ImageWriter().WritePng(pixels, 3, 2, ColorComponents.RedGreenBlueAlpha, stream);
        var o = PuzzleImport.Run(path);
        Assert.NotNull(o.puzzle);
        var c = PuzzlePicture.Colors(o.puzzle);
        // The third pixel is green with alpha 0, so transparency decides before colour does.
        Assert.Equal(new[] { 13, -1, -1 }, new[] { c[0, 0], c[1, 0], c[2, 0] });
        // Black is palette number 0 and so a filled cell. The off-white of 247 becomes colour 1
        // and is not taken as empty the way pure white is.
        Assert.Equal(new[] { 0, 14, 1 }, new[] { c[0, 1], c[1, 1], c[2, 1] });
        Assert.Equal("Tiny", o.puzzle.title);
    }

    /// <summary>
    /// Line numbers count from 1 and point at the line to blame: in c.non that is the rows keyword,
    /// in j.nin the fifth clue line. The space a clue needs is its runs plus one gap between
    /// neighbours, so 2,2 needs 2+1+2 = 5 cells. In f.non each line fits by itself, and only the
    /// totals, 2+2 against 1+1, disagree.
    /// </summary>
    [Theory]
    [InlineData("a.non", "width 2\nheight 2\ncolumns\n1\n1\n", "Could not import a.non: there is no \"rows\" section")]
    [InlineData("b.non", "width 2\nheight 2\nrows\n1\nx\ncolumns\n1\n1\n", "Could not import b.non, line 5: \"x\" is not a run length")]
    [InlineData("c.non", "width 2\nheight 3\nrows\n1\n1\ncolumns\n1\n1\n", "Could not import c.non, line 3: \"rows\" has 2 lines but the height is 3")]
    [InlineData("d.non", "width 3\nheight 1\nrows\n2,2\ncolumns\n1\n1\n1\n", "Could not import d.non, line 4: the clues of row 1 need 5 cells; the row has 3")]
    [InlineData("e.non", "width 40\nheight 40\nrows\ncolumns\n", "Could not import e.non, line 2: the board is 40 x 40; at most 30 x 30")]
    [InlineData("f.non", "width 2\nheight 2\nrows\n2\n2\ncolumns\n1\n1\n", "Could not import f.non: the row clues fill 4 cells but the column clues fill 2")]
    [InlineData("g.non", "3,4\n", "Could not import g.non, line 1: expected a keyword")]
    [InlineData("h.nin", "3\n1\n1\n", "Could not import h.nin, line 1: the first line must give the width and the height")]
    [InlineData("i.nin", "2 2\n1\n1\n1\n", "Could not import i.nin, line 4: the file has 3 clue lines; a 2 x 2 board needs 4")]
    [InlineData("j.nin", "2 2\n1\n1\n1\n1\n1\n", "Could not import j.nin, line 6: the file has more than")]
    [InlineData("k.nin", "1 1\n-1\n1\n", "Could not import k.nin, line 2: \"-1\" is not a run length")]
    [InlineData("n.nin", "2 1\n1\n1\n1 1\n", "Could not import n.nin, line 4: the clues of column 2 need 3 cells; the column has 1")]
    [InlineData("l.png", "not a picture", "Could not import l.png: this is not a PNG picture")]
    [InlineData("m.txt", "title: x", "Could not import m.txt: only .non, .nin, .xml and .png files can be imported")]
    public void MalformedFilesAreRefusedSayingWhereAndWhy(string name, string text, string message)
    {
        var o = Import(name, text);
        Assert.Null(o.puzzle);
        // Only the start is compared, as some expected texts, such as the one for j.nin, stop
        // before the end of the message.
        Assert.StartsWith(message, o.message);
    }

    [Fact]
    public void ALargePictureIsRefusedFromItsHeaderAlone()
    {
        string path = Path.Combine(folder, "big.png");
        // The file is a complete, valid PNG, so its size is the only reason to refuse it.
        using (var stream = File.Create(path))
            new ImageWriter().WritePng(new byte[64 * 48 * 4], 64, 48, ColorComponents.RedGreenBlueAlpha, stream);
        Assert.Equal("Could not import big.png: the picture is 64 x 48 pixels; one pixel is one cell, so at most 30 x 30",
            PuzzleImport.Run(path).message);
    }

    /// <summary>
    /// The exit code is checked here so that a failed mkfifo is reported as such and not later as a
    /// wrong import message.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", path);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    // Each within a few seconds: nothing may wait on a writer or read without end.
    static PuzzleImport.Outcome Quickly(string path, string? within)
    {
        // The read runs on a task because a blocked read could not be interrupted here: after five
        // seconds the test fails instead of hanging, though the task itself is not stopped. A null
        // folder lifts the rule on where links may lead.
        var task = Task.Run(() => PuzzleImport.Run(path, within: within));
        Assert.True(task.Wait(TimeSpan.FromSeconds(5)), $"reading {path} did not end");
        return task.Result;
    }

    [Fact]
    public void OnlyPlainFilesAreReadAndLinksStayInsideTheFolder()
    {
        // On other systems the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string good = Path.Combine(folder, "good.nin");
        File.WriteAllText(good, "3 2\n3\n1\n1\n2\n1\n");
        File.CreateSymbolicLink(Path.Combine(folder, "zero.non"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(folder, "passwd.non"), "/etc/passwd");
        File.CreateSymbolicLink(Path.Combine(folder, "gone.non"), Path.Combine(folder, "nothing.non"));
        File.CreateSymbolicLink(Path.Combine(folder, "alias.nin"), good);
        MakeFifo(Path.Combine(folder, "pipe.non"));
        File.WriteAllText(Path.Combine(folder, "empty.non"), "");
        // A single comment line of just over 300 KB, above the 256 KB limit.
        File.WriteAllText(Path.Combine(folder, "big.non"), "# " + new string('x', 300 * 1024) + "\n");

        // The link to the device appears twice: with a folder given it is refused for leading
        // outside, and without one the check of what it leads to must still stop it. The alias
        // stays inside the folder, so it is followed, and the title comes from the link's name and
        // not from good.nin.
        var cases = new (string file, string? within, string message)[]
        {
            ("zero.non", folder, "Could not import zero.non: it is a link to a file outside the game's data folder; copy the file itself instead"),
            ("zero.non", null, "Could not import zero.non: it is a device, not a file"),
            ("passwd.non", folder, "Could not import passwd.non: it is a link to a file outside the game's data folder; copy the file itself instead"),
            ("gone.non", folder, "Could not import gone.non: it is a link to a file that is not there"),
            ("pipe.non", folder, "Could not import pipe.non: it is a named pipe, not a file"),
            ("empty.non", folder, "Could not import empty.non: the file is empty"),
            ("big.non", folder, "Could not import big.non: the file is larger than 256 KB; a puzzle file is much smaller"),
            ("alias.nin", folder, "Imported \"Alias\" into My puzzles"),
        };
        foreach (var (file, within, message) in cases)
            Assert.Equal(message, Quickly(Path.Combine(folder, file), within).message);
    }

    [Fact]
    public void ABrokenPictureIsRefusedInPlainPrintableWords()
    {
        var bytes = new byte[200];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72, 68, 82, 0, 0, 0, 5, 0, 0, 0, 5 }.CopyTo(bytes, 0);
        "IENX"u8.ToArray().CopyTo(bytes, 60);
        // The control character in the name must come out as a space in the message.
        string path = Path.Combine(folder, "bad\u0001name.png");
        File.WriteAllBytes(path, bytes);
        string message = PuzzleImport.Run(path).message;
        Assert.Equal("Could not import bad name.png: the picture is damaged or in a form that cannot be read", message);
    }

    /// <summary>
    /// The cases together show the rules: unprintable characters and angle brackets turn into
    /// spaces, runs of spaces shrink to one, the ends are trimmed, a space before a closing bracket
    /// goes, and brackets left empty are dropped.
    /// </summary>
    [Theory]
    [InlineData("the picture cannot be decoded (\0\0\0\0\0)", "the picture cannot be decoded")]
    [InlineData("bad chunk (IENX    )", "bad chunk (IENX)")]
    [InlineData("line\r\nbreak\tand <b>mark-up</b>", "line break and b mark-up /b")]
    [InlineData("\u001b[31mred\u007f", "[31mred")]
    public void MessagesKeepOnlyPrintableText(string raw, string shown) => Assert.Equal(shown, PuzzleImport.Printable(raw));
}

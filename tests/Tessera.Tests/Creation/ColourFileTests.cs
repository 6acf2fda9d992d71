/*
 * Imports nonogram files that carry colours and compares the resulting pictures, verdicts and
 * error messages with known answers. Import writes the text into a temporary folder and hands its
 * path to PuzzleImport.Run, whose outcome holds either a puzzle or a message. Rows turns a puzzle
 * back into letters so that pictures can be compared as strings. The last test goes the other way
 * first, exporting puzzles and reading them back. The static palette must be built beforehand,
 * which the constructor does without booting an engine.
 */
using Tessera.Content;
using Tessera.Creation;

namespace Tessera.Tests.Creation;

/// <summary>Colour-clue files (.non with colour lines, the XML format) in and out, with known answers and broken files.</summary>
public sealed class ColourFileTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so Dispose can delete it whole
    /// without touching another run.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-colour-import-" + Guid.NewGuid().ToString("N"));

    public ColourFileTests()
    {
        Directory.CreateDirectory(folder);
        // The palette is static and may still hold what an earlier test left, so it is emptied
        // before being built again.
        Colors.colors.Clear();
        Colors.OnBeforeSceneLoadRuntimeMethod();
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The extension in the name matters: the tests give .non and .xml files their different
    /// formats under it, and error messages repeat the name.
    /// </summary>
    PuzzleImport.Outcome Import(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return PuzzleImport.Run(path);
    }

    // Rows of the picture, each cell as its palette index in the content's letters, '.' empty.
    static string Rows(Puzzle p)
    {
        // Colors gives an array indexed [x, y] with -1 for an empty cell. Rows are joined by
        // slashes from the top, so a 2 x 2 picture lacking only its top left cell in colour 14
        // reads .e/ee.
        var c = PuzzlePicture.Colors(p);
        return string.Join("/", Enumerable.Range(0, p.size.y).Select(y =>
            new string(Enumerable.Range(0, p.size.x).Select(x => c[x, y] < 0 ? '.' : "0123456789abcdefghij"[c[x, y]]).ToArray())));
    }

    // Two cells on a diagonal in two colours: with one-colour clues either diagonal fits; the colours
    // settle it. Clues only, so the colour search has to find the picture.
    const string Diagonal = """
        title "Two eyes"
        width 5
        height 5
        color r #ff0000
        color b #0000ff
        rows
        1r
        0
        1b
        0
        0
        columns
        0
        1r
        0
        1b
        0
        """;

    [Fact]
    public void AClueOnlyColourFileHasOneSolutionInColourAndTwoInOneColour()
    {
        var o = Import("eyes.non", Diagonal);
        Assert.NotNull(o.puzzle);
        Assert.True(o.puzzle.colourClues);
        Assert.True(o.puzzle.logic);
        Assert.Equal(VerdictKind.Unique, o.verdict!.kind);
        var colors = PuzzlePicture.Colors(o.puzzle);
        // The clues put red in column 1 of row 0 and blue in column 3 of row 2. File colours are
        // mapped to palette entries, and two neighbouring entries are accepted for either one.
        int red = colors[1, 0], blue = colors[3, 2];
        Assert.Contains(red, new[] { 12, 13 });
        Assert.Contains(blue, new[] { 8, 9 });
        Assert.Equal(2, o.puzzle.data.Count);

        // Filled reduces the picture to filled or empty. The other diagonal then has the same row
        // and column counts, so a second solution appears.
        var asOneColour = PuzzleVerdict.Judge(PuzzlePicture.Filled(colors));
        Assert.Equal(VerdictKind.Several, asOneColour.kind);
    }

    [Fact]
    public void LettersWithoutAColourLineAndEqualColoursStayDistinct()
    {
        // Three letters: two given the same red, one with no colour at all; a goal, checked against the clues.
        const string text = """
            width 3
            height 2
            color a #ff0000
            color b #ff0000
            rows
            1a,1b,1c
            2c
            columns
            1a
            1b,1c
            2c
            goal "abc0cc"
            """;
        // The goal is read row by row at width 3: abc, then 0cc. Letters a and b share one red yet
        // must get different palette entries, or their touching runs could no longer be told
        // apart. The letter c has no colour line and still needs an entry of its own, the same in
        // both rows.
        var o = Import("three.non", text);
        Assert.True(o.puzzle is not null, o.message);
        var c = PuzzlePicture.Colors(o.puzzle);
        Assert.Equal(3, new[] { c[0, 0], c[1, 0], c[2, 0] }.Distinct().Count());
        Assert.Equal(c[2, 0], c[1, 1]);
        Assert.Equal(-1, c[0, 1]);
    }

    [Fact]
    public void RunsAllInOneLetterAreAOneColourPuzzle()
    {
        // Colour 0 describes the empty background, which leaves a single letter for the runs. The
        // puzzle then counts as one-colour, and its cells come out as palette index 14 (e) instead
        // of a red.
        var o = Import("one.non", "width 2\nheight 2\ncolor 0 #ffffff\ncolor a #ff0000\nrows\n1a\n2a\ncolumns\n1a\n2a\ngoal \"0aaa\"\n");
        Assert.True(o.puzzle is not null, o.message);
        Assert.False(o.puzzle.colourClues);
        Assert.Equal(".e/ee", Rows(o.puzzle));
    }

    /// <summary>
    /// A count without a colour takes the default, black. The colours come with and without a
    /// leading #, in three and six digits. In the first row a black and a red run touch, which is
    /// allowed because their colours differ.
    /// </summary>
    const string Xml = """
        <?xml version="1.0"?>
        <!DOCTYPE puzzleset SYSTEM "http://example.org/puzzles.dtd">
        <puzzleset>
        <puzzle type="grid" defaultcolor="black">
        <title>Flag</title>
        <color name="white" char=".">fff</color>
        <color name="black" char="X">000</color>
        <color name="red" char="r">#e74c3c</color>
        <clue type="columns">
        <line><count>1</count></line>
        <line><count color="red">2</count></line>
        </clue>
        <clue type="rows">
        <line><count>1</count><count color="red">1</count></line>
        <line><count color="red">1</count></line>
        </clue>
        <solution type="goal"><image>
        |Xr|
        |.r|
        </image></solution>
        </puzzle>
        </puzzleset>
        """;

    [Fact]
    public void AnXmlColourPuzzleWithItsSolutionAndAOneColourOneWithout()
    {
        var colour = Import("flag.xml", Xml);
        Assert.True(colour.puzzle is not null, colour.message);
        Assert.True(colour.puzzle.colourClues);
        Assert.Equal("Flag", colour.puzzle.title);
        // Black becomes palette index 0 and red becomes 13 (d); the dot in the solution image is
        // an empty cell.
        Assert.Equal("0d/.d", Rows(colour.puzzle));

        // With no colours, no title and no solution, the picture has to be solved from the clues.
        // The empty last line element stands for a column with no filled cells, so the width is 3.
        const string one = """
            <puzzleset><puzzle>
            <clue type="columns"><line><count>2</count></line><line><count>1</count></line><line></line></clue>
            <clue type="rows"><line><count>2</count></line><line><count>1</count></line></clue>
            </puzzle></puzzleset>
            """;
        var plain = Import("step.xml", one);
        Assert.True(plain.puzzle is not null, plain.message);
        Assert.False(plain.puzzle.colourClues);
        Assert.Equal("ee./e..", Rows(plain.puzzle));
    }

    /// <summary>
    /// Cases differ in where the fault can be seen. Two runs of the same letter need a gap, so
    /// 1a,1a takes 3 cells, while 1a,1b fits in 2. Totals are compared letter by letter: d.non has
    /// one a in its rows but two in its columns. Faults that concern the clues as a whole carry no
    /// line number in d.non and f.non.
    /// </summary>
    [Theory]
    [InlineData("a.non", "width 2\nheight 1\ncolor a #ff0000\nrows\n1a,1\ncolumns\n1a\n1a\n", "Could not import a.non, line 5: the run \"1\" has no colour letter")]
    [InlineData("b.non", "width 2\nheight 1\ncolor a red\nrows\n1a\ncolumns\n1a\n0\n", "Could not import b.non, line 3: \"red\" is not a colour")]
    [InlineData("c.non", "width 2\nheight 1\nrows\n1a,1a\ncolumns\n1a\n1a\n", "Could not import c.non, line 4: the clues of row 1 need 3 cells; the row has 2")]
    [InlineData("d.non", "width 2\nheight 1\nrows\n1a,1b\ncolumns\n1a\n1a\n", "Could not import d.non: the row clues fill 1 cells of one colour but the column clues fill 2")]
    [InlineData("e.non", "width 2\nheight 1\nrows\n1a,1b\ncolumns\n1a\n1b\ngoal \"b1\"\n", "Could not import e.non, line 8: the goal of a colour puzzle holds colour letters and 0, not '1'")]
    [InlineData("f.non", "width 2\nheight 1\nrows\n1a,1b\ncolumns\n1a\n1b\ngoal \"ba\"\n", "Could not import f.non: the goal picture does not match the clues")]
    [InlineData("g.xml", "<puzzleset><puzzle>\n<clue type=\"rows\"><line><count>1</count>\n</puzzle></puzzleset>", "Could not import g.xml, line 3: the XML is malformed")]
    [InlineData("h.xml", "<puzzleset><puzzle>\n<clue type=\"rows\"><line><count color=\"blue\">1</count></line></clue>\n</puzzle></puzzleset>", "Could not import h.xml, line 2: colour \"blue\" is not defined")]
    [InlineData("i.xml", "<puzzleset><puzzle>\n<clue type=\"rows\"><line><count>1</count></line></clue>\n</puzzle></puzzleset>", "Could not import i.xml, line 1: there are no column clues")]
    [InlineData("j.xml", "<puzzleset><puzzle>\n<clue type=\"rows\"><line><count>x</count></line></clue>\n</puzzle></puzzleset>", "Could not import j.xml, line 2: \"x\" is not a run length")]
    [InlineData("k.xml", "<puzzleset><puzzle>\n<clue type=\"rows\"><line><count>1</count></line></clue>\n<clue type=\"columns\"><line><count>1</count></line></clue>\n<solution><image>\n|XX|\n</image></solution></puzzle></puzzleset>", "Could not import k.xml, line 5: the solution row has 2 cells; the clues give 1")]
    [InlineData("l.xml", "<!DOCTYPE x [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><puzzleset><puzzle><title>&b;</title></puzzle></puzzleset>", "Could not import l.xml")]
    public void MalformedColourFilesAreRefusedSayingWhereAndWhy(string name, string text, string message)
    {
        var o = Import(name, text);
        Assert.Null(o.puzzle);
        // Only the beginning is compared, so a message may go on with further detail; for l.xml
        // just the refusal and the file name are fixed.
        Assert.StartsWith(message, o.message);
    }

    [Fact]
    public void AnExportedPuzzleImportsBackTheSameInBothFormats()
    {
        // The title holds characters that XML must escape. Only the colours of the helper's
        // picture are used, so its own title x is dropped.
        var colour = PuzzlePicture.ToPuzzle("Lamp & <post>", PuzzlePicture.Colors(MyPuzzlesTests.Picture("x", "dd.", "8d.", ".hh")), true, colourClues: true);
        // Painted in e because one-colour imports come back in palette index 14; another colour
        // would not compare equal after the round trip.
        var plain = PuzzlePicture.ToPuzzle("Hook", PuzzlePicture.Colors(MyPuzzlesTests.Picture("x", "ee.", "..e", "eee")), true);
        foreach (var puzzle in new[] { colour, plain })
            foreach (var (ext, text) in new[] { (".non", PuzzleExport.Non(puzzle)), (".xml", PuzzleExport.Xml(puzzle)) })
            {
                var back = Import("back" + ext, text);
                Assert.True(back.puzzle is not null, back.message);
                Assert.Equal(puzzle.colourClues, back.puzzle.colourClues);
                Assert.Equal(Rows(puzzle), Rows(back.puzzle));
                // The expected title goes through SafeTitle as well, since an import may not
                // return the title letter for letter.
                Assert.Equal(PuzzleFile.SafeTitle(puzzle.title), back.puzzle.title);
            }
    }
}

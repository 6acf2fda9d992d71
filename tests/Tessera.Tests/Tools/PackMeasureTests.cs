/*
 * Checks the measuring and tuning of puzzle pictures. The first test gives LineLogic.SolveLine
 * single lines; the next reads whole pictures with Picture.Read and asks Measure.Of whether lines
 * alone, or trial as well, solve them and whether the solution is unique. The last runs Tuner on a
 * file, which it rewrites in place, and compares the pictures read before and after. Pictures are
 * written as text into a temporary folder that is deleted when the test ends.
 */
using PackMeasure;

namespace Tessera.Tests.Tools;

public class PackMeasureTests
{
    // '?' open, '#' filled, '.' empty.
    [Theory]
    [InlineData("3", "?????", "??#??")]
    [InlineData("", "???", "...")]
    [InlineData("2 1", "????", "##.#")]
    [InlineData("1", "?#???", ".#...")]
    [InlineData("3", "?.???", "..###")]
    [InlineData("1 1", "?????", "?????")]
    [InlineData("4", "??.??", null)]
    [InlineData("1", "#?#", null)]
    public void A_line_settles_exactly_the_cells_every_placement_agrees_on(string runs, string line, string? expected)
    {
        // Removing empty entries turns "" into a clue without runs; otherwise int.Parse would
        // throw on the empty piece.
        var clue = runs.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        var cells = line.Select(c => c switch { '#' => LineLogic.Full, '.' => LineLogic.Empty, _ => LineLogic.Open }).ToArray();

        // Works on cells in place. A run of 3 in five open cells can start at 0, 1 or 2, and only
        // cell 2 is filled in all three, giving "??#??". The clue "2 1" needs 2 + 1 + 1 = 4 cells,
        // so four open cells allow one placement and all are settled.
        int settled = LineLogic.SolveLine(clue, cells);

        // -1 means that no placement fits the line; the cells are not compared then.
        if (expected is null) Assert.Equal(-1, settled);
        else Assert.Equal(expected, new string(cells.Select(c => c == LineLogic.Full ? '#' : c == LineLogic.Empty ? '.' : '?').ToArray()));
    }

    [Fact]
    public void An_expert_picture_needs_trial_a_line_picture_does_not_and_a_two_way_picture_is_not_unique()
    {
        using var dir = new TempFolder();
        var expert = Measure.Of(Picture.Read(dir.Write("cup.txt", CupAndSaucer), "cup"));
        Assert.False(expert.lineSolved);
        Assert.True(expert.probeSolved);
        Assert.True(expert.probes > 0);
        Assert.True(expert.unique);

        var plain = Measure.Of(Picture.Read(dir.Write("plus.txt", "title: Plus\nlogic: true\n..1..\n..1..\n11111\n..1..\n..1..\n"), "plus"));
        Assert.True(plain.lineSolved);
        Assert.True(plain.passes >= 1);

        // Two cells on a diagonal give a clue of 1 for both rows and both columns, and the other
        // diagonal gives the same clues. uniqueKnown tells that the search reached an answer and
        // did not merely give up.
        var twoWays = Measure.Of(Picture.Read(dir.Write("diagonal.txt", "title: Diagonal\nlogic: false\n1.\n.1\n"), "diagonal"));
        Assert.False(twoWays.unique);
        Assert.True(twoWays.uniqueKnown);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(2)]
    public void Tuning_a_drawing_with_many_solutions_only_adds_cells_beside_it_until_lines_finish_it_within_the_passes_asked(int atMost)
    {
        using var dir = new TempFolder();
        const string drawing = "title: Rings\nlogic: true\n.11..11.\n1..11..1\n1..11..1\n.11..11.\n........\n.11..11.\n1..11..1\n.11..11.\n";
        string path = dir.Write("rings.txt", drawing);
        var before = Picture.Read(path, "rings");
        // Makes sure there is something to tune: if lines already solved the drawing, the checks
        // after the run would prove little.
        Assert.False(Measure.Of(before).lineSolved);

        Assert.Equal(0, Tuner.Run(path, new Tuner.Goal(passes: 0, expert: false, maxEdits: 30, trim: false, atMost)));

        // Read from the same path again, since the tuner's result is the changed file.
        var after = Picture.Read(path, "rings");
        var measured = Measure.Of(after);
        Assert.True(measured.lineSolved);
        Assert.InRange(measured.passes, 1, atMost);
        for (int i = 0; i < before.cells.Length; i++)
        {
            // A value of 0 or more is a filled cell, which must keep its exact value. A cell that
            // was empty and is now filled must touch another filled one; the neighbour is looked
            // up in the tuned picture, so it may itself be an added cell. Cells are stored row by
            // row: index 10 at width 8 is x = 2, y = 1.
            if (before.cells[i] >= 0) Assert.Equal(before.cells[i], after.cells[i]);
            else if (after.cells[i] >= 0) Assert.True(TouchesFilled(after, i % after.width, i / after.width), $"cell {i} was added away from the drawing");
        }
    }

    /// <summary>
    /// Looks at the four direct neighbours, not the diagonal ones. The bounds are tested before
    /// Filled, so a cell at the edge does not ask for one outside the picture.
    /// </summary>
    static bool TouchesFilled(Picture p, int x, int y) =>
        new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Any(d =>
            x + d.Item1 >= 0 && x + d.Item1 < p.width && y + d.Item2 >= 0 && y + d.Item2 < p.height && p.Filled(x + d.Item1, y + d.Item2));

    // One of the shipped expert pictures: line logic stalls, one level of trial finishes it.
    const string CupAndSaucer = "title: Cup\nlogic: false\n" +
        "......5...5......\n" +
        ".....5...55......\n" +
        "......5...5......\n" +
        ".....55..5.......\n" +
        ".................\n" +
        "..ddddddddddd....\n" +
        "..d.........dddd.\n" +
        "..d..1...1..d..d.\n" +
        "..d.........d..d.\n" +
        "..d...111..dd..d.\n" +
        "..d.........ddd..\n" +
        "...d.......d.....\n" +
        "....ddddddd......\n" +
        ".22222222222222..\n" +
        "2..............2.\n" +
        ".22222222222222..\n";

    sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The system adds a unique ending to the prefix, so two folders do not collide.
        /// </summary>
        readonly string root = Directory.CreateTempSubdirectory("packmeasure-").FullName;

        public string Write(string name, string text)
        {
            string path = Path.Combine(root, name);
            File.WriteAllText(path, text);
            return path;
        }

        public void Dispose() => Directory.Delete(root, true);
    }
}

/*
 * Tests how a question takes its clues, from text, from a picture or through setters, and how it
 * checks a picture against them. In the text each line is one clue, columns come first, and an
 * empty line separates them from the rows. The Clues helper writes the stored numbers back as one
 * string, with bars between lines, for comparison.
 */
namespace Tessera.Solver.Tests;

public class QuestionTests
{
    // Clue lines written as "2|1 1|" (empty entries are empty clue lines).
    [Theory]
    [InlineData("2\n1\n1\n\n2\n1 1\n", "2|1|1", "2|1 1")]
    [InlineData("2\r\n1\r\n1\r\n\r\n2\r\n1,1", "2|1|1", "2|1 1")]
    [InlineData("2\r1\r1\r\r2\r1, 1\r", "2|1|1", "2|1 1")]
    [InlineData("0\n\n0\n", "", "")]
    [InlineData("0\n   \n\n 3 ,, 1  \n", "|", "3 1")]
    [InlineData("+2\n\n1\n\nanything after the second empty line\n", "2", "1")]
    [InlineData("1\n\n\t1\t\n", "1", "1")]
    public void ReadsTheClueText(string text, string cols, string rows)
    {
        // A lone 0 is an empty clue. A line of spaces is also an empty clue and not the separator,
        // so "0\n   \n\n" gives two columns. Commas and spaces separate numbers, repeated ones
        // count once, and text after the second empty line is ignored.
        var question = new Question(text);

        Assert.Equal(cols, Clues(question.Width, question.GetColNumbers));
        Assert.Equal(rows, Clues(question.Height, question.GetRowNumbers));
    }

    [Fact]
    public void DefaultQuestionIsOneEmptyCell()
    {
        var question = new Question();

        Assert.Equal((1, 1), (question.Width, question.Height));
        Assert.Empty(question.GetColNumbers(0)!);
        Assert.Empty(question.GetRowNumbers(0)!);
    }

    [Theory]
    [InlineData("", typeof(ArgumentException))]
    [InlineData("\n1\n", typeof(ArgumentException))]
    [InlineData("1\n1\n", typeof(ArgumentException))]
    [InlineData("1\n\n", typeof(ArgumentException))]
    [InlineData("1\n\n\n1\n", typeof(ArgumentException))]
    [InlineData("0 0\n\n1\n", typeof(ArgumentException))]
    [InlineData("3 0 1\n\n1\n", typeof(ArgumentException))]
    [InlineData("1\n\n-2\n", typeof(ArgumentException))]
    [InlineData("1\n\n1 x\n", typeof(ArgumentException))]
    [InlineData("1\n\n1;2\n", typeof(ArgumentException))]
    [InlineData("1\n\n1\t2\n", typeof(ArgumentException))]
    [InlineData("1\n\n2147483648\n", typeof(OverflowException))]
    public void RejectsBadClueText(string text, Type error)
    {
        Exception thrown = Record.Exception(() => new Question(text))!;

        // IsType wants the exact class, so a type derived from ArgumentException would fail here.
        // The last case is int.MaxValue + 1, which must overflow rather than wrap.
        Assert.IsType(error, thrown);
    }

    [Theory]
    [InlineData(new[] { "XX.", "X.X" }, "2|1|1", "2|1 1")]
    [InlineData(new[] { "..", ".." }, "|", "|")]
    [InlineData(new[] { "XX", "XX" }, "2|2", "2|2")]
    [InlineData(new[] { "X.XX.X" }, "1||1|1||1", "1 2 1")]
    public void ComputesTheCluesOfAPicture(string[] rows, string cols, string rowClues)
    {
        // An empty column keeps its place as an empty entry: "X.XX.X" has empty columns at 1 and
        // 4, hence "1||1|1||1".
        var question = new Question(Pictures.Parse(rows));

        Assert.Equal(cols, Clues(question.Width, question.GetColNumbers));
        Assert.Equal(rowClues, Clues(question.Height, question.GetRowNumbers));
        Assert.True(question.VerifySolution(Pictures.Parse(rows)));
    }

    [Fact]
    public void PictureWithoutCellsIsRejected()
    {
        Assert.Throws<ArgumentException>(() => new Question(new bool[0, 3]));
        Assert.Throws<ArgumentException>(() => new Question(new bool[3, 0]));
    }

    [Theory]
    [InlineData(new[] { "XX.", "X.X" }, true)]
    [InlineData(new[] { "XX.", ".XX" }, false)]
    [InlineData(new[] { "X.X", "XX." }, false)]
    [InlineData(new[] { "XX.", "X.." }, false)]
    [InlineData(new[] { "XXX", "X.X" }, false)]
    [InlineData(new[] { "XX", "X.", ".X" }, false)]
    [InlineData(new[] { "XX.", "X.X", "..." }, false)]
    public void VerifiesPicturesAgainstTheClues(string[] rows, bool expected)
    {
        // The clues describe a 3 by 2 grid. "X.X" over "XX." meets all column clues and fails only
        // on rows. The last case adds an empty row, which breaks no clue, so only the size check
        // can reject it; a wrong size gives false, not an exception.
        var question = new Question("2\n1\n1\n\n2\n1 1\n");

        Assert.Equal(expected, question.VerifySolution(Pictures.Parse(rows)));
    }

    [Fact]
    public void SettersStoreTheCallersArrayAndRejectNumbersBelowOne()
    {
        var question = new Question(2, 1);
        int[] clue = [1];
        question.SetColNumbers(0, clue);
        question.SetColNumbers(1, []);
        question.SetRowNumbers(0, [1]);

        // The question keeps the caller's array itself, so later changes to that array show in the
        // question.
        Assert.Same(clue, question.GetColNumbers(0));
        // A line never set is null, which differs from an empty clue.
        Assert.Null(new Question(2, 1).GetRowNumbers(0));

        var error = Assert.Throws<ArgumentException>(() => question.SetRowNumbers(0, [2, 0]));
        Assert.Equal("invalid number", error.Message);
        Assert.Throws<ArgumentException>(() => question.SetColNumbers(1, [-1]));
        // A rejected clue leaves the earlier one in place.
        Assert.Equal([1], question.GetRowNumbers(0)!);
        Assert.Empty(question.GetColNumbers(1)!);
        Assert.True(question.VerifySolution(Pictures.Parse("X.")));
    }

    /// <summary>
    /// Needs a clue on each line, since joining a null array throws.
    /// </summary>
    private static string Clues(int count, Func<int, int[]?> line) =>
        string.Join("|", Enumerable.Range(0, count).Select(i => string.Join(" ", line(i)!)));
}

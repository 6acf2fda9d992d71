/*
 * Carries a puzzle as plain clue arrays and converts to and from the solver's Question; the array
 * lengths alone give the grid's size.
 */
using Tessera.Solver;

/// <summary>A puzzle in the peer's JSON form: row clues top to bottom, column clues left to right.</summary>
internal sealed record PuzzleFile(string name, string group, int[][] rows, int[][] columns)
{
    public Question ToQuestion()
    {
        // Three column clues and two row clues make a question 3 wide and 2 high.
        var question = new Question(columns.Length, rows.Length);
        for (int x = 0; x < columns.Length; x++)
        {
            question.SetColNumbers(x, columns[x]);
        }
        for (int y = 0; y < rows.Length; y++)
        {
            question.SetRowNumbers(y, rows[y]);
        }
        return question;
    }

    public static PuzzleFile Of(string name, string group, bool[,] picture)
    {
        // The picture serves only to derive the clues; the record keeps no cells.
        var question = new Question(picture);
        return new PuzzleFile(name, group,
            Enumerable.Range(0, question.Height).Select(y => question.GetRowNumbers(y)!).ToArray(),
            Enumerable.Range(0, question.Width).Select(x => question.GetColNumbers(x)!).ToArray());
    }
}

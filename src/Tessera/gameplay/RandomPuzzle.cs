using Tessera.Content;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// Makes up a puzzle on the spot from the shared random generator: a fair picture (one solution, found by
/// line logic alone, see <see cref="FairPuzzle"/>), all in the neutral colour.
/// </summary>
public static class RandomPuzzle
{
    /// <summary>
    /// A developer switch (<c>--seed</c>): when set, the shared generator is seeded with it just before each
    /// random puzzle is drawn, so the game starts the puzzle <c>PuzzleCheck --random WxH --seed S</c> prints.
    /// </summary>
    public static int? fixedSeed { get => RunState.Current.Get<Seed>().value; set => RunState.Current.Get<Seed>().value = value; }

    sealed class Seed
    {
        public int? value;
    }

    public static Puzzle Generate(Vector2Int size)
    {
        if (fixedSeed is int seed) Rng.InitState(seed);
        return Build(FairPuzzle.Draw(size, () => Rng.value).cells, T("Random"), Colors.Neutral);
    }

    /// <summary>A puzzle record of a picture [column, row] in one colour; chunks column by column, each from the top.</summary>
    public static Puzzle Build(bool[,] cells, string title, int color)
    {
        var puzzle = new Puzzle
        {
            size = new Vector2Int(cells.GetLength(0), cells.GetLength(1)),
            title = title,
            // Every generated picture is solved by line logic alone, so the record says so.
            logic = true,
        };
        for (int x = 0; x < puzzle.size.x; x++)
            for (int y = 0; y < puzzle.size.y; y++)
                if (cells[x, y]) puzzle.data.Add(new PuzzleChunk(new Vector2Int(x, y), color));
        return puzzle;
    }
}

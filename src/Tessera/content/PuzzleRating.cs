using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Content;

/// <summary>
/// A puzzle's difficulty as the player sees it (1 to 5 stars), measured on its clues by the solver library.
/// Kept per puzzle record for the run, so the browser can show it on every slot without solving each frame;
/// a record whose cells changed since is measured again.
/// </summary>
public static class PuzzleRating
{
    public const int MaxStars = 5;

    sealed class Cache
    {
        public readonly Dictionary<Puzzle, (int cells, DifficultyRating rating)> ratings = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The rating of <paramref name="puzzle"/>; null for a record with no filled cell or no size.</summary>
    public static DifficultyRating? Of(Puzzle? puzzle)
    {
        if (puzzle is null || puzzle.size.x < 1 || puzzle.size.y < 1 || puzzle.data.Count == 0) return null;
        var ratings = RunState.Current.Get<Cache>().ratings;
        if (ratings.TryGetValue(puzzle, out var known) && known.cells == puzzle.data.Count) return known.rating;
        var rating = puzzle.colourClues ? Difficulty.Rate(new ColorQuestion(ColourPicture(puzzle))) : Difficulty.Rate(Picture(puzzle));
        ratings[puzzle] = (puzzle.data.Count, rating);
        return rating;
    }

    /// <summary>The stars of <paramref name="puzzle"/>, 0 when it has none.</summary>
    public static int Stars(Puzzle? puzzle) => Of(puzzle)?.Stars ?? 0;

    /// <summary>The cells [x, y] as the colour solver takes them: 0 empty, palette index + 1; as <see cref="Picture"/> for broken records.</summary>
    public static int[,] ColourPicture(Puzzle puzzle)
    {
        var picture = new int[puzzle.size.x, puzzle.size.y];
        foreach (var chunk in puzzle.data)
        {
            var p = chunk.position;
            if (p.x >= 0 && p.y >= 0 && p.x < puzzle.size.x && p.y < puzzle.size.y && chunk.color >= 0 && chunk.color < ColorQuestion.MaxColors)
                picture[p.x, p.y] = chunk.color + 1;
        }
        return picture;
    }

    /// <summary>The filled cells [x, y]; a cell outside the board (a broken record) is left out.</summary>
    public static bool[,] Picture(Puzzle puzzle)
    {
        var picture = new bool[puzzle.size.x, puzzle.size.y];
        foreach (var chunk in puzzle.data)
        {
            var p = chunk.position;
            if (p.x >= 0 && p.y >= 0 && p.x < puzzle.size.x && p.y < puzzle.size.y) picture[p.x, p.y] = true;
        }
        return picture;
    }
}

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

    /// <summary>The rating of <paramref name="_puzzle"/>; null for a record with no filled cell or no size.</summary>
    public static DifficultyRating? Of(Puzzle? _puzzle)
    {
        if (_puzzle is null || _puzzle.size.x < 1 || _puzzle.size.y < 1 || _puzzle.data.Count == 0) return null;
        var ratings = RunState.Current.Get<Cache>().ratings;
        if (ratings.TryGetValue(_puzzle, out var known) && known.cells == _puzzle.data.Count) return known.rating;
        var rating = _puzzle.colourClues ? Difficulty.Rate(new ColorQuestion(ColourPicture(_puzzle))) : Difficulty.Rate(Picture(_puzzle));
        ratings[_puzzle] = (_puzzle.data.Count, rating);
        return rating;
    }

    /// <summary>The stars of <paramref name="_puzzle"/>, 0 when it has none.</summary>
    public static int Stars(Puzzle? _puzzle) => Of(_puzzle)?.Stars ?? 0;

    /// <summary>The cells [x, y] as the colour solver takes them: 0 empty, palette index + 1; as <see cref="Picture"/> for broken records.</summary>
    public static int[,] ColourPicture(Puzzle _puzzle)
    {
        var picture = new int[_puzzle.size.x, _puzzle.size.y];
        foreach (var chunk in _puzzle.data)
        {
            var p = chunk.position;
            if (p.x >= 0 && p.y >= 0 && p.x < _puzzle.size.x && p.y < _puzzle.size.y && chunk.color >= 0 && chunk.color < ColorQuestion.MaxColors)
                picture[p.x, p.y] = chunk.color + 1;
        }
        return picture;
    }

    /// <summary>The filled cells [x, y]; a cell outside the board (a broken record) is left out.</summary>
    public static bool[,] Picture(Puzzle _puzzle)
    {
        var picture = new bool[_puzzle.size.x, _puzzle.size.y];
        foreach (var chunk in _puzzle.data)
        {
            var p = chunk.position;
            if (p.x >= 0 && p.y >= 0 && p.x < _puzzle.size.x && p.y < _puzzle.size.y) picture[p.x, p.y] = true;
        }
        return picture;
    }
}

using Tessera.Platform;
using Tessera.Solver;

namespace Tessera.Content;

/// <summary>
/// Whether a one-colour puzzle can be played again with colour clues. Its colours must give one solution,
/// reached as its one-colour clues reach theirs: by colour line logic alone for a puzzle that line logic
/// finishes (every pack puzzle but the expert ones), found unique by the colour search for an expert one.
/// Colour clues say more than one-colour ones, but not always enough: runs of different colours may touch
/// or part, so a picture with one one-colour solution can have several colour ones. Judged once per
/// record and run by the colour verdict; a record not offered is logged once with the reason.
/// </summary>
public static class ColourReplay
{
    /// <summary>What the verdict of an expert puzzle may search once colour line logic stops.</summary>
    public static readonly SearchBudget Budget = new(Time: TimeSpan.FromMilliseconds(100), Nodes: 20000);
    /// <summary>The same for a puzzle line logic must finish: the answer is "no" already, the search only says why.</summary>
    public static readonly SearchBudget ReasonBudget = new(Time: TimeSpan.FromMilliseconds(15), Nodes: 500);

    sealed class Cache
    {
        public readonly Dictionary<Puzzle, (int cells, bool offered)> known = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>Whether <paramref name="puzzle"/> may be replayed in colour (once completed: the caller checks that).</summary>
    public static bool Offered(Puzzle? puzzle)
    {
        if (puzzle is null || puzzle.colourClues || puzzle.ColourCount() < 2 || puzzle.size.x < 1 || puzzle.size.y < 1) return false;
        var known = RunState.Current.Get<Cache>().known;
        if (known.TryGetValue(puzzle, out var seen) && seen.cells == puzzle.data.Count) return seen.offered;
        var verdict = Judge(puzzle);
        bool offered = Fits(puzzle, verdict);
        if (!offered) Log.Info($"No replay in colour for \"{puzzle.title}\": {WhyNot(verdict)}.");
        known[puzzle] = (puzzle.data.Count, offered);
        return offered;
    }

    /// <summary>The colour verdict on the puzzle's colours, searched as far as the answer needs.</summary>
    public static ColorVerdict Judge(Puzzle puzzle) =>
        PuzzleAnalysis.Verdict(PuzzleRating.ColourPicture(puzzle), puzzle.logic ? ReasonBudget : Budget);

    /// <summary>One colour solution, and line logic reaches it wherever it reaches the one-colour one.</summary>
    public static bool Fits(Puzzle puzzle, ColorVerdict verdict) => verdict.Fair || (!puzzle.logic && verdict.Unique);

    /// <summary>Why a colour verdict does not make a fair colour puzzle, in a log's words.</summary>
    public static string WhyNot(ColorVerdict verdict) => verdict.Kind switch
    {
        ClueVerdictKind.Several => "its colour clues allow more than one picture",
        ClueVerdictKind.NoSolution => "its colour clues contradict each other",
        ClueVerdictKind.TooHardToCheck => "colour line logic stops before the end, and the search did not settle whether one picture is left",
        _ => "colour line logic stops before the end, where one-colour line logic finishes the puzzle",
    };
}

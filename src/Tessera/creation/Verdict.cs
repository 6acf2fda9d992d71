using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Creation;

/// <summary>What the solver makes of a picture or a set of clues.</summary>
public enum VerdictKind
{
    /// <summary>Nothing is painted yet.</summary>
    Empty,
    /// <summary>Exactly one picture fits the clues.</summary>
    Unique,
    /// <summary>More than one picture fits; <see cref="Verdict.ambiguous"/> says where they differ.</summary>
    Several,
    /// <summary>No picture fits the clues.</summary>
    NoSolution,
    /// <summary>The check gave up within its budget.</summary>
    TooHard,
}

/// <summary>
/// The solver's verdict on a puzzle: how many solutions, whether line logic alone finds it, and a difficulty
/// figure (the line passes, and the guesses the search needed). A colour-clue verdict also gives the
/// solution's colours (palette indices, -1 empty).
/// </summary>
public sealed record Verdict(VerdictKind kind, bool lineLogic, int linePasses, int guesses,
    IReadOnlyList<Vector2Int> ambiguous, bool[,]? solution, string detail = "", int[,]? colors = null)
{
    public static Verdict Empty { get; } = new(VerdictKind.Empty, false, 0, 0, Array.Empty<Vector2Int>(), null);

    /// <summary>One short line for the player, such as "One solution, line logic".</summary>
    public string Headline => kind switch
    {
        VerdictKind.Empty => T("Paint some cells"),
        VerdictKind.Unique => lineLogic ? T("One solution, line logic") : T("One solution, needs search"),
        VerdictKind.Several => T("Several solutions"),
        VerdictKind.NoSolution => T("No solution"),
        _ => T("Too hard to check"),
    };

    /// <summary>The difficulty figure and what to do next.</summary>
    public string Details => kind switch
    {
        VerdictKind.Empty => T("The solver checks the picture as you paint"),
        VerdictKind.Unique when lineLogic => N("Difficulty: {0} line pass", "Difficulty: {0} line passes", linePasses),
        VerdictKind.Unique => string.Format(T("Difficulty: {0}, {1}"), N("{0} line pass", "{0} line passes", linePasses), N("{0} guess", "{0} guesses", guesses)),
        VerdictKind.Several => N("{0} cell could go either way", "{0} cells could go either way", ambiguous.Count),
        VerdictKind.NoSolution => detail,
        _ => T("The search ran out of time"),
    };
}

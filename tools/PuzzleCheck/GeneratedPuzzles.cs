using System.Globalization;
using Tessera.Content;
using Tessera.Gameplay;
using Tessera.Platform;

namespace PuzzleCheck;

/// <summary>
/// Prints puzzles the game makes up, through the game's own generators, in the puzzle file format:
/// <c>--random WxH [--count N] [--seed S]</c> draws N random puzzles one after another from the shared
/// generator seeded with S (the game's <c>--seed S</c> starts the first of them), and
/// <c>--daily yyyy-MM-dd</c> the daily puzzle of that date. Puzzles are separated by an empty line.
/// </summary>
public static class GeneratedPuzzles
{
    public const string Usage = "usage: PuzzleCheck --random <W>x<H> [--count <N>] [--seed <S>] | --daily <yyyy-MM-dd>";

    /// <summary>Whether the arguments ask for generated puzzles rather than the content check.</summary>
    public static bool Wanted(string[] args) => args.Contains("--random") || args.Contains("--daily");

    /// <summary>Prints what the arguments ask for; the exit code (2 for arguments that make no sense).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        Vector2Int? size = null;
        DateOnly? daily = null;
        int count = 1, seed = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = args[i] switch
            {
                "--random" => TrySize(value, out size),
                "--count" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1,
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                "--daily" => TryDate(value, out daily),
                _ => false,
            };
            if (!ok || (size is not null && daily is not null))
            {
                errors.WriteLine($"Unknown, incomplete or conflicting option '{args[i]}'.");
                errors.WriteLine(Usage);
                return 2;
            }
            i++;
        }
        if (daily is DateOnly date)
        {
            output.Write(PuzzleText.Write(DailyPuzzle.Generate(date)));
            return 0;
        }
        Rng.InitState(seed);
        for (int n = 0; n < count; n++)
        {
            if (n > 0) output.Write("\n");
            output.Write(PuzzleText.Write(RandomPuzzle.Generate(size!.Value)));
        }
        return 0;
    }

    static bool TrySize(string? text, out Vector2Int? size)
    {
        size = null;
        var parts = (text ?? "").Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < 1 || h < 1 || w > 64 || h > 64)
            return false;
        size = new Vector2Int(w, h);
        return true;
    }

    static bool TryDate(string? text, out DateOnly? date)
    {
        date = null;
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return false;
        date = d;
        return true;
    }
}

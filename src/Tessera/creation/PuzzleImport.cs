using Tessera.Content;
using Tessera.Platform;
using Tessera.Solver;
using static Tessera.Platform.Strings;

namespace Tessera.Creation;

/// <summary>
/// Turns one puzzle file into a puzzle the solver has checked: reads it by its extension, refuses it with
/// the file and line when it is malformed, finds the picture of a clue-only file by search, and refuses
/// clues without a solution. Runs on any thread; storing the result is the caller's.
/// </summary>
public static class PuzzleImport
{
    public static readonly string[] Extensions = { ".non", ".nin", ".png", ".xml" };

    /// <summary>The outcome: a puzzle to store (null when refused) and what to tell the player.</summary>
    public sealed record Outcome(Puzzle? puzzle, string message, Verdict? verdict);

    public static bool Handles(string path) =>
        Extensions.Contains(Path.GetExtension(path).ToLowerInvariant());

    /// <summary>
    /// Reads and checks one file. <paramref name="within"/>, when given, is the folder a link may lead into
    /// (the data folder for the import folder's files; a file dropped on the window is the player's own choice).
    /// </summary>
    public static Outcome Run(string path, CancellationToken token = default, string? within = null)
    {
        string file = Printable(Path.GetFileName(path));
        try
        {
            var bytes = PlayerFile.Read(path, within);
            var read = Read(bytes, file, Path.GetExtension(path).ToLowerInvariant());
            if (read.title.Trim().Length == 0) read.title = TitleFromFileName(file);
            return Check(read, file, token);
        }
        catch (ContentException e) { return Refused(file, e.line, e.problem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refused(file, 0, e.Message); }
    }

    static ImportedPuzzle Read(byte[] bytes, string file, string extension) => extension switch
    {
        ".png" => PngPicture.Parse(bytes, file),
        ".non" => NonFormat.Parse(Text(bytes, file), file),
        ".nin" => NinFormat.Parse(Text(bytes, file), file),
        ".xml" => XmlPuzzleFormat.Parse(Text(bytes, file), file),
        _ => throw new ContentException(file, 0, "only .non, .nin, .xml and .png files can be imported"),
    };

    static string Text(byte[] bytes, string file)
    {
        try { return new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (System.Text.DecoderFallbackException) { throw new ContentException(file, 0, "the file is not text"); }
    }

    /// <summary>The solver's part: the picture checked against the clues, or found from them.</summary>
    public static Outcome Check(ImportedPuzzle read, string file, CancellationToken token = default)
    {
        if (read.colourClues) return CheckColour(read, file, token);
        string title = PuzzleFile.SafeTitle(read.title);
        Verdict verdict;
        int[,] colors;
        if (read.colors is not null)
        {
            var picture = PuzzlePicture.Filled(read.colors);
            if (read.rows is not null && read.columns is not null && !Clues(read).VerifySolution(picture))
                return Refused(file, 0, "the goal picture does not match the clues");
            verdict = PuzzleVerdict.Judge(picture, token);
            colors = read.colors;
        }
        else
        {
            verdict = PuzzleVerdict.JudgeClues(Clues(read), token);
            if (verdict.kind == VerdictKind.NoSolution) return Refused(file, 0, $"no picture fits the clues ({verdict.detail})");
            if (verdict.kind == VerdictKind.TooHard || verdict.solution is null)
                return Refused(file, 0, "the clues are too hard to check");
            colors = PuzzlePicture.OneColor(verdict.solution);
        }
        if (verdict.kind == VerdictKind.Empty) return Refused(file, 0, "the picture has no filled cell");
        var puzzle = PuzzlePicture.ToPuzzle(title, colors, verdict.kind == VerdictKind.Unique && verdict.lineLogic);
        return new Outcome(puzzle, Told(verdict, read, title), verdict);
    }

    // What the player is told of a puzzle that was imported.
    static string Told(Verdict verdict, ImportedPuzzle read, string title) => verdict.kind switch
    {
        VerdictKind.Several when read.colors is null => string.Format(T("Imported \"{0}\": its clues have several solutions, the first one found is kept"), title),
        VerdictKind.Several => string.Format(T("Imported \"{0}\": it has several solutions"), title),
        VerdictKind.TooHard => string.Format(T("Imported \"{0}\": too hard to check for a single solution"), title),
        _ => string.Format(T("Imported \"{0}\" into My puzzles"), title),
    };

    // As for one colour, with the colour verdict; the puzzle is stored as a colour-clue puzzle.
    static Outcome CheckColour(ImportedPuzzle read, string file, CancellationToken token)
    {
        string title = PuzzleFile.SafeTitle(read.title);
        var clues = read.ColourQuestion();
        Verdict verdict;
        int[,] colors;
        if (read.colors is not null)
        {
            if (clues is not null && !clues.VerifySolution(PuzzlePicture.SolverColors(read.colors)))
                return Refused(file, 0, "the goal picture does not match the clues");
            verdict = PuzzleVerdict.JudgeColors(read.colors, token);
            colors = read.colors;
        }
        else
        {
            if (clues is null) return Refused(file, 0, "there are no clues");
            verdict = PuzzleVerdict.JudgeColorClues(clues, token);
            if (verdict.kind == VerdictKind.NoSolution) return Refused(file, 0, "no picture fits the clues");
            if (verdict.kind == VerdictKind.TooHard || verdict.colors is null)
                return Refused(file, 0, "the clues are too hard to check");
            colors = verdict.colors;
        }
        if (verdict.kind == VerdictKind.Empty) return Refused(file, 0, "the picture has no filled cell");
        var puzzle = PuzzlePicture.ToPuzzle(title, colors, verdict.kind == VerdictKind.Unique && verdict.lineLogic, colourClues: true);
        return new Outcome(puzzle, Told(verdict, read, title), verdict);
    }

    static Question Clues(ImportedPuzzle read)
    {
        var question = new Question(read.width, read.height);
        for (int x = 0; x < read.width; x++) question.SetColNumbers(x, read.columns![x]);
        for (int y = 0; y < read.height; y++) question.SetRowNumbers(y, read.rows![y]);
        return question;
    }

    static Outcome Refused(string file, int line, string problem)
    {
        problem = Printable(problem);
        return new(null, line > 0 ? string.Format(T("Could not import {0}, line {1}: {2}"), file, line, problem) : string.Format(T("Could not import {0}: {1}"), file, problem), null);
    }

    /// <summary>
    /// Text fit for a message and the log: control characters and mark-up brackets become spaces, runs of
    /// spaces one, a space before a closing bracket or at the ends none.
    /// </summary>
    public static string Printable(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            char k = char.IsControl(c) || c is '<' or '>' ? ' ' : c;
            if (k == ' ' && (kept.Length == 0 || kept[^1] == ' ')) continue;
            if (k is ')' or ']' && kept.Length > 0 && kept[^1] == ' ') kept.Length--;
            kept.Append(k);
        }
        string t = kept.ToString().Trim();
        return t.Replace("( ", "(").Replace("()", "").Trim();
    }

    /// <summary>A title from a file name: its stem with dashes and underscores as spaces, first letter upper case.</summary>
    public static string TitleFromFileName(string file)
    {
        string stem = Path.GetFileNameWithoutExtension(file).Replace('_', ' ').Replace('-', ' ');
        stem = PuzzleFile.SafeTitle(stem);
        return char.ToUpperInvariant(stem[0]) + stem[1..];
    }
}

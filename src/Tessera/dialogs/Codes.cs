using Tessera.Content;
using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// The code check shared by the options and the code dialogs: three fixed codes that grant something,
/// and the passwords of hidden packs. Codes compare exactly: case matters and spaces count.
/// </summary>
public static class Codes
{
    public const string MessageColor = Dialog.MessageColor;
    public static string MessageCredits => T("Don't spend it all at once");
    public static string MessagePuzzles => T("All puzzle packs have been unlocked");
    public static string MessageStyles => T("All styles have been unlocked");
    public static string MessagePack => T("Unlocked puzzle pack: {0}");
    public static string MessageWrong => T("The entered code is incorrect");
    public static string MessageShared => T("Added to My puzzles: {0}");
    public static string MessageSharedKnown => T("Already in My puzzles: {0}");

    /// <summary>Checks a field's text, reports the outcome as a message and empties the field; an empty field does nothing.</summary>
    public static void Check(InputField? field)
    {
        if (field is null) return;
        string code = field.text;
        if (code.Length == 0) return;
        Dialog.ShowMessage(Apply(code), MessageColor);
        field.text = "";
    }

    /// <summary>Runs whatever the code grants and returns the message that reports it.</summary>
    public static string Apply(string code)
    {
        var settings = GameSettings.Current;
        string? message = null;
        if (string.Equals(code, settings.codeCredits, StringComparison.Ordinal))
        {
            CheatCredits();
            message = MessageCredits;
        }
        else if (string.Equals(code, settings.codePuzzles, StringComparison.Ordinal))
        {
            CheatPuzzles();
            message = MessagePuzzles;
        }
        else if (string.Equals(code, settings.codeStyles, StringComparison.Ordinal))
        {
            CheatStyles();
            message = MessageStyles;
        }

        // A password reveals at most one pack per entry: the first of its packs not yet revealed.
        foreach (var pack in Data.availablePacks.ToArray())
        {
            if (!string.Equals(pack.password, code, StringComparison.Ordinal)) continue;
            if (Saving.data.unlockedPacks.Contains(pack.name)) continue;
            Saving.data.unlockedPacks.Add(pack.name);
            message = string.Format(MessagePack, PackNames.Shown(pack.title));
            Data.LoadCollection();
            Saving.Save();
            break;
        }
        return message ?? SharedPuzzle(code) ?? MessageWrong;
    }

    /// <summary>A puzzle's share code adds the puzzle to My puzzles; any other text is no share code.</summary>
    static string? SharedPuzzle(string code)
    {
        var puzzle = Creation.ShareCode.Decode(code);
        if (puzzle is null) return null;
        var same = Creation.MyPuzzles.FindSame(puzzle);
        if (same is not null) return string.Format(MessageSharedKnown, same.title);
        try
        {
            puzzle.logic = Creation.PuzzleVerdict.Judge(Creation.PuzzlePicture.Filled(Creation.PuzzlePicture.Colors(puzzle)), nodeBudget: 0) is
            { kind: Creation.VerdictKind.Unique, lineLogic: true };
            var stored = Creation.MyPuzzles.Add(puzzle);
            return string.Format(MessageShared, stored.title);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not store a shared puzzle: {e.Message}");
            return null;
        }
    }

    public static void CheatCredits()
    {
        Saving.data.credits += 1000;
        SceneSearch.Find<Statistics>()?.UpdateStatistics();
        Saving.Save();
    }

    public static void CheatPuzzles()
    {
        foreach (var pack in Data.availablePacks)
            if (pack.locked && !Saving.data.unlockedPacks.Contains(pack.name))
                Saving.data.unlockedPacks.Add(pack.name);
        Saving.Save();
    }

    /// <summary>Every locked style becomes the player's; the capsule machine then has none left to give.</summary>
    public static void CheatStyles()
    {
        var locked = Data.customization.lockedStyles;
        foreach (var id in locked) Saving.data.unlockedStyles.Add(id);
        locked.Clear();
        SceneSearch.Find<Statistics>()?.UpdateStatistics();
        Saving.Save();
    }

    /// <summary>Opens a web address from the settings in the system browser.</summary>
    public static void OpenWebsite() => WebLink.Open(nameof(GameSettings.websiteGame));

    public static void OpenSocial() => WebLink.Open(nameof(GameSettings.websiteSocial));
}

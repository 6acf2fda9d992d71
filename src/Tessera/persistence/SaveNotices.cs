/*
 * Builds the player's messages about the save file from what Saving finds. Saving.Write calls
 * NotSaved at the first of a run of failures and SavedAgain at the first success after it, neither
 * while quitting; Saving.Load calls BadFile when reading found problems. T gets each phrase with
 * its {0} still in place, and the value is filled in afterwards.
 */
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Persistence;

/// <summary>What the player is told about the save file: a write that failed, a write that works again, a file that had problems.</summary>
static class SaveNotices
{
    const string Writing = "saveProblem";
    const string Reading = "saveFileProblem";

    public static void NotSaved(string reason) =>
        Notice.Show(Writing, T("Progress not saved"), new[] { string.Format(T("Your progress could not be saved: {0}"), reason) },
            T("The game keeps it and tries again at the next save and when it closes."));

    public static void SavedAgain() =>
        Notice.Show(Writing, T("Progress saved"), new[] { T("Your progress is saved again.") }, titleColor: Theme.Success);

    /// <summary>
    /// Expects a read that had problems: either the record is null, or badKeys names at least one
    /// key.
    /// </summary>
    public static void BadFile(SaveFile.Outcome read, string path)
    {
        var lines = new List<string>();
        string title;
        if (read.record is null)
        {
            title = T("Your save file could not be read");
            lines.Add(T("The game starts from the beginning."));
        }
        else
        {
            title = T("Part of your save file could not be read");
            lines.Add(string.Format(T("These values were reset to their defaults: {0}. Everything else is kept."), string.Join(", ", read.badKeys)));
        }
        // For such a read keptAs is null exactly when mustNotWrite is set, and Saving.Write then
        // refuses to touch the file, which is what the second message promises.
        if (read.keptAs is not null) lines.Add(string.Format(T("The original file is kept as {0}"), read.keptAs));
        else lines.Add(string.Format(T("The original file could not be kept aside, so nothing is saved this time and it stays as it is: {0}"), path));
        Notice.Show(Reading, title, lines, T("The log file says what was wrong with it."));
    }
}

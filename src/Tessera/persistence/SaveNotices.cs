/*
 * Words the save file's messages and hands them to Notice.Show. A failed write and a later good
 * one go out under the same key, while problems found on reading have a key of their own. BadFile
 * builds its text from the outcome of SaveFile.Read.
 */
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>What the player is told about the save file: a write that failed, a write that works again, a file that had problems.</summary>
static class SaveNotices
{
    const string Writing = "saveProblem";
    const string Reading = "saveFileProblem";

    public static void NotSaved(string reason) =>
        Notice.Show(Writing, "Progress not saved", new[] { "Your progress could not be saved: " + reason },
            "The game keeps it and tries again at the next save and when it closes.");

    public static void SavedAgain() =>
        Notice.Show(Writing, "Progress saved", new[] { "Your progress is saved again." }, titleColor: Theme.Success);

    /// <summary>
    /// Call this only for an outcome that had problems: a null keptAs is worded as a failed attempt
    /// to keep the original, yet a file that read cleanly has a null there too.
    /// </summary>
    public static void BadFile(SaveFile.Outcome read, string path)
    {
        var lines = new List<string>();
        string title;
        if (read.record is null)
        {
            title = "Your save file could not be read";
            lines.Add("The game starts from the beginning.");
        }
        else
        {
            title = "Part of your save file could not be read";
            lines.Add("These values were reset to their defaults: " + string.Join(", ", read.badKeys) + ". Everything else is kept.");
        }
        if (read.keptAs is not null) lines.Add("The original file is kept as " + read.keptAs);
        else lines.Add("The original file could not be kept aside, so nothing is saved this time and it stays as it is: " + path);
        Notice.Show(Reading, title, lines, "The log file says what was wrong with it.");
    }
}

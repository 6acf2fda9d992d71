using System.Globalization;
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>
/// The daily puzzle's results, in a small file of their own beside the save file. The file is read when
/// needed and written whole through the atomic writer; one that cannot be read is kept aside, never
/// written over, and counts as no days solved.
/// </summary>
public static class DailyRecords
{
    public const string DateFormat = "yyyy-MM-dd";

    public static string FilePath => string.Format("{0}/{1}.daily", Application.persistentDataPath, Application.productName);

    /// <summary>The results on file; none when there is no file or it could not be read.</summary>
    public static DailyData Load() => Read(out _);

    /// <summary>
    /// Records the first solve of a date (a later solve of the same date changes nothing); false when the
    /// date was already recorded or the file could not be written.
    /// </summary>
    public static bool Record(DateOnly date, int time, int livesLost)
    {
        var data = Read(out bool writable);
        string key = Key(date);
        if (data.days.Exists(d => d.date == key)) return false;
        if (!writable)
        {
            Log.Error($"The daily puzzle of {key} is not recorded: {FilePath} could not be read nor moved aside, so it is left as it is.");
            return false;
        }
        data.days.Add(new DailyResult { date = key, time = time, livesLost = livesLost });
        try
        {
            DataFiles.WriteAllText(FilePath, DailyDataJson.Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {FilePath}: {e.Message}");
            return false;
        }
    }

    public static bool Solved(DailyData data, DateOnly date) => data.days.Exists(d => d.date == Key(date));

    /// <summary>
    /// The run of consecutive days solved up to today; while today's puzzle is still open the run up to
    /// yesterday still counts, so it is not broken before the day is over.
    /// </summary>
    public static int Streak(DailyData data, DateOnly today)
    {
        var solved = new HashSet<string>();
        foreach (var d in data.days) solved.Add(d.date);
        var day = solved.Contains(Key(today)) ? today : today.AddDays(-1);
        int run = 0;
        while (solved.Contains(Key(day)))
        {
            run++;
            day = day.AddDays(-1);
        }
        return run;
    }

    public static string Key(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    static DailyData Read(out bool writable)
    {
        writable = true;
        string path = FilePath;
        if (!DataFiles.Exists(path)) return new DailyData();
        string reason;
        try
        {
            var data = DailyDataJson.Read(DataFiles.ReadAllText(path));
            data.days ??= new List<DailyResult>();
            data.days.RemoveAll(d => d is null || d.date is null);
            return data;
        }
        catch (JsonException e) { reason = e.Message; }
        catch (IOException e) { reason = e.Message; }
        catch (UnauthorizedAccessException e) { reason = e.Message; }
        string? target = BrokenFile.MoveAside(path, out string? failure);
        if (target is not null)
            Log.Warning($"The daily puzzle's results could not be read ({reason}); the file was moved to {target}.");
        else
        {
            Log.Error($"The daily puzzle's results {path} could not be read ({reason}) nor moved aside ({failure}).");
            writable = false;
        }
        return new DailyData();
    }
}

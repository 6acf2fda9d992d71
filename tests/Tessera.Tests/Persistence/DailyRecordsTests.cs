/*
 * Checks how solved daily puzzles add up to a streak and how they are kept on disk. The streak
 * cases pass in-memory data and a fixed today straight to DailyRecords, so they need no file. The
 * other tests boot a run first, since the data folder they inspect belongs to it, and then go
 * through Record and Load. Damaged files are tried both where they can be moved aside and where
 * they cannot.
 */
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

public class DailyRecordsTests
{
    static readonly DateOnly Today = new(2027, 3, 1);

    static DailyData Days(params string[] dates) => new() { days = dates.Select(d => new DailyResult { date = d }).ToList() };

    /// <summary>
    /// A row holds the solved dates, whether today counts as solved, and the expected streak. 2027
    /// is no leap year, so February 28 and March 1 are consecutive days.
    /// </summary>
    public static TheoryData<string[], bool, int> Streaks => new()
    {
        { new string[0], false, 0 },
        { new[] { "2027-03-01" }, true, 1 },
        // Today still open: the run up to yesterday holds until the day is over.
        { new[] { "2027-02-27", "2027-02-28" }, false, 2 },
        { new[] { "2027-02-26", "2027-02-27", "2027-02-28", "2027-03-01" }, true, 4 },
        // Across a month and a gap: only the days back to the gap count.
        { new[] { "2027-02-25", "2027-02-27", "2027-02-28", "2027-03-01" }, true, 3 },
        { new[] { "2027-02-27" }, false, 0 },
        { new[] { "2027-03-02" }, false, 0 }, // a day ahead of the calendar counts for nothing
    };

    [Theory, MemberData(nameof(Streaks))]
    public void The_run_counts_consecutive_days_back_from_today_or_yesterday(string[] solved, bool today, int run)
    {
        var data = Days(solved);
        Assert.Equal(today, DailyRecords.Solved(data, Today));
        Assert.Equal(run, DailyRecords.Streak(data, Today));
    }

    [Fact]
    public void A_day_is_recorded_once_with_its_time_and_lives_lost_in_a_file_of_its_own()
    {
        using var run = ContentKit.Boot();
        Assert.Empty(DailyRecords.Load().days);
        Assert.True(DailyRecords.Record(Today, 312, 2));
        Assert.False(DailyRecords.Record(Today, 100, 0)); // a second solve of the day changes nothing
        Assert.True(DailyRecords.Record(Today.AddDays(1), 90, 0));

        Assert.Equal(Path.Combine(run.DataFolder, "Tessera.daily"), Path.GetFullPath(DailyRecords.FilePath));
        // The exact text pins key names and order, and shows that the refused second solve (100
        // seconds, 0 lives) left the first result of 312 and 2 in place.
        Assert.Equal("{\"days\":[{\"date\":\"2027-03-01\",\"time\":312,\"livesLost\":2},{\"date\":\"2027-03-02\",\"time\":90,\"livesLost\":0}]}",
            File.ReadAllText(DailyRecords.FilePath));
        Assert.False(File.Exists(Path.Combine(run.DataFolder, "Tessera.save")));
        Assert.Empty(Directory.GetFiles(run.DataFolder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("{\"days\":[{\"date\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"days\":[{\"date\":\"2027-03-01\",\"time\":\"long\"}]}")]
    public void An_unreadable_file_is_moved_aside_untouched_and_counts_as_no_days(string content)
    {
        using var run = ContentKit.Boot();
        File.WriteAllText(DailyRecords.FilePath, content);

        Assert.Empty(DailyRecords.Load().days);

        var aside = Assert.Single(Directory.GetFiles(run.DataFolder, "Tessera.daily.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Log.Lines, l => l.Contains("daily puzzle's results could not be read") && l.Contains(aside));
        // With the damaged file moved away its path is free again, so recording starts a new file
        // that holds just this day.
        Assert.True(DailyRecords.Record(Today, 50, 0));
        Assert.Single(DailyRecords.Load().days);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        using var run = ContentKit.Boot();
        string file = DailyRecords.FilePath;
        File.WriteAllText(file, "{\"days\":");
        // The name a broken file is moved to ends in a time stamp in whole seconds. Directories
        // take up the names for now and the next four seconds, so the move fails even if the clock
        // ticks on before Record runs.
        var now = DateTime.Now;
        for (int s = 0; s < 5; s++)
            Directory.CreateDirectory($"{file}.broken-{now.AddSeconds(s):yyyyMMdd-HHmmss}");

        Assert.False(DailyRecords.Record(Today, 50, 0));

        Assert.Equal("{\"days\":", File.ReadAllText(file));
        Assert.Contains(Log.Lines, l => l.Contains("is not recorded") && l.Contains("left as it is"));
    }
}

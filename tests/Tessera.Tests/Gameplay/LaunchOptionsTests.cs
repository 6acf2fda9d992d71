/*
 * Checks how LaunchOptions.Parse turns command-line words into options to start with, a reply
 * given instead of starting, or null with the usage written to the supplied writer. One test goes
 * on to Apply, which sets static fields on DailyPuzzle and RandomPuzzle. The last starts the game
 * headlessly and holds the scene list against the scenes registered there.
 */
using Tessera.Gameplay;

namespace Tessera.Tests.Gameplay;

/// <summary>The development start switch.</summary>
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// No switches leave both values null, while a puzzle without a scene implies the Game scene.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("--scene Menu", "Menu", null)]
    [InlineData("--puzzle p01_first_steps/heart", "Game", "p01_first_steps/heart")]
    [InlineData("--scene Game --puzzle tutorial", "Game", "tutorial")]
    public void Switches(string line, string? scene, string? puzzle)
    {
        // Without RemoveEmptyEntries the "" case would pass one empty argument instead of none.
        var options = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), TextWriter.Null)!;
        Assert.Equal(scene, options.scene);
        Assert.Equal(puzzle, options.puzzle);
    }

    [Theory]
    [InlineData("--help", "--scene <Splash|Menu|Game|Editor>")]
    [InlineData("-h", "--puzzle <pack>/<puzzle>")]
    [InlineData("--scene Menu --help --fast", "Developer switches:")]
    [InlineData("--version", "Tessera {version}")]
    public void HelpAndVersionAnswerInsteadOfStarting(string line, string expected)
    {
        var errors = new StringWriter();
        var options = LaunchOptions.Parse(line.Split(' '), errors)!;
        // Attribute arguments must be constants, so the version is put in here at run time.
        Assert.Contains(expected.Replace("{version}", Tessera.Platform.Application.version), options.reply);
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// 2027-02-30 has the accepted shape but names no real day, and --scene may not take the
    /// following switch as its value.
    /// </summary>
    [Theory]
    [InlineData("--puzzle")]
    [InlineData("--scene --puzzle x/y")]
    [InlineData("--fast")]
    [InlineData("--date 31.01.2027")]
    [InlineData("--date 2027-02-30")]
    [InlineData("--seed many")]
    public void NonsenseIsRefusedWithTheUsage(string line)
    {
        var errors = new StringWriter();
        Assert.Null(LaunchOptions.Parse(line.Split(' '), errors));
        Assert.Contains("usage:", errors.ToString());
    }

    [Fact]
    public void The_date_and_the_seed_reach_the_daily_and_the_random_puzzles()
    {
        var options = LaunchOptions.Parse(new[] { "--date", "2027-01-31", "--seed", "-42" }, TextWriter.Null)!;
        Assert.Null(options.scene);
        try
        {
            Assert.True(options.Apply(TextWriter.Null));
            Assert.Equal(new DateOnly(2027, 1, 31), DailyPuzzle.Today);
            Assert.Equal(-42, RandomPuzzle.fixedSeed);
        }
        finally
        {
            // These fields are static, so values left set would leak into later tests.
            DailyPuzzle.dateOverride = null;
            RandomPuzzle.fixedSeed = null;
        }
    }

    // Every scene the help names is one the switch can start.
    [Fact]
    public void The_help_lists_the_scenes_the_switch_takes()
    {
        using var run = new Tessera.Platform.Headless.HeadlessRunner();
        Tessera.GameStart.Start(run.Engine, firstScene: "Boot");
        foreach (var scene in LaunchOptions.Scenes) Assert.True(run.Engine.scenes.IsRegistered(scene), scene);
    }
}

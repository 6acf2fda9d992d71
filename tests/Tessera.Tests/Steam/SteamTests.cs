/*
 * Checks the game's Steam layer with a recording client in place of the real one, on a headless
 * engine. The constructor puts the client into the static SteamApi.client and loads the puzzle
 * catalogue; a test then sets the client's switches, calls CreateAndRun and compares the calls
 * recorded. The switches must be set before CreateAndRun, since the client is started in there.
 * Complete adds puzzle records to the shared save data, from which achievements are counted.
 */
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Steam;
using SteamApi = Tessera.Steam.Steam;

namespace Tessera.Tests.Steam;

public sealed class SteamTests : IDisposable
{
    readonly HeadlessRunner run = new();
    readonly RecordingSteamClient client = new();

    public SteamTests()
    {
        SteamApi.client = client;
        Tessera.Content.ContentModule.RegisterLoaders();
        Tessera.Content.Data.LoadCollection();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The frames after Create let the Steam object start the client and run its callbacks before a
    /// test looks at the result.
    /// </summary>
    void CreateAndRun()
    {
        SteamApi.Create();
        run.Step(3);
    }

    // Completions of shipped puzzles, after one of a puzzle the catalogue does not have (never counted).
    static void Complete(int count)
    {
        Saving.data.puzzles.Add(new SaveDataPuzzle { id = "p99_gone/ghost", time = 10 });
        var ids = Tessera.Content.Data.availablePacks.SelectMany(p => p.puzzles.Select(z => $"{p.name}/{z.name}")).Take(count).ToList();
        // Take returns fewer items without complaint when the catalogue is too small, so this
        // stops a threshold test from running with the wrong count.
        Assert.Equal(count, ids.Count);
        foreach (var id in ids) Saving.data.puzzles.Add(new SaveDataPuzzle { id = id, time = 10 });
    }

    [Fact]
    public void Without_a_client_the_game_logs_once_runs_on_and_requests_nothing()
    {
        client.startFails = true;
        CreateAndRun();
        SteamApi.Create(); // a later scene asking again makes no second object
        run.Step();
        // Enough for both completion achievements, so the single recorded Start below shows that
        // the requests were held back rather than not earned.
        Complete(150);
        SteamApi.CheckAchievements();
        SteamApi.Achievement("COMPLETE_5X5");
        SteamApi.CloudSave("save", new byte[] { 1 });

        Assert.Single(Log.Lines, l => l == "Could not connect to Steam");
        Assert.False(SteamApi.active);
        Assert.Equal(new[] { "Start 0 True" }, client.calls);
        Assert.False(SteamApi.CloudEnabled());
        Assert.False(SteamApi.CloudExists("save"));
        Assert.Null(SteamApi.CloudLoad("save"));
        Assert.True(client.callbackRuns > 0); // callbacks run every frame regardless
    }

    [Fact]
    public void The_shipped_build_has_no_client_and_the_full_game_still_reaches_the_menu()
    {
        SteamApi.client = new NoSteamClient();
        GameStart.Start(run.Engine);
        // Presses Space through whatever comes before the loading object appears, giving up after
        // six presses so that a stuck start fails at the next assertion.
        for (int i = 0; i < 6 && run.Find("loading") is null; i++) run.PressKey(KeyCode.Space);
        Assert.True(run.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 3));
        Assert.Single(Log.Lines, l => l == "Could not connect to Steam");
        Assert.NotNull(run.Find("steam")); // it survived the change
    }

    /// <summary>
    /// The counts lie on both sides of the limits at 100 and 150. Complete adds one unknown puzzle
    /// on top: the case of 99 has 100 records and must still unlock nothing.
    /// </summary>
    [Theory]
    [InlineData(99, new string[0])]
    [InlineData(100, new[] { "COMPLETE_100" })]
    [InlineData(149, new[] { "COMPLETE_100" })]
    [InlineData(150, new[] { "COMPLETE_100", "COMPLETE_150" })]
    public void Completion_counts_request_their_achievements(int records, string[] expected)
    {
        CreateAndRun();
        Assert.True(SteamApi.active);
        Complete(records);
        SteamApi.CheckAchievements();
        Assert.Equal(expected, client.Achievements);
        Assert.All(client.calls.Where(c => c.StartsWith("UnlockAchievement")), c => Assert.EndsWith(" True", c));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Remote_storage_needs_the_account_and_the_application(bool account, bool app, bool enabled)
    {
        client.cloudAccount = account;
        client.cloudApp = app;
        CreateAndRun();
        // Drops the calls made during start-up, so the check on IsCloudEnabledForApp sees what
        // CloudEnabled asks.
        client.calls.Clear();
        Assert.Equal(enabled, SteamApi.CloudEnabled());
        // The application is only asked once the account said yes.
        Assert.Equal(account, client.calls.Contains("IsCloudEnabledForApp"));

        // With storage disabled the save must be dropped: the slot then does not exist and loads
        // as null.
        SteamApi.CloudSave("slot", new byte[] { 7, 8 });
        Assert.Equal(enabled, SteamApi.CloudExists("slot"));
        Assert.Equal(enabled ? new byte[] { 7, 8 } : null, SteamApi.CloudLoad("slot"));
        Assert.Null(SteamApi.CloudLoad("other"));
    }

    [Fact]
    public void Cloud_stays_off_while_not_active_even_if_storage_is_allowed()
    {
        client.startFails = true;
        CreateAndRun();
        Assert.False(SteamApi.CloudEnabled());
        // An inactive layer answers by itself, before the client is asked about the account.
        Assert.DoesNotContain("IsCloudEnabledForAccount", client.calls);
    }

    [Fact]
    public void Quitting_shuts_the_client_down()
    {
        CreateAndRun();
        run.Engine.Shutdown();
        Assert.Equal("Shutdown", client.calls[^1]);
    }
}

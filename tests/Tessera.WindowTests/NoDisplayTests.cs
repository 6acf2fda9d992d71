namespace Tessera.WindowTests;

/// <summary>The built game where no window can be opened: a message and an exit code, not a crash.</summary>
public class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")] // a display no server answers
    public void Without_a_display_the_game_says_what_it_needs_on_standard_error_and_in_the_log_and_exits_with_1(string? display)
    {
        using var game = GameProcess.GameWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Tessera needs a graphical display", game.Output);
        Assert.Contains("Tessera needs a graphical display", File.ReadAllText(Path.Combine(game.DataHome, "Tessera", "Tessera.log")));
        Assert.False(File.Exists(Path.Combine(game.DataHome, "Tessera", "Tessera.save")));
    }
}

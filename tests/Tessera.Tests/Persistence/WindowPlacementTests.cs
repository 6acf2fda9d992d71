using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;

namespace Tessera.Tests.Persistence;

/// <summary>A window the player moved or resized opens there again; a size picked in the options replaces it.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100 80 1280 720\n", true)]
    [InlineData("-1920 0 1280 720", true)]       // on a monitor left of the main one
    [InlineData("100 80 1280", false)]
    [InlineData("100 80 wide 720", false)]
    [InlineData("0 0 200 100", false)]           // too small to play in
    [InlineData("", false)]
    public void TheKeptPlaceIsReadOnlyWhenItMakesSense(string text, bool read)
    {
        var placement = WindowPlacement.Parse(text, out var problem);
        Assert.Equal(read, placement is not null);
        Assert.Equal(read, problem is null);
        if (placement is { } p) Assert.Equal(p, WindowPlacement.Parse(p.Format(), out _));
    }

    [Fact]
    public void AWindowOpensWhereItWasLeftUntilASizeIsPicked()
    {
        using var run = ContentKit.Boot();
        string save = Path.Combine(run.DataFolder, "Tessera.save"), kept = Path.Combine(run.DataFolder, "Tessera.window");
        File.WriteAllText(save, "{\"settingDisplay\":1,\"settingResolution\":3}");
        File.WriteAllText(kept, "140 90 1111 777");

        Saving.SetPath();
        Assert.Equal((1111, 777, FullScreenMode.Windowed), run.Backend.Window.ModeChanges.Last());
        Assert.Equal(new Vector2Int(140, 90), Screen.windowPosition);

        // The player drags the window elsewhere and quits: the new place is kept.
        run.Backend.Window.Resize(1000, 700);
        run.Backend.Window.MoveTo(300, 200);
        Application.RaiseQuitting();
        Assert.Equal("300 200 1000 700", File.ReadAllText(kept).Trim());

        // Full screen and back: the window comes back where it was.
        Saving.data.settingDisplay = 0;
        Saving.Save();
        Assert.Equal(FullScreenMode.FullScreenWindow, Screen.fullScreenMode);
        Saving.data.settingDisplay = 1;
        Saving.Save();
        Assert.Equal((1000, 700, FullScreenMode.Windowed), run.Backend.Window.ModeChanges.Last());

        // A size picked in the options wins, and the kept place is forgotten.
        Saving.data.settingResolution = 1;
        Saving.Save();
        var r = Saving.resolutions[1];
        Assert.Equal((r.width, r.height, FullScreenMode.Windowed), run.Backend.Window.ModeChanges.Last());
        Assert.False(File.Exists(kept) && File.ReadAllText(kept).Trim() == "300 200 1000 700");
    }

    [Fact]
    public void ABrokenPlaceIsLeftOutAndTheChosenSizeUsed()
    {
        using var run = ContentKit.Boot();
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.save"), "{\"settingDisplay\":1,\"settingResolution\":2}");
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.window"), "garbage");
        Saving.SetPath();
        var r = Saving.resolutions[2];
        Assert.Equal((r.width, r.height, FullScreenMode.Windowed), run.Backend.Window.ModeChanges.Last());
    }
}

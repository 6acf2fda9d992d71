using Tessera.Board;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Persistence;

/// <summary>The settings for every player: their defaults in an old save, the board keys' rules, and the high-contrast look's ratios.</summary>
public sealed class PlayerAccessibilityTests
{
    [Fact]
    public void AnOldSaveReadsTheDefaultsAndABadKeyListFallsBackKeyByKey()
    {
        var old = SaveReader.Read("{\"settingPanning\":1}").data;
        var s = new PlayerSettings(old);
        Assert.Equal(1f, s.InterfaceScale);
        Assert.False(s.HighContrast);
        Assert.False(s.MarksByShape);
        foreach (var a in BoardKeys.Actions) Assert.Equal(BoardKeys.Default(a), s.Keys[a]);

        var read = SaveReader.Read("{\"settingScale\":4,\"settingKeys\":[\"j\",\"up\",\"no such key\",7]}");
        Assert.Equal(2f, new PlayerSettings(read.data).InterfaceScale);
        var keys = new PlayerSettings(read.data).Keys;
        Assert.Equal(KeyCode.J, keys[BoardAction.Fill]);
        Assert.Equal(KeyCode.X, keys[BoardAction.Cross]); // a key the game keeps is never a board key
        Assert.Equal(KeyCode.C, keys[BoardAction.Dot]);
        Assert.Contains("settingKeys", read.badKeys); // the number was left out, and said
    }

    [Theory]
    [InlineData(BoardAction.Cross, KeyCode.Z, BoardAction.Fill)]
    [InlineData(BoardAction.Cursor, KeyCode.Space, BoardAction.LineMode)]
    [InlineData(BoardAction.Undo, KeyCode.Y, BoardAction.Redo)]
    public void AKeyAnotherActionHasIsRefusedNamingThatAction(BoardAction action, KeyCode key, BoardAction holder)
    {
        Assert.True(new BoardKeys(null).Refuses(action, key, out var has, out bool reserved));
        Assert.False(reserved);
        Assert.Equal(holder, has);
    }

    [Theory]
    [InlineData(BoardAction.Fill, KeyCode.UpArrow, true)]
    [InlineData(BoardAction.Dot, KeyCode.W, true)]
    [InlineData(BoardAction.LineMode, KeyCode.Escape, true)]
    [InlineData(BoardAction.Undo, KeyCode.X, false)] // taken with Ctrl: it may share a mark key's letter
    [InlineData(BoardAction.Fill, KeyCode.Z, false)] // its own key
    [InlineData(BoardAction.Fill, KeyCode.J, false)]
    public void KeysTheGameKeepsAreRefusedAndFreeOnesTaken(BoardAction action, KeyCode key, bool refused)
    {
        Assert.Equal(refused, new BoardKeys(null).Refuses(action, key, out _, out bool reserved));
        Assert.Equal(refused, reserved);
    }

    [Fact]
    public void AChangedKeyIsWrittenByNameAndReadBack()
    {
        var list = new BoardKeys(null).With(BoardAction.LineMode, KeyCode.KeypadMultiply);
        Assert.Equal(new[] { "z", "x", "c", "tab", "space", "z", "y" }.Select((n, i) => i == 4 ? "[*]" : n), list);
        var again = SaveReader.Read(Tessera.Persistence.SaveDataJson.Write(new SaveData { settingKeys = list })).data;
        Assert.Equal(KeyCode.KeypadMultiply, new PlayerSettings(again).Keys[BoardAction.LineMode]);
    }

    [Fact]
    public void TheContrastRatioFollowsTheGuidelines()
    {
        Assert.Equal(21f, Contrast.Ratio(Color.black, Color.white), 2);
        Assert.Equal(1f, Contrast.Ratio(Color.Html("#767684"), Color.Html("#767684")), 3);
        Assert.Equal(4.54f, Contrast.Ratio(Color.Html("#767676"), Color.white), 2); // the usual example of just 4.5:1
    }

    [Fact]
    public void EveryPairOfTheHighContrastLookMeetsItsRatio()
    {
        var weak = BoardLook.HighContrast.Pairs()
            .Where(p => Contrast.Ratio(p.front, p.back) < p.least)
            .Select(p => $"{p.what}: {Contrast.Ratio(p.front, p.back):0.00} < {p.least}").ToList();
        Assert.Empty(weak);
        // The usual look is not held to it: its completed clues are meant to fade.
        Assert.Contains(BoardLook.Normal.Pairs(), p => Contrast.Ratio(p.front, p.back) < p.least);
    }
}

/*
 * Checks how key names map to KeyCode values and how Input answers questions asked by name. The
 * first test parses names alone; the second presses and releases keys on a headless runner and
 * steps a frame before each round of questions.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class KeyNamesTests
{
    /// <summary>
    /// Case and surrounding spaces do not matter, and brackets select the keypad: "[0]" is Keypad0
    /// but "0" is Alpha0. An unknown or empty name gives None and does not throw.
    /// </summary>
    [Theory]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("left", KeyCode.LeftArrow)]
    [InlineData("w", KeyCode.W)]
    [InlineData("D", KeyCode.D)]
    [InlineData("f12", KeyCode.F12)]
    [InlineData("F1", KeyCode.F1)]
    [InlineData("left shift", KeyCode.LeftShift)]
    [InlineData(" space ", KeyCode.Space)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("return", KeyCode.Return)]
    [InlineData("[+]", KeyCode.KeypadPlus)]
    [InlineData("[-]", KeyCode.KeypadMinus)]
    [InlineData("[enter]", KeyCode.KeypadEnter)]
    [InlineData("[0]", KeyCode.Keypad0)]
    [InlineData("0", KeyCode.Alpha0)]
    [InlineData("-", KeyCode.Minus)]
    [InlineData("no such key", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    public void NamesMapToKeys(string name, KeyCode key) => Assert.Equal(key, KeyNames.Parse(name));

    [Fact]
    public void KeysAskedByNameFollowThePresses()
    {
        using var run = new HeadlessRunner();
        run.Input.KeyDown(KeyCode.F12);
        run.Input.KeyDown(KeyCode.LeftShift);
        run.Step();
        Assert.True(Input.GetKeyDown("f12") && Input.GetKey("left shift") && Input.anyKeyDown);
        Assert.False(Input.GetKey("up") || Input.GetKeyDown("no such key"));

        // The key is still down: GetKeyDown holds for the frame of the press only, GetKey until
        // the release.
        run.Step();
        Assert.False(Input.GetKeyDown("f12"));
        Assert.True(Input.GetKey("f12"));

        run.Input.KeyUp(KeyCode.F12);
        run.Step();
        Assert.True(Input.GetKeyUp("f12") && !Input.GetKey("f12") && Input.GetKey("left shift"));
    }
}

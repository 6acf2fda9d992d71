/*
 * Checks key names in both directions: Parse turns a configured name into a key, and Label turns a
 * key into the text for the player's language. The last test asks Input for keys by such names
 * while the runner feeds presses and releases, one step at a time.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class KeyNamesTests
{
    /// <summary>
    /// Case and surrounding spaces do not matter. Brackets tell the keypad from the main keys, so
    /// "[0]" and "0" are different keys, and an unknown or empty name gives None instead of
    /// throwing.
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

    [Theory]
    [InlineData("en", KeyCode.Space, "Space")]
    [InlineData("en", KeyCode.LeftShift, "Left Shift")]
    [InlineData("de", KeyCode.Space, "Leertaste")]
    [InlineData("de", KeyCode.Backspace, "Rücktaste")]
    [InlineData("de", KeyCode.RightAlt, "Alt Gr")]
    [InlineData("fr", KeyCode.Escape, "Échap")]
    [InlineData("fr", KeyCode.LeftShift, "Maj gauche")]
    [InlineData("ru", KeyCode.UpArrow, "Стрелка вверх")]
    // Letters, digits, function keys and the keypad's signs are printed alike everywhere.
    [InlineData("de", KeyCode.Z, "Z")]
    [InlineData("de", KeyCode.F5, "F5")]
    [InlineData("pl", KeyCode.KeypadPlus, "[+]")]
    [InlineData("pl", KeyCode.Alpha3, "3")]
    public void KeycapsSpeakThePlayersLanguage(string language, KeyCode key, string label)
    {
        using var run = new HeadlessRunner();
        // Label takes no language argument; it follows the one last set here, which is shared
        // state.
        Strings.Use(language);
        Assert.Equal(label, KeyNames.Label(key));
    }

    [Fact]
    public void KeysAskedByNameFollowThePresses()
    {
        using var run = new HeadlessRunner();
        run.Input.KeyDown(KeyCode.F12);
        run.Input.KeyDown(KeyCode.LeftShift);
        run.Step();
        Assert.True(Input.GetKeyDown("f12") && Input.GetKey("left shift") && Input.anyKeyDown);
        // An unknown name simply reads as not pressed.
        Assert.False(Input.GetKey("up") || Input.GetKeyDown("no such key"));

        run.Step();
        Assert.False(Input.GetKeyDown("f12"));
        Assert.True(Input.GetKey("f12"));

        // Left Shift stays down, which shows that releasing one key leaves the others' state
        // alone.
        run.Input.KeyUp(KeyCode.F12);
        run.Step();
        Assert.True(Input.GetKeyUp("f12") && !Input.GetKey("f12") && Input.GetKey("left shift"));
    }
}

/*
 * Drives a small screen of buttons with keys and a game pad, and checks which control has the
 * focus and which buttons were pressed. The fixture builds the scene, and its buttons add their
 * names to one list, so a test reads the order of presses from there. Each test makes its own
 * fixture, since focus and presses carry over from one key to the next. A second scope added on
 * top shows that the keys go to the front one only.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

/// <summary>Keyboard focus: Tab order, arrows by position, Return, the cancel key, and the scope in front taking the keys.</summary>
public sealed class FocusScopeTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessRunner run = new();
        public readonly List<string> pressed = new();
        /// <summary>
        /// Set inside the callback given to TestScene.Load, so it is usable once the constructor is
        /// done; the same goes for the disabled button.
        /// </summary>
        public FocusScope screen = null!;
        public Button disabled = null!;

        public Fixture()
        {
            TestScene.Load(run, () =>
            {
                var canvas = TestScene.Canvas();
                var root = new SceneObject("screen", canvas) { sizeDelta = new Vector2(1920, 1080) };
                // Two rows: a b c on top, d (disabled) e below a and b.
                Button Add(string name, float x, float y)
                {
                    var b = TestScene.Box(name, root, x, y, 100, 60).AddComponent<Button>();
                    b.onClick.AddListener(() => pressed.Add(name));
                    return b;
                }
                var a = Add("a", -300, 100);
                Add("b", 0, 100);
                Add("c", 300, 100);
                disabled = Add("d", -300, -100);
                disabled.interactable = false;
                var back = Add("e", 0, -100);
                // Names a as the default and e as the cancel button. Backspace cancels only
                // because it is switched on here.
                screen = root.AddComponent<FocusScope>(f => { f.defaultButton = a; f.cancelButton = back; f.backspaceCancels = true; });
            });
            run.Step();
        }

        /// <summary>
        /// Null while nothing in the screen's scope has the focus, even if a dialog in front has
        /// its own.
        /// </summary>
        public string? Focused => screen.Focused?.gameObject.name;
        public void Dispose() => run.Dispose();
    }

    [Fact]
    public void TabWalksTheControlsInOrderSkippingDisabledOnesAndArrowsGoByPosition()
    {
        using var f = new Fixture();
        var order = new List<string?>();
        // With nothing focused the first Tab lands on a; then come b, c and e, with d passed over,
        // and the fifth wraps round to a.
        for (int i = 0; i < 5; i++) { f.run.PressKey(KeyCode.Tab); order.Add(f.Focused); }
        Assert.Equal(new[] { "a", "b", "c", "e", "a" }, order);

        f.screen.Focus(null);
        f.run.PressKey(KeyCode.DownArrow); // nothing focused: the default control first
        Assert.Equal("a", f.Focused);
        f.run.PressKey(KeyCode.RightArrow);
        Assert.Equal("b", f.Focused);
        // From b at (0, 100) the control straight below is e at (0, -100).
        f.run.PressKey(KeyCode.DownArrow);
        Assert.Equal("e", f.Focused);
        f.run.PressKey(KeyCode.LeftArrow); // d is disabled: nothing further left on this row but a above it
        Assert.Equal("a", f.Focused);
        Assert.NotNull(f.screen.Focused!.gameObject.Find("focusRing"));
    }

    [Fact]
    public void ReturnPressesTheFocusedOrDefaultButtonAndEscapeOrBackspaceTheCancelOne()
    {
        using var f = new Fixture();
        // Nothing is focused, so this presses the default a without focusing it: the two Tabs that
        // follow reach b, where a focused a would have led to c.
        f.run.PressKey(KeyCode.Return);
        f.run.PressKey(KeyCode.Tab);
        f.run.PressKey(KeyCode.Tab);
        f.run.PressKey(KeyCode.Return);
        f.run.PressKey(KeyCode.Escape);
        f.run.PressKey(KeyCode.Backspace);
        Assert.Equal(new[] { "a", "b", "e", "e" }, f.pressed);

        // Alt+Return belongs to the full-screen switch: it presses nothing.
        f.run.Input.KeyDown(KeyCode.LeftAlt);
        f.run.PressKey(KeyCode.Return);
        f.run.Input.KeyUp(KeyCode.LeftAlt);
        f.run.Step();
        // Still the four presses from before.
        Assert.Equal(4, f.pressed.Count);
    }

    [Fact]
    public void AGamePadWalksTheRingPressesWithSouthCancelsWithEastAndRepeatsAHeldDirection()
    {
        using var f = new Fixture();
        f.run.PressPad(PadButton.Down); // nothing focused: the default control first
        Assert.Equal("a", f.Focused);
        f.run.PressPad(PadButton.Right);
        Assert.Equal("b", f.Focused);
        f.run.PressPad(PadButton.South);
        // East presses the cancel button e, though b has the focus.
        f.run.PressPad(PadButton.East);
        Assert.Equal(new[] { "b", "e" }, f.pressed);

        f.run.PressPad(PadButton.Left);
        Assert.Equal("a", f.Focused);
        // Input.PressPad leaves the button down until ReleasePad, while run.PressPad is a whole
        // press.
        f.run.Input.PressPad(PadButton.Right); // held: one step now, more once the repeat starts
        f.run.Step();
        Assert.Equal("b", f.Focused);
        f.run.StepSeconds(0.2);
        Assert.Equal("b", f.Focused);
        // The repeat must start between 0.2 and 0.5 seconds of holding: b still has the focus at
        // the first mark and c at the second.
        f.run.StepSeconds(0.3);
        Assert.Equal("c", f.Focused);
        f.run.Input.ReleasePad(PadButton.Right);
        f.run.Step();
    }

    [Fact]
    public void ATextFieldKeepsTheArrowKeysButTheDpadWalksOnFromIt()
    {
        using var f = new Fixture();
        InputField field = null!;
        // Placed at y -300, below e at -100, so that going up from the field leads to e.
        var box = TestScene.Box("field", f.screen.gameObject, 0, -300, 300, 60);
        var shown = new SceneObject("text", box).AddComponent<Text>(t => t.raycastTarget = false);
        field = box.AddComponent<InputField>(i => i.textComponent = shown);
        f.run.Step();
        f.screen.Focus(field);
        // Gives the field a frame to start editing after it got the focus.
        f.run.Step();
        Assert.True(field.isFocused);
        f.run.PressKey(KeyCode.UpArrow); // typing: the arrows belong to the field
        Assert.Equal("field", f.Focused);
        // The pad's direction is not used for typing, so it moves the focus and ends the editing.
        f.run.PressPad(PadButton.Up);
        Assert.Equal("e", f.Focused);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void OnlyTheScopeEnabledLastTakesTheKeysUntilItGoes()
    {
        using var f = new Fixture();
        // Made under the canvas beside the screen, whose own scope stays enabled behind the
        // dialog.
        var dialog = new SceneObject("dialog", SceneObject.FindObject("canvas")) { sizeDelta = new Vector2(400, 300) };
        var ok = TestScene.Box("ok", dialog, 0, 0, 100, 60).AddComponent<Button>();
        ok.onClick.AddListener(() => f.pressed.Add("ok"));
        var front = dialog.AddComponent<FocusScope>(s => s.defaultButton = ok);
        f.run.Step();
        Assert.Same(front, FocusScope.Top);

        f.run.PressKey(KeyCode.Return);
        f.run.PressKey(KeyCode.Escape); // the dialog has no cancel button, and the screen behind does not hear it
        Assert.Equal(new[] { "ok" }, f.pressed);

        // Hiding the dialog hands the keys back to the screen, where nothing is focused, so Return
        // presses its default a.
        dialog.SetActive(false);
        f.run.PressKey(KeyCode.Return);
        Assert.Equal(new[] { "ok", "a" }, f.pressed);
    }
}

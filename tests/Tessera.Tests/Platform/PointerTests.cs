/*
 * Feeds simulated mouse input to a headless runner and checks which scene objects receive pointer
 * events. Boot builds one probe area left of the centre and two overlapping ones on the right;
 * every probe appends its calls to the static Probe.Journal, which the event tests compare whole
 * and in order. Each move is followed by a Step, so its enter and exit events are recorded before
 * the next input. The button test leaves the journal alone and counts listener calls instead.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class PointerTests
{
    sealed class PointerProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// The prefix names the object whose handler ran, so an entry shows where an event ended up
        /// after bubbling.
        /// </summary>
        void Note(string what) => Probe.Journal.Add($"{name}.{what}");
        public void OnPointerEnter(PointerEvent e) => Note("Enter");
        public void OnPointerExit(PointerEvent e) => Note("Exit");
        public void OnPointerDown(PointerEvent e) => Note($"Down{e.button}");
        public void OnPointerUp(PointerEvent e) => Note($"Up{e.button}");
        public void OnPointerClick(PointerEvent e) => Note($"Click{e.button} on {e.target?.name}");
    }

    static HeadlessRunner Boot()
    {
        var run = new HeadlessRunner();
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            var panel = TestScene.Box("panel", canvas, -300, 0, 300, 300);
            panel.AddComponent<PointerProbe>();
            TestScene.Box("inner", panel, 0, 0, 100, 100); // handles nothing itself
            // This box and "before" share a centre, so a point at (300, 0) lies in both; the later
            // sibling is on top.
            TestScene.Box("behind", canvas, 300, 0, 300, 300).AddComponent<PointerProbe>();
            TestScene.Box("before", canvas, 300, 0, 100, 100).AddComponent<PointerProbe>();
        });
        // The journal is static and outlives a test, so it is emptied once the scene stands and
        // the tests see only their own input.
        Probe.Journal.Clear();
        return run;
    }

    [Fact]
    public void EventsBubbleFromTheTopmostHitToTheFirstObjectThatHandlesThem()
    {
        using var run = Boot();
        run.MovePointer(TestScene.At(-300, 0));
        run.Step();
        run.Click(0);
        run.Click(1);
        // The panel spans x -450 to -150 and its child -350 to -250, so -400 leaves only the
        // child. No Exit or Enter is expected, because hovering is judged by the handling object.
        run.MovePointer(TestScene.At(-400, 0)); // still on the panel, off its child
        run.Step();
        run.MovePointer(TestScene.At(0, 400));
        run.Step();

        Assert.Equal(new[]
        {
            "panel.Enter", "panel.Down0", "panel.Up0", "panel.Click0 on panel",
            "panel.Down1", "panel.Up1", "panel.Click1 on panel", "panel.Exit",
        }, Probe.Journal);
    }

    [Fact]
    public void OnlyTheTopmostObjectIsHoveredAndClicked()
    {
        using var run = Boot();
        run.MovePointer(TestScene.At(300, 0));
        run.Step();
        run.Click();
        Assert.Equal(new[] { "before.Enter", "before.Down0", "before.Up0", "before.Click0 on before" }, Probe.Journal);
    }

    [Fact]
    public void ReleasingElsewhereIsNoClick()
    {
        using var run = Boot();
        run.MovePointer(TestScene.At(-300, 0));
        run.Step();
        run.Press(0);
        run.MovePointer(TestScene.At(300, 0));
        run.Step();
        // The release goes to the object that was pressed, although the pointer is now over
        // "before". Neither object gets a click, since press and release landed on different ones.
        run.Release(0);

        Assert.Equal(new[] { "panel.Enter", "panel.Down0", "panel.Exit", "before.Enter", "panel.Up0" }, Probe.Journal);
    }

    [Theory]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, true, 2, 0)]
    public void AButtonRunsItsActionOnALeftClickWhenInteractable(bool buttonOn, bool groupOn, int mouseButton, int expected)
    {
        using var run = new HeadlessRunner();
        int clicks = 0;
        TestScene.Load(run, () =>
        {
            var group = new SceneObject("group", TestScene.Canvas());
            group.Stretch();
            // The button's own flag and its group's flag must both be true; either one alone
            // blocks the click.
            group.AddComponent<CanvasGroup>(g => g.interactable = groupOn);
            var button = TestScene.Box("button", group, 0, 0, 200, 80).AddComponent<Button>();
            button.interactable = buttonOn;
            button.onClick.AddListener(() => clicks++);
        });

        run.Click("button", mouseButton);
        Assert.Equal(expected, clicks);
    }
}

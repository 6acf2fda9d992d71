/*
 * Checks when the frame loop should run its next frame: one step later while something is busy,
 * otherwise at the earliest wake-up asked for. The first two tests drive FrameSchedule directly;
 * the scene tests load a scene into a HeadlessRunner, cause one kind of activity, step, and read
 * the engine's busy flag and nextFrame. Time comes from the backend's clock, which moves only as
 * the tests step or advance it. The closing theory is separate and checks a thread count.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Platform.Raylib;

namespace Tessera.Tests.Platform;

public class FrameScheduleTests
{
    /// <summary>
    /// Length of one frame at 60 a second. It is passed to Next directly, and the timer test also
    /// relies on the runner stepping by it.
    /// </summary>
    const double Step = 1.0 / 60;

    [Theory]
    // busy, wake asked for (NaN: none), expected next frame after a frame at t = 10
    [InlineData(true, double.NaN, 10 + Step)]
    [InlineData(true, 10.3, 10 + Step)]
    [InlineData(false, 10.3, 10.3)]
    [InlineData(false, 10.001, 10 + Step)] // due at once still waits its frame
    [InlineData(false, 9.0, 10 + Step)]
    public void TheNextFrameIsAStepWhileBusyElseTheFirstWakeUp(bool busy, double wake, double expected)
    {
        var schedule = new FrameSchedule();
        schedule.BeginFrame();
        if (!double.IsNaN(wake)) schedule.Wake(wake);
        // A later wake-up in each row: 10.3 against 11 must give 10.3, so the earliest wins
        // whatever follows it. A wake-up at 10.001 lies before 10 + 1/60 = 10.0167, so the step is
        // the lower bound.
        schedule.Wake(11);
        Assert.Equal(expected, schedule.Next(10, Step, busy), 9);
    }

    [Fact]
    public void AFrameForgetsTheWakeUpsTheLastOneAskedFor()
    {
        var schedule = new FrameSchedule();
        schedule.Wake(3);
        schedule.BeginFrame();
        // Infinity means no wake-up is pending, so whatever still needs one must ask again during
        // the new frame.
        Assert.Equal(double.PositiveInfinity, schedule.WakeAt);
    }

    /// <summary>
    /// The build callback fills in probe and box before Load returns. The caller owns the runner
    /// and must dispose it, hence the extra using variable after each deconstruction.
    /// </summary>
    static (HeadlessRunner run, Probe probe, SceneObject box) StillScene()
    {
        var run = new HeadlessRunner();
        Probe probe = null!;
        SceneObject box = null!;
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            box = TestScene.Box("box", canvas, 0, 0, 100, 100);
            probe = box.AddComponent<Probe>();
        });
        run.StepSeconds(1.1); // past the first second, in which a new window size settles
        return (run, probe, box);
    }

    [Fact]
    public void AStillScreenSleepsUntilTheIdleRedraw()
    {
        var (run, _, _) = StillScene();
        using var _run = run;
        Assert.False(run.Engine.busy);
        double now = run.Backend.Clock.Now;
        Assert.InRange(run.Engine.nextFrame, now + 0.1, now + 0.5);
    }

    [Fact]
    public void ATimerCallWakesTheLoopWhenItIsDue()
    {
        var (run, probe, _) = StillScene();
        using var _run = run;
        probe.Invoke("Ping", 0.2f);
        run.Step();
        Assert.False(run.Engine.busy);
        // Invoke counts from the moment it is called, one step before the frame just run. Called
        // at 2.0, with the frame at 2.0167, it is due at 2.2.
        Assert.Equal(run.Engine.frameTime - Step + 0.2, run.Engine.nextFrame, 6);
    }

    [Fact]
    public void AnAnimationKeepsFramesComingThroughItsDelayAndStopsWhenItEnds()
    {
        var (run, _, box) = StillScene();
        using var _run = run;
        // Delay and movement end together after 0.5 s, well inside the 0.6 s stepped below.
        Tween.MoveLocal(box, new Vector3(50, 0, 0), 0.2f).SetDelay(0.3f);
        run.Step();
        Assert.True(run.Engine.busy); // waiting out its delay: no change on screen yet
        run.StepSeconds(0.6);
        run.Step();
        Assert.False(run.Engine.busy);
    }

    [Fact]
    public void InputMakesTheNextFrameComeAtTheFrameRate()
    {
        var (run, _, _) = StillScene();
        using var _run = run;
        run.Input.MovePointer(400, 300, 1080);
        run.Step();
        Assert.True(run.Engine.busy);
        run.Input.Press(0);
        // The second frame sees no new press, so only the held button can keep the engine busy.
        run.Step(2);
        Assert.True(run.Engine.busy); // a button held: a stroke may be under way
        run.Input.Release(0);
        run.Step(2);
        Assert.False(run.Engine.busy);
    }

    /// <summary>Reads a clock every frame, as the game's clock display does.</summary>
    sealed class ClockReader : Component
    {
        public readonly EngineStopwatch clock = new();
        protected override void Update() => _ = clock.ElapsedSeconds;
    }

    [Fact]
    public void ARunningClockReadOnScreenWakesTheLoopAtItsNextWholeSecond()
    {
        var (run, _, box) = StillScene();
        using var _run = run;
        var reader = box.AddComponent<ClockReader>();
        run.Step(3);
        Assert.False(run.Engine.busy);
        // From 4.75 the next whole second, 5, is 0.25 s away.
        reader.clock.Preset(4.75);
        reader.clock.Start();
        double started = run.Backend.Clock.Now;
        run.Step();
        Assert.False(run.Engine.busy);
        Assert.Equal(started + 0.25, run.Engine.nextFrame, 6);
        reader.clock.Stop();
        run.Step();
        Assert.True(run.Engine.nextFrame > run.Engine.frameTime + 0.25); // stopped: only the idle redraw is left
    }

    [Fact]
    public void AFocusedTextFieldWakesTheLoopForEachBlinkOfItsCaret()
    {
        using var run = new HeadlessRunner();
        Text shown = null!;
        TestScene.Load(run, () =>
        {
            var box = TestScene.Box("field", TestScene.Canvas(), 0, 0, 400, 80);
            shown = new SceneObject("text", box).AddComponent<Text>(t => t.raycastTarget = false);
            box.AddComponent<InputField>(f => f.textComponent = shown);
        });
        run.Click("field");
        run.StepSeconds(1.2);
        for (int blink = 0; blink < 3; blink++)
        {
            Assert.False(run.Engine.busy);
            // The caret is part of the shown string, so a blink can be seen as a change of text.
            string before = shown.text;
            double due = run.Engine.nextFrame;
            // Caret phases change on half-second marks of engine time, not half a second after the
            // click: at 1.3 the next is floor(3.6) / 2 = 1.5, and exactly at 1.5 it is 2.0.
            Assert.Equal(Math.Floor(run.Engine.frameTime * 2 + 1) / 2, due, 6);
            // Sleep as the loop would, then the frame it woke for shows the caret's other phase.
            run.Backend.Clock.Advance(due - run.Backend.Clock.Now);
            run.Engine.Frame();
            Assert.NotEqual(before, shown.text);
            run.Step(); // the frame after a change, drawn at the frame rate
        }
    }

    /// <summary>
    /// One core would halve to 0 and is raised to 1; 15 would give 7 and is held at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 4)]
    [InlineData(15, 4)]
    [InlineData(64, 4)]
    public void TheSoftwareRasteriserGetsHalfTheCoresAtMostFour(int cores, int threads) =>
        Assert.Equal(threads, NativeSettings.RasterThreads(cores));
}

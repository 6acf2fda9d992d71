/*
 * Checks calls that components schedule by method name, against a headless engine whose clock the
 * tests move. Boot loads two objects, a and b, each with a Probe that writes "object.method"
 * entries into a static journal, so the order of calls across both objects can be compared. A test
 * schedules calls, moves time on, then compares the journal or asks IsInvoking. Time moves in
 * steps, or through LongFrame as one large jump that makes several calls due in the same frame.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class TimerTests
{
    /// <summary>
    /// The journal is cleared after the scene has loaded, so entries made while it came up do not
    /// reach the assertions. The caller owns the runner and must dispose it.
    /// </summary>
    static (HeadlessRunner run, Probe a, Probe b) Boot()
    {
        var run = new HeadlessRunner();
        Probe a = null!, b = null!;
        TestScene.Load(run, () =>
        {
            a = new SceneObject("a").AddComponent<Probe>();
            b = new SceneObject("b").AddComponent<Probe>();
        });
        Probe.Journal.Clear();
        return (run, a, b);
    }

    /// <summary>One long frame, so that every pending call comes due in it.</summary>
    static void LongFrame(HeadlessRunner run, double seconds)
    {
        // The clock must move before the frame runs, so that this one frame sees the whole span as
        // elapsed.
        run.Backend.Clock.Advance(seconds);
        run.Engine.Frame();
    }

    [Fact]
    public void CallsDueInOneFrameRunByDueTimeThenBySchedulingOrder()
    {
        var (run, a, b) = Boot();
        using var _ = run;
        // Due times are 0.5, 0.3, 0.3 and 0. The two calls at 0.3 tie, and b.Ping goes before
        // a.Pong because it was scheduled first.
        a.Invoke("Ping", 0.5f);
        b.Invoke("Ping", 0.3f);
        a.Invoke("Pong", 0.3f);
        b.Invoke("Pong", 0f);

        LongFrame(run, 1);

        Assert.Equal(new[] { "b.Pong", "b.Ping", "a.Pong", "a.Ping" }, Probe.Journal);
    }

    [Fact]
    public void CallsWaitForTheirDelay()
    {
        var (run, a, _) = Boot();
        using var __ = run;
        a.Invoke("Ping", 0.5f);
        run.StepSeconds(0.45);
        Assert.Empty(Probe.Journal);
        Assert.True(a.IsInvoking("Ping"));
        run.StepSeconds(0.1);
        Assert.Equal(new[] { "a.Ping" }, Probe.Journal);
        Assert.False(a.IsInvoking());
    }

    [Fact]
    public void RepeatingCallsKeepTheirIntervalUntilCancelled()
    {
        var (run, a, _) = Boot();
        using var __ = run;
        a.InvokeRepeating("Ping", 0.5f, 1f);
        a.Invoke("Pong", 1f);

        run.StepSeconds(2.6); // calls at 0.5, 1.5 and 2.5
        Assert.Equal(3, Probe.Only("Ping").Length);
        Assert.Single(Probe.Only("Pong"));

        // The 2 s that follow reach 4.6, past the calls otherwise due at 3.5 and 4.5, so an
        // unchanged count proves the cancellation.
        a.CancelInvoke("Ping");
        Assert.False(a.IsInvoking("Ping"));
        run.StepSeconds(2);
        Assert.Equal(3, Probe.Only("Ping").Length);
    }

    [Fact]
    public void ARepeatingCallFiresOnceAfterAStallAndThenKeepsItsIntervalFromThere()
    {
        var (run, a, _) = Boot();
        using var __ = run;
        a.InvokeRepeating("Ping", 0.5f, 1f);
        run.StepSeconds(0.6); // the first call, at 0.5
        Assert.Single(Probe.Only("Ping"));

        LongFrame(run, 3.7); // a stall past the calls due at 1.5, 2.5 and 3.5: they make up one call, not three
        Assert.Equal(2, Probe.Only("Ping").Length);

        // The next call is an interval after the stalled frame, not at the old cadence (4.5).
        run.StepSeconds(0.9);
        // The stalled frame ended near 4.3, so the next call is due near 5.3. The clock now reads
        // about 5.2, already past the old 4.5, and the next 0.15 s crosses 5.3.
        Assert.Equal(2, Probe.Only("Ping").Length);
        run.StepSeconds(0.15);
        Assert.Equal(3, Probe.Only("Ping").Length);
    }

    [Fact]
    public void CancelInvokeDropsOnlyThatComponentsCalls()
    {
        var (run, a, b) = Boot();
        using var _ = run;
        a.Invoke("Ping", 0.2f);
        a.InvokeRepeating("Pong", 0.1f, 0.1f);
        b.Invoke("Ping", 0.2f);

        a.CancelInvoke();
        Assert.False(a.IsInvoking());
        run.StepSeconds(1);

        Assert.Equal(new[] { "b.Ping" }, Probe.Journal);
    }

    [Fact]
    public void ACallCancelledByAnEarlierCallOfTheSameFrameDoesNotRun()
    {
        var (run, a, b) = Boot();
        using var _ = run;
        a.other = b;
        // Both calls are already due when the long frame begins. Stop runs first, at 0.1, and must
        // still prevent b's call at 0.2.
        a.Invoke("Stop", 0.1f);
        b.Invoke("Ping", 0.2f);

        LongFrame(run, 1);

        Assert.Equal(new[] { "a.Stop" }, Probe.Journal);
    }

    [Fact]
    public void ACallScheduledWhileFiringWaitsForTheNextFrame()
    {
        var (run, a, _) = Boot();
        using var __ = run;
        a.Invoke("Again", 0);
        run.Step();
        Assert.Equal(new[] { "a.Again" }, Probe.Journal);
        run.Step();
        Assert.Equal(new[] { "a.Again", "a.Ping" }, Probe.Journal);
    }

    [Fact]
    public void CallsRunOnInactiveObjectsAndDieWithTheirComponent()
    {
        var (run, a, b) = Boot();
        using var _ = run;
        a.gameObject.SetActive(false);
        // Both pings are due at 0.1: the one on the inactive object runs, the one on the destroyed
        // object does not.
        a.Invoke("Ping", 0.1f);
        b.Invoke("Ping", 0.1f);
        SceneObject.Destroy(b.gameObject);

        run.StepSeconds(0.5);

        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "b.OnDestroy", "a.Ping" }, Probe.Journal);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void AMissingMethodIsLoggedAndTheFrameGoesOn()
    {
        var (run, a, b) = Boot();
        using var _ = run;
        // The missing method is scheduled first, so b.Ping in the journal shows that the failure
        // did not end the round of calls.
        a.Invoke("NoSuchMethod", 0);
        b.Invoke("Ping", 0);

        run.Step();

        Assert.Contains(Log.Lines, l => l.StartsWith("error:") && l.Contains("NoSuchMethod") && l.Contains("'a'"));
        Assert.Equal(new[] { "b.Ping" }, Probe.Journal);
    }
}

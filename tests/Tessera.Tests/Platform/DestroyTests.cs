/*
 * Checks when a destroyed object really goes: it stays alive for the rest of the frame, or until
 * its delay is over, and afterwards compares equal to null although the C# reference still exists.
 * Probe writes its callbacks to a static journal, which is cleared before the part that counts.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class DestroyTests
{
    /// <summary>
    /// Destroys its target from inside Update and notes whether it is still alive on the next
    /// statement, which a test outside the frame could not see.
    /// </summary>
    sealed class Killer : Component
    {
        public SceneObject? target;
        public bool aliveRightAfter;

        protected override void Update()
        {
            if (target is null) return;
            SceneObject.Destroy(target);
            aliveRightAfter = target != null && target.IsAlive;
            // Cleared so that later frames do not destroy it a second time.
            target = null;
        }
    }

    [Fact]
    public void AnObjectGoesAtTheEndOfTheFrameAndThenComparesEqualToNull()
    {
        using var run = new HeadlessRunner();
        Probe.Journal.Clear();
        SceneObject canvas = null!, doomed = null!, child = null!;
        Killer killer = null!;
        TestScene.Load(run, () =>
        {
            canvas = TestScene.Canvas();
            doomed = new SceneObject("doomed", canvas);
            doomed.AddComponent<Probe>();
            child = new SceneObject("child", doomed);
            child.AddComponent<Probe>();
            killer = canvas.AddComponent<Killer>();
        });
        // Fetched while the object is alive, so that the component's own comparison with null can
        // be checked afterwards.
        var probe = doomed.GetComponent<Probe>()!;
        killer.target = doomed;
        // Drops what loading the scene wrote, leaving only the callbacks of the destruction.
        Probe.Journal.Clear();

        run.Step();

        Assert.True(killer.aliveRightAfter);
        Assert.False(doomed.IsAlive);
        Assert.False(doomed);
        Assert.True(doomed == null);
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.Equal(0, canvas.childCount);
        Assert.Null(SceneObject.FindObject("doomed"));
        // Disabling runs from parent to child, destroying from child to parent.
        Assert.Equal(new[] { "doomed.OnDisable", "child.OnDisable", "child.OnDestroy", "doomed.OnDestroy" }, Probe.Journal);
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        using var run = new HeadlessRunner();
        SceneObject o = null!;
        TestScene.Load(run, () => { o = new SceneObject("o"); o.AddComponent<Probe>(); o.AddComponent<Image>(); });
        var probe = o.GetComponent<Probe>()!;

        SceneObject.Destroy(probe);
        Assert.NotNull(o.GetComponent<Probe>());
        run.Step();

        Assert.True(probe == null);
        Assert.Null(o.GetComponent<Probe>());
        Assert.NotNull(o.GetComponent<Image>());
        Assert.True(o.IsAlive);
    }

    [Fact]
    public void ADelayedDestroyWaitsForItsTime()
    {
        using var run = new HeadlessRunner();
        SceneObject o = null!;
        TestScene.Load(run, () => o = new SceneObject("o"));

        SceneObject.Destroy(o, 1f);
        run.StepSeconds(0.9);
        Assert.True(o.IsAlive);
        // 0.9 + 0.15 = 1.05 seconds, just past the delay of one second.
        run.StepSeconds(0.15);
        Assert.True(o == null);
    }
}

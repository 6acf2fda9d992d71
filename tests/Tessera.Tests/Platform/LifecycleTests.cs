/*
 * Pins down when and in what order component handlers run, from waking through frames to
 * destruction, and which components a message reaches. The probes add entries such as
 * "parent.Awake" to the static Probe.Journal; a test clears it, acts on the scene, steps frames
 * and compares the entries. As the journal is shared, each test has to clear it before the stretch
 * it checks.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void HandlersRunInOrderFromWakingToDestruction()
    {
        using var run = new HeadlessRunner();
        Probe.Journal.Clear();
        SceneObject parent = null!;
        TestScene.Load(run, () =>
        {
            parent = new SceneObject("parent");
            parent.AddComponent<UpdatingProbe>();
            new SceneObject("child", parent).AddComponent<UpdatingProbe>();
        });
        // Loading ran the first frame itself, as no step was made yet. Awake and OnEnable come as
        // a pair for each object, parent first, while Start, Update and LateUpdate each pass over
        // both objects before the next begins.
        Assert.Equal(new[]
        {
            "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable",
            "parent.Start", "child.Start", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
        }, Probe.Journal);

        Probe.Journal.Clear();
        parent.SetActive(false);
        run.Step();
        parent.SetActive(true);
        run.Step();
        // The step taken while the parent was inactive adds nothing, and showing it again repeats
        // OnEnable but not Awake or Start.
        Assert.Equal(new[]
        {
            "parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable",
            "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
        }, Probe.Journal);

        Probe.Journal.Clear();
        SceneObject.Destroy(parent);
        run.Step();
        // Disabling goes from parent to child, but OnDestroy from child to parent. The filter
        // leaves out frame calls, so the test does not settle whether any still run in this step.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy" },
            Probe.Only("OnDisable", "OnDestroy"));
        Probe.Journal.Clear();
        run.Step();
        Assert.Empty(Probe.Only("Update"));
    }

    [Fact]
    public void InactiveObjectsSleepUntilShown()
    {
        using var run = new HeadlessRunner();
        Probe.Journal.Clear();
        SceneObject hidden = null!;
        TestScene.Load(run, () =>
        {
            hidden = new SceneObject("hidden");
            hidden.AddComponent<UpdatingProbe>();
            // Hiding the object inside the load callback comes before its components wake, so not
            // even Awake is recorded.
            hidden.SetActive(false);
        });
        run.Step(3);
        Assert.Empty(Probe.Journal);

        hidden.SetActive(true);
        // SetActive wakes the component before it returns, without a step; Start waits for the
        // next frame.
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, Probe.Journal);
        run.Step();
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable", "hidden.Start", "hidden.Update", "hidden.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void AComponentAddedDuringAFrameStartsBeforeItsFirstUpdateNextFrame()
    {
        using var run = new HeadlessRunner();
        Probe.Journal.Clear();
        SceneObject host = null!;
        TestScene.Load(run, () => host = new SceneObject("host"));

        // With the scene already loaded, Awake and OnEnable run within AddComponent itself, not at
        // the next step.
        host.AddComponent<UpdatingProbe>();
        Assert.Equal(new[] { "host.Awake", "host.OnEnable" }, Probe.Journal);
        run.Step();
        Assert.Equal(new[] { "host.Awake", "host.OnEnable", "host.Start", "host.Update", "host.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void ADisabledComponentGetsNoFrameCalls()
    {
        using var run = new HeadlessRunner();
        UpdatingProbe probe = null!;
        TestScene.Load(run, () => probe = new SceneObject("o").AddComponent<UpdatingProbe>());
        Probe.Journal.Clear();

        probe.enabled = false;
        run.Step(3);
        probe.enabled = true;
        run.Step();

        // Start ran during loading, before the journal was cleared, and enabling does not bring it
        // again. The three steps while disabled leave no entry.
        Assert.Equal(new[] { "o.OnDisable", "o.OnEnable", "o.Update", "o.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void SendMessageReachesEveryComponentThatAnswersAndNobodyAnsweringIsFine()
    {
        using var run = new HeadlessRunner();
        SceneObject o = null!;
        TestScene.Load(run, () =>
        {
            o = new SceneObject("o");
            o.AddComponent<Probe>();
            o.AddComponent<UpdatingProbe>();
            o.AddComponent<Image>();
        });
        Probe.Journal.Clear();

        o.SendMessage("SetText", "hello");
        o.SendMessage("NobodyHasThis", 3);
        o.SendMessage("SetText", 42); // a method that cannot take the argument does not answer

        // The two entries come from the first message alone, one from each probe; Image does not
        // answer it.
        Assert.Equal(new[] { "o.SetText hello", "o.SetText hello" }, Probe.Journal);
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("error:") || l.StartsWith("warning:"));
    }
}

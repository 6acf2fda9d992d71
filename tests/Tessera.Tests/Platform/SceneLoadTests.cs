/*
 * Checks when a scene change takes effect: LoadSceneAsync only records the request, and a later
 * Step swaps the scenes. Probe.Journal shows the order of teardown and start-up, while Loader
 * makes its request from inside a running frame.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class SceneLoadTests
{
    sealed class Loader : Component
    {
        public string? load;
        public bool stillThereAfterRequest;

        protected override void Update()
        {
            if (load is null) return;
            SceneManager.LoadSceneAsync(load);
            // Cleared so that later frames do not ask again.
            load = null;
            // Looked up after the request but within the same Update, which shows that the call
            // itself destroys nothing.
            stillThereAfterRequest = SceneObject.FindObject("stays") is not null;
        }
    }

    [Fact]
    public void ASceneChangeCompletesNextFrameKeepingOnlyTheSurvivors()
    {
        using var run = new HeadlessRunner();
        Probe.Journal.Clear();
        SceneObject stays = null!, keeper = null!, keeperChild = null!;
        TestScene.Load(run, () =>
        {
            stays = new SceneObject("stays");
            stays.AddComponent<Probe>();
            keeper = new SceneObject("keeper");
            keeper.AddComponent<Probe>();
            keeperChild = new SceneObject("keeperChild", keeper);
            SceneObject.DontDestroyOnLoad(keeperChild); // marks the whole root
        }, "First");
        SceneManager.Register("Second", () => new SceneObject("fresh").AddComponent<Probe>());
        // Drops the start-up entries of the first scene. The final list then holds only the change
        // itself, and the absence of "keeper" proves it was neither disabled nor woken again.
        Probe.Journal.Clear();

        bool loaded = false;
        var op = SceneManager.LoadSceneAsync("Second", () => loaded = SceneObject.FindObject("fresh") is not null);
        Assert.False(op.isDone);
        Assert.True(stays.IsAlive);
        Assert.Equal("First", SceneManager.GetActiveScene().name);

        run.Step();

        Assert.True(op.isDone);
        Assert.True(loaded);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // The variable still holds its reference; the type's == reports a destroyed object as
        // null, so a plain reference check would not do here.
        Assert.True(stays == null);
        Assert.True(keeper.IsAlive && keeperChild.IsAlive);
        Assert.Same(keeper, SceneObject.FindObject("keeper"));
        Assert.Equal(new[] { "stays.OnDisable", "stays.OnDestroy", "fresh.Awake", "fresh.OnEnable", "fresh.Start" }, Probe.Journal);
    }

    [Fact]
    public void TheOldSceneRunsOnForTheRestOfTheFrameThatAskedForTheLoad()
    {
        using var run = new HeadlessRunner();
        Loader loader = null!;
        TestScene.Load(run, () =>
        {
            new SceneObject("stays");
            loader = new SceneObject("loader").AddComponent<Loader>();
        }, "First");
        SceneManager.Register("Second", () => new SceneObject("fresh"));

        // The first Step runs the Update that makes the request and finishes with the old scene;
        // only the second Step swaps.
        loader.load = "Second";
        run.Step();
        Assert.True(loader.stillThereAfterRequest);
        Assert.NotNull(run.Find("stays"));
        Assert.Null(run.Find("fresh"));

        run.Step();
        Assert.Null(run.Find("stays"));
        Assert.NotNull(run.Find("fresh"));
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsAtOnce()
    {
        using var run = new HeadlessRunner();
        // The exception comes from the call itself, with no Step needed.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }
}

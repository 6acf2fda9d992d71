/*
 * Checks that an exception thrown inside a component's handler is logged with the object's path,
 * the component type and the handler's name, and that other components keep running. The theory
 * runs once per handler name: Faulty throws only in the handler named by failIn, while a healthy
 * probe sits beside it. The test reaches the handlers through loading, an invoke, a message,
 * destruction and two frames, then reads the log and the probe's update count.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class HandlerErrorTests
{
    sealed class Faulty : Component
    {
        public string failIn = "";

        void Fail(string handler)
        {
            if (handler == failIn) throw new InvalidOperationException($"boom in {handler}");
        }

        protected override void Awake() => Fail("Awake");
        protected override void OnEnable() => Fail("OnEnable");
        protected override void Start() => Fail("Start");
        protected override void Update() => Fail("Update");
        protected override void LateUpdate() => Fail("LateUpdate");
        protected override void OnDisable() => Fail("OnDisable");
        protected override void OnDestroy() => Fail("OnDestroy");
        void Later() => Fail("Later");
        public void SetText(string text) => Fail("SetText");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("Later")]
    [InlineData("SetText")]
    public void AFailingHandlerIsLoggedWithItsPlaceAndTheFrameGoesOn(string handler)
    {
        using var run = new HeadlessRunner();
        SceneObject bad = null!;
        UpdatingProbe good = null!;
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            bad = new SceneObject("bad", canvas);
            // failIn must hold the name before Awake runs, or the Awake case would throw nothing.
            bad.AddComponent<Faulty>(f => f.failIn = handler);
            good = new SceneObject("good", canvas).AddComponent<UpdatingProbe>();
        });
        var faulty = bad.GetComponent<Faulty>()!;
        faulty.Invoke("Later", 0);
        bad.SendMessage("SetText", "x");
        // OnDisable and OnDestroy need a destruction to run, so just those two cases ask for one;
        // the others pass null, which Destroy has to accept.
        SceneObject.Destroy(handler is "OnDisable" or "OnDestroy" ? bad : null);
        // Loading can already have run updates, so the two steps below are measured from this
        // count.
        int before = good.updates;

        run.Step(2);

        var lines = Log.Lines.Where(l => l.Contains("boom")).ToList();
        Assert.NotEmpty(lines); // frame handlers fail again every frame
        Assert.All(lines, l => Assert.StartsWith($"error: canvas/bad Faulty.{handler}: InvalidOperationException: boom in {handler}", l));
        Assert.Equal(before + 2, good.updates);
    }
}

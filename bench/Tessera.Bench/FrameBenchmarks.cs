using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Bench;

/// <summary>
/// One whole engine frame on the headless platform: input, pointer routing and raycast, component
/// handlers, timers, animations, deferred destroys, layout and the draw submission. The scene is a busy
/// interface of 2,000 objects (pictures and texts in layout groups) with 200 endless ping-pong
/// animations, a hundred per-frame handlers and fifty repeating timers, and a pointer that wanders.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    const int Rows = 40, Columns = 25; // 1,000 cells, each a picture with a text or a picture of its own

    sealed class Ticker : Component
    {
        public int ticks;
        protected override void Start() => InvokeRepeating(nameof(Tick), 0.05f, 0.1f);
        void Tick() => ticks++;
    }

    sealed class Spinner : Component
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    HeadlessRunner run = null!;
    readonly Vector2[] pointer = new Vector2[8];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        run = new HeadlessRunner();
        SceneManager.Register("Bench", Build);
        SceneManager.LoadSceneAsync("Bench");
        for (int i = 0; i < pointer.Length; i++) pointer[i] = new Vector2(200 + i * 210, 150 + i * 100);
        run.Step(120); // past the first frames: everything has started and every cache is warm
        if (Tween.RunningCount != 200) throw new InvalidOperationException($"{Tween.RunningCount} animations run, not 200.");
    }

    static void Build()
    {
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var grid = new SceneObject("grid", canvas);
        grid.Stretch();
        grid.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.paddingLeft = l.paddingRight = l.paddingTop = l.paddingBottom = 20;
            l.spacing = 2;
            l.childControlWidth = l.childControlHeight = l.childForceExpandWidth = l.childForceExpandHeight = true;
        });
        int animated = 0;
        for (int r = 0; r < Rows; r++)
        {
            var row = new SceneObject($"row{r}", grid);
            row.AddComponent<HorizontalLayoutGroup>(l =>
            {
                l.spacing = 2;
                l.childControlWidth = l.childControlHeight = l.childForceExpandWidth = l.childForceExpandHeight = true;
            });
            for (int c = 0; c < Columns; c++)
            {
                var cell = new SceneObject($"cell{r}_{c}", row);
                cell.AddComponent<Image>(i => i.color = Color.FromBytes((byte)(r * 6), (byte)(c * 10), 160));
                var inner = new SceneObject("inner", cell);
                inner.Stretch();
                if ((r + c) % 2 == 0)
                    inner.AddComponent<Text>(t => { t.text = $"{r * Columns + c}"; t.fontSize = 20; t.raycastTarget = false; });
                else
                {
                    var dot = inner.AddComponent<Image>(i => { i.color = Color.white; i.raycastTarget = false; });
                    inner.sizeDelta = new Vector2(-10, -10);
                    if (animated < 200)
                    {
                        var tween = animated % 2 == 0
                            ? Tween.Scale(inner, new Vector3(0.6f, 0.6f, 1), 0.8f)
                            : Tween.Alpha(dot, 0.2f, 0.6f);
                        tween.SetEase(Ease.InOutStrong).SetLoopPingPong();
                        animated++;
                    }
                }
                if (c == 0) cell.AddComponent<Spinner>();
                if (c == 1 || (c == 2 && r < 10)) cell.AddComponent<Ticker>();
                if (c % 5 == 2) cell.AddComponent<Button>();
            }
        }
        // Rows * Columns spinners would be too many; 100 handlers in all: the first two columns plus 60 more.
        for (int i = 0; i < 60; i++) grid.GetChild(i % Rows).GetChild(3 + i / Rows).AddComponent<Spinner>();
    }

    [Benchmark]
    public void Frame()
    {
        run.Input.MovePointerEngine(pointer[frame++ & 7]);
        run.Backend.Clock.Advance(HeadlessRunner.FrameSeconds);
        run.Engine.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();
}

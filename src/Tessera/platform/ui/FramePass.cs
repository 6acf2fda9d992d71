/*
 * Layout walks the scene trees and rebuilds two flat lists, which Draw and RaycastAll then read.
 * Visit adds an object before its children and earlier siblings before later ones, so Draw goes
 * forward through the entries and the raycast goes backward. Entries refer to clips by index, so
 * the two lists belong together and hold only until the next Layout, which must run before either
 * reader sees an added or removed object.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// The layout and draw passes: places every active object (layout groups first), gathers the graphics in
/// draw order with their group opacity and clip, then submits them. The raycaster reads the same list.
/// </summary>
sealed class FramePass
{
    internal struct Entry
    {
        public Graphic graphic;
        public float alpha;
        /// <summary>
        /// Index into the clip list, or -1 for no clip.
        /// </summary>
        public int clip;
        public bool blocksRaycasts;
    }

    readonly Engine engine;
    readonly List<Entry> entries = new();
    /// <summary>
    /// Window pixels with y up, each already cut by the masks around it.
    /// </summary>
    readonly List<RectF> clips = new();
    readonly List<SceneObject> roots = new();
    public Color clearColor = Color.Html("#2C3E50");

    public FramePass(Engine engine) => this.engine = engine;

    internal List<Entry> Entries => entries;
    internal List<RectF> Clips => clips;
    public int GraphicCount => entries.Count;

    public void Layout()
    {
        entries.Clear();
        clips.Clear();
        roots.Clear();
        // The two live scenes by name: the iterator of LiveScenes() would allocate every frame.
        AddRoots(engine.scenes.active);
        AddRoots(engine.scenes.survivors);
        // Canvases draw by sorting order; a stable insertion sort keeps scene order among equals.
        for (int i = 1; i < roots.Count; i++)
        {
            var x = roots[i];
            int key = SortKey(x), j = i - 1;
            // Strictly greater leaves equal keys in place: keys 5, 0, 0 become 0, 0, 5 with the
            // two zeros in scene order.
            while (j >= 0 && SortKey(roots[j]) > key) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = x;
        }
        int w = engine.backend.Window.Width, h = engine.backend.Window.Height;
        foreach (var root in roots)
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas is not null)
            {
                // A 1600 x 1200 window gives min(0.833, 1.111) = 0.833, so the root becomes 1920 x
                // 1440 units.
                float s = Canvas.ScaleFor(w, h);
                canvas.scaleFactor = s;
                root.anchorMin = root.anchorMax = root.pivot = new Vector2(0.5f, 0.5f);
                root.sizeDelta = new Vector2(w / s, h / s);
                root.world = Matrix3x2.CreateScale(s * root.localScale.X, s * root.localScale.Y) * Matrix3x2.CreateTranslation(w / 2f, h / 2f);
                Visit(root, 1f, -1, true, true);
            }
            else
            {
                root.world = root.LocalMatrix();
                Visit(root, 1f, -1, true, true);
            }
        }
    }

    void AddRoots(Scene scene)
    {
        foreach (var r in scene.roots)
            if (r.activeSelf && !r.destroyed) roots.Add(r);
    }

    static int SortKey(SceneObject root) => root.GetComponent<Canvas>()?.sortingOrder ?? 0;

    /// <summary>
    /// Alpha, clip and blocks are passed by value, so a change made here reaches the subtree but
    /// not the siblings.
    /// </summary>
    void Visit(SceneObject o, float alpha, int clip, bool blocks, bool isRoot)
    {
        if (!isRoot) o.world = o.LocalMatrix() * o.parentObject!.world;
        var comps = o.components;
        // This loop must finish before graphics and children are handled: a mask also clips its
        // own object's graphics, and groups are arranged before the children's matrices are read.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c is CanvasGroup g && c.enabledSelf) { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
            else if (c is LayoutGroup lg && c.enabledSelf) lg.Arrange(o);
            else if (c is RectMask && c.enabledSelf)
            {
                var r = o.ScreenRect();
                if (clip >= 0) r = RectF.Intersect(r, clips[clip]);
                clips.Add(r);
                clip = clips.Count - 1;
            }
        }
        // Alpha can only shrink and blocking cannot be turned back on further down, so the whole
        // subtree is skipped and its world matrices keep their old values. An invisible subtree
        // that still blocks is listed, for the raycaster.
        if (alpha <= 0.001f && !blocks) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabledSelf && !gr.destroyed)
                entries.Add(new Entry { graphic = gr, alpha = alpha, clip = clip, blocksRaycasts = blocks });
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.activeSelf && !k.destroyed) Visit(k, alpha, clip, blocks, false);
        }
    }

    public void Draw()
    {
        var r = engine.backend.Renderer;
        float h = engine.backend.Window.Height;
        r.BeginFrame(clearColor);
        int currentClip = -1;
        var ctx = new DrawContext { renderer = r, windowHeight = h };
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.alpha <= 0.001f) continue;
            // Clips are already intersected, so one ends before the next begins and they never
            // nest.
            if (e.clip != currentClip)
            {
                if (currentClip >= 0) r.EndClip();
                currentClip = e.clip;
                if (currentClip >= 0)
                {
                    var c = clips[currentClip];
                    // Flips to y down: in a window 1080 high, a clip from y 100 to 300 starts at
                    // 780.
                    r.BeginClip(new RectF(c.x, h - c.yMax, c.width, c.height));
                }
            }
            var o = e.graphic.owner!;
            ctx.alpha = e.alpha;
            ctx.world = o.world;
            ctx.rect = o.rect;
            try { e.graphic.DrawInternal(ctx); }
            catch (Exception x) { engine.ReportHandlerError(e.graphic, "Draw", x); }
        }
        if (currentClip >= 0) r.EndClip();
        r.EndFrame();
    }

    /// <summary>Every raycast target under a window point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<SceneObject> results, SceneObject? within = null)
    {
        results.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.blocksRaycasts || !e.graphic.raycastTarget) continue;
            var o = e.graphic.owner!;
            if (e.clip >= 0 && !clips[e.clip].Contains(screen)) continue;
            if (!o.ContainsScreenPoint(screen)) continue;
            if (within is not null && !o.IsChildOf(within)) continue;
            // Visit adds an object's graphics one after another, so comparing with the last result
            // is enough to list it once.
            if (results.Count > 0 && ReferenceEquals(results[^1], o)) continue;
            results.Add(o);
        }
    }
}

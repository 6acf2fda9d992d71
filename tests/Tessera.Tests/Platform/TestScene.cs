using System.Numerics;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

/// <summary>Small scenes for the engine tests, on a 1920 x 1080 window where one canvas unit is one pixel.</summary>
static class TestScene
{
    /// <summary>Registers a scene made by <paramref name="build"/>, loads it and runs its first frame (built, woken, laid out).</summary>
    public static void Load(HeadlessRunner run, Action build, string name = "Test")
    {
        SceneManager.Register(name, build);
        SceneManager.LoadSceneAsync(name);
        run.Step();
    }

    public static SceneObject Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return canvas;
    }

    /// <summary>A plain-colour image of a size, its centre at (x, y) from its parent's centre.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent) { anchoredPosition = new Vector2(x, y), sizeDelta = new Vector2(w, h) };
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>The window point (engine coordinates, y up) at (x, y) from the window's centre.</summary>
    public static Vector2 At(float x, float y) => new(960 + x, 540 + y);

    /// <summary>Names of the objects under a window point, topmost first.</summary>
    public static string[] Hits(Vector2 point)
    {
        var hits = new List<SceneObject>();
        Raycaster.RaycastAll(point, hits);
        return hits.Select(h => h.name).ToArray();
    }
}

using System.Numerics;

namespace Tessera.Platform;

/// <summary>Lists the interface objects under a window point, topmost first (as drawn in the last frame).</summary>
public static class Raycaster
{
    public static void RaycastAll(Vector2 screenPosition, List<SceneObject> results) =>
        Engine.Current.frame.RaycastAll(screenPosition, results);

    /// <summary>The objects under the pointer now.</summary>
    public static List<SceneObject> UnderPointer()
    {
        var list = new List<SceneObject>();
        var p = Input.mousePosition;
        RaycastAll(new Vector2(p.X, p.Y), list);
        return list;
    }
}

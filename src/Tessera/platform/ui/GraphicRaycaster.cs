using System.Numerics;

namespace Tessera.Platform;

/// <summary>A raycaster limited to the subtree of its object (one interface layer).</summary>
public sealed class GraphicRaycaster : Component
{
    public void Raycast(Vector2 screenPosition, List<SceneObject> results) =>
        Engine.Current.frame.RaycastAll(screenPosition, results, gameObject);
}

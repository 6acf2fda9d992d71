using System.Numerics;

namespace Tessera.Platform;

/// <summary>A pointer event: the button (0 left, 1 right, 2 middle), the position in window pixels and the object hit.</summary>
public sealed class PointerEvent
{
    public int button;
    public Vector2 position;
    public SceneObject? target;
}

namespace Tessera.Platform;

/// <summary>Clips the drawing and the pointer hits of the subtree to this object's rect.</summary>
public sealed class RectMask : Component
{
}

using System.Numerics;

namespace ArtForge.Drawing;

/// <summary>Signed distance in pixels from a point to a shape: negative inside, positive outside.</summary>
public delegate float Sdf(Vector2 p);

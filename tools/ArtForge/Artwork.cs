using ArtForge.Drawing;

namespace ArtForge;

/// <summary>One picture the game ships: its path under assets/ and the code that paints it.</summary>
public sealed record Artwork(string Name, string AssetPath, Func<Canvas> Paint);

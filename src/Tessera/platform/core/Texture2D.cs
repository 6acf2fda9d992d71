namespace Tessera.Platform;

/// <summary>
/// A picture of 8-bit RGBA pixels held in memory; row 0 is the bottom row. Changes reach the screen
/// after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public string name = "";
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode = FilterMode.Bilinear;
    /// <summary>Repeat the picture outside 0..1 (for tiled images).</summary>
    public bool repeat;
    /// <summary>Bumped by <see cref="Apply"/> so the renderer knows to upload again.</summary>
    public int version { get; private set; } = 1;
    /// <summary>The renderer's own handle; owned by the render device.</summary>
    public object? deviceHandle;
    public int deviceVersion;

    public Span<Color32> Pixels => pixels;

    public void SetPixel(int x, int y, Color color) => pixels[y * width + x] = color.ToColor32();
    public Color GetPixel(int x, int y) => pixels[y * width + x].ToColor();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        source.CopyTo(pixels);
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>Marks the pixels as changed; the renderer uploads them before the next draw.</summary>
    public void Apply()
    {
        version++;
        Engine.MarkSceneDirty();
    }
}

namespace Tessera.Platform;

/// <summary>
/// A picture of 8-bit RGBA pixels; row 0 is the bottom row. Changes reach the screen after
/// <see cref="Apply"/>. A picture with a source (a file, or code that paints it) keeps no pixels of its
/// own: they are read when first needed and let go once the render device holds them, until code
/// changes them.
/// </summary>
public sealed class Texture2D
{
    Color32[]? pixels;
    // Gives the pixels again; set while the pixels are still the source's.
    Func<Color32[]>? source;
    int uploadedVersion;

    public Texture2D(int width, int height)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>A picture whose pixels <paramref name="read"/> gives (bottom row first) whenever they are needed.</summary>
    public Texture2D(int width, int height, Func<Color32[]> read)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        source = read;
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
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

    /// <summary>The version the device holds; the device sets it after each upload.</summary>
    public int deviceVersion
    {
        get => uploadedVersion;
        set
        {
            uploadedVersion = value;
            if (source is not null && value == version) pixels = null;
        }
    }

    /// <summary>True while the pixels sit in memory (a picture with a source drops them after its upload).</summary>
    public bool pixelsLoaded => pixels is not null;

    /// <summary>
    /// The pixels, bottom row first. Call <see cref="Apply"/> after writing to them: a picture with a
    /// source that was never applied reads its source again after the next upload.
    /// </summary>
    public Span<Color32> Pixels => pixels ??= Read();

    Color32[] Read()
    {
        var read = source!();
        if (read.Length != width * height) throw new InvalidOperationException($"The picture {name} read {read.Length} pixels, not {width}x{height}.");
        return read;
    }

    public void SetPixel(int x, int y, Color color)
    {
        Pixels[y * width + x] = color.ToColor32();
        source = null;
    }

    public Color GetPixel(int x, int y) => Pixels[y * width + x].ToColor();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != width * height) throw new ArgumentException("Pixel count does not match the texture size.");
        source.CopyTo(Pixels);
        this.source = null;
    }

    public Color32[] GetPixels32() => Pixels.ToArray();

    /// <summary>Marks the pixels as changed; the renderer uploads them before the next draw.</summary>
    public void Apply()
    {
        // From now on the pixels are the program's own, not the source's.
        _ = Pixels;
        source = null;
        version++;
        Engine.MarkSceneDirty();
    }
}

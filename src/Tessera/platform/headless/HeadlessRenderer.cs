using System.Numerics;

namespace Tessera.Platform.Headless;

/// <summary>
/// Counts what a frame submits and keeps the texts of the last drawn frame. Text is measured with the
/// same pixel font metrics as the window.
/// </summary>
public sealed class HeadlessRenderer : IRenderDevice
{
    List<(string text, Vector2 position, float size, Color color)> building = new();
    public List<(string text, Vector2 position, float size, Color color)> LastFrameTexts { get; private set; } = new();
    public int Frames { get; private set; }
    public int QuadsLastFrame { get; private set; }
    int quads;

    public void Upload(Texture2D texture) => texture.deviceVersion = texture.version;
    public void Release(Texture2D texture) { }

    public void BeginFrame(Color clear)
    {
        quads = 0;
        building.Clear();
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        if (texture.deviceVersion != texture.version) Upload(texture);
        quads++;
    }

    public void DrawRect(RectF dest, Vector2 origin, float rotation, Color color) => quads++;

    public void DrawText(string text, Vector2 position, float fontSize, float rotation, Color color) =>
        building.Add((text, position, fontSize, color));

    public Vector2 MeasureText(string text, float fontSize)
    {
        var (w, h) = PixelFont.Measure(text, fontSize);
        return new Vector2(w, h);
    }

    public void BeginClip(RectF rect) { }
    public void EndClip() { }

    public void EndFrame()
    {
        Frames++;
        QuadsLastFrame = quads;
        (LastFrameTexts, building) = (building, LastFrameTexts);
    }

    /// <summary>True when the last drawn frame showed a text containing <paramref name="fragment"/>.</summary>
    public bool Shows(string fragment) => LastFrameTexts.Exists(t => t.text.Contains(fragment, StringComparison.Ordinal));
}

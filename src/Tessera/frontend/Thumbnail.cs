using System.Numerics;
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>
/// A puzzle's solution as a small picture, one pixel per cell, drawn with point filtering so the cells
/// stay sharp when scaled up; the object is scaled to keep the puzzle's proportions in its square frame.
/// </summary>
public sealed class Thumbnail : Component
{
    public Puzzle? puzzle;
    /// <summary>Wobble the picture gently.</summary>
    public bool animate;

    // The texture this component made last; copies start without one.
    [RuntimeState] Texture2D? owned;

    protected override void Awake()
    {
        Generate(null);
        if (animate)
            Tween.Rotate(gameObject, 10f, 0.5f).SetFrom(-10f).SetEase(Ease.InOutStrong).SetLoopPingPong();
    }

    /// <summary>Builds and shows the picture of <paramref name="_puzzle"/>, or of the stored puzzle when none is given.</summary>
    public void Generate(Puzzle? _puzzle)
    {
        if (_puzzle is not null) puzzle = _puzzle;
        if (puzzle is null) return;
        int width = puzzle.size.x, height = puzzle.size.y;
        var texture = new Texture2D(width, height) { filterMode = FilterMode.Point, name = "thumbnail " + puzzle.name };
        // Puzzle rows count down from the top, texture rows up from the bottom.
        foreach (var chunk in puzzle.data)
            texture.SetPixel(chunk.position.x, height - 1 - chunk.position.y, Colors.GetColor(chunk.color));
        texture.Apply();
        Release();
        owned = texture;
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = Sprite.Create(texture, texture.name);
            image.enabled = true;
        }
        transform.localScale = height > width ? new Vector3((float)width / height, 1, 1)
            : width > height ? new Vector3(1, (float)height / width, 1)
            : Vector3.One;
    }

    protected override void OnDestroy() => Release();

    void Release()
    {
        if (owned?.deviceHandle is not null) Engine.CurrentOrNull?.backend.Renderer.Release(owned);
        owned = null;
    }

    public void Hide()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.enabled = false;
    }
}

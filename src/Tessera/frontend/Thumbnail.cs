using System.Numerics;
using Tessera.Content;
using Tessera.Look;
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
    /// <summary>
    /// The colour the picture is shown on (clear: unknown). A picture with a colour that would vanish
    /// into it, white on a white slot, gets its empty cells in a darker shade of it.
    /// </summary>
    public Color ground = Color.clear;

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
        if (ground.a > 0 && FillContrast.Backing(PictureColours(puzzle), ground) is { } backing)
        {
            var fill = new Color32[width * height];
            Array.Fill(fill, backing.ToColor32());
            texture.SetPixels32(fill);
        }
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

    static Color[] PictureColours(Puzzle puzzle)
    {
        var used = new bool[Colors.colors.Count];
        int count = 0;
        foreach (var chunk in puzzle.data)
            if (!used[chunk.color]) { used[chunk.color] = true; count++; }
        var colours = new Color[count];
        for (int i = 0, n = 0; i < used.Length; i++)
            if (used[i]) colours[n++] = Colors.GetColor(i);
        return colours;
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

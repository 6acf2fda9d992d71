using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// A row of five small stars showing a puzzle's difficulty: as many lit as its rating, the rest faint.
/// The stars are the object's children, found by place, so a copied slot shows its own.
/// </summary>
public sealed class RatingStars : Component
{
    /// <summary>The unlit stars on a light card.</summary>
    public static readonly Color FaintOnLight = new(0.2f, 0.29f, 0.37f, 0.22f);

    /// <summary>The unlit stars on a dark button.</summary>
    public static readonly Color FaintOnDark = new(1f, 1f, 1f, 0.22f);

    public Color faint = FaintOnLight;

    /// <summary>
    /// Builds the row under <paramref name="parent"/>, centred at <paramref name="position"/>, each star
    /// <paramref name="star"/> units wide, the unlit ones in <paramref name="unlit"/> (<see cref="FaintOnLight"/> when null).
    /// </summary>
    public static RatingStars Build(SceneObject parent, string name, Vector2 position, float star, Color? unlit = null)
    {
        var faint = unlit ?? FaintOnLight;
        float step = star * 1.05f;
        var row = UiKit.Node(parent, name, position, new Vector2(step * PuzzleRating.MaxStars, star));
        for (int i = 0; i < PuzzleRating.MaxStars; i++)
            UiKit.Picture(row, "star" + (i + 1), UiKit.Icon("star"), new Vector2((i - (PuzzleRating.MaxStars - 1) / 2f) * step, 0), new Vector2(star, star), faint);
        return row.AddComponent<RatingStars>(r => r.faint = faint);
    }

    /// <summary>The number of stars lit; 0 hides the row.</summary>
    public int shown { get; private set; }

    /// <summary>Lights <paramref name="stars"/> stars (0 hides the row, as for a puzzle without a rating).</summary>
    public void Show(int stars)
    {
        shown = Math.Clamp(stars, 0, PuzzleRating.MaxStars);
        gameObject.SetActive(shown > 0);
        for (int i = 0; i < gameObject.childCount; i++)
        {
            var image = gameObject.GetChild(i).GetComponent<Image>();
            if (image is not null) image.color = i < shown ? Theme.Accent : faint;
        }
    }

    /// <summary>Shows the rating of <paramref name="puzzle"/>.</summary>
    public void Show(Puzzle? puzzle) => Show(PuzzleRating.Stars(puzzle));
}

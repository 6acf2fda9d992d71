using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>
/// A row of five small stars showing a puzzle's difficulty: as many lit as its rating, the rest faint.
/// The stars are the object's children, found by place, so a copied slot shows its own.
/// </summary>
public sealed class RatingStars : Component
{
    static readonly Color Faint = new(0.2f, 0.29f, 0.37f, 0.22f);

    /// <summary>Builds the row under <paramref name="parent"/>, centred at <paramref name="position"/>, each star <paramref name="star"/> units wide.</summary>
    public static RatingStars Build(SceneObject parent, string name, Vector2 position, float star)
    {
        float step = star * 1.05f;
        var row = UiKit.Node(parent, name, position, new Vector2(step * PuzzleRating.MaxStars, star));
        for (int i = 0; i < PuzzleRating.MaxStars; i++)
            UiKit.Picture(row, "star" + (i + 1), UiKit.Icon("star"), new Vector2((i - (PuzzleRating.MaxStars - 1) / 2f) * step, 0), new Vector2(star, star), Faint);
        return row.AddComponent<RatingStars>();
    }

    /// <summary>The number of stars lit; 0 hides the row.</summary>
    public int shown { get; private set; }

    /// <summary>Lights <paramref name="_stars"/> stars (0 hides the row, as for a puzzle without a rating).</summary>
    public void Show(int _stars)
    {
        shown = Math.Clamp(_stars, 0, PuzzleRating.MaxStars);
        gameObject.SetActive(shown > 0);
        for (int i = 0; i < gameObject.childCount; i++)
        {
            var image = gameObject.GetChild(i).GetComponent<Image>();
            if (image is not null) image.color = i < shown ? Theme.Accent : Faint;
        }
    }

    /// <summary>Shows the rating of <paramref name="_puzzle"/>.</summary>
    public void Show(Puzzle? _puzzle) => Show(PuzzleRating.Stars(_puzzle));
}

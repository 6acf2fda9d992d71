using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>One firework burst: sparks fly out from the centre and fade, a ring widens behind them.</summary>
public sealed class Fireworks : Component
{
    public int sparks = 14;
    public float distance = 170;
    public float duration = 1.3f;

    static readonly Color[] colours =
    {
        Color.Html("#FFCC00"), Color.Html("#FF7A59"), Color.Html("#2ECC71"),
        Color.Html("#4FC3F7"), Color.Html("#B388FF"), Color.Html("#FF5C8A"),
    };

    protected override void Awake()
    {
        var colour = colours[Rng.Range(0, colours.Length)];
        var sprite = UiKit.Icon("sparkle");

        var ring = UiKit.Picture(gameObject, "ring", UiKit.Icon("ring"), Vector2.Zero, new Vector2(60, 60), colour.WithAlpha(0.7f));
        Tween.Scale(ring.gameObject, new Vector3(5, 5, 1), duration * 0.6f).SetFrom(new Vector3(0.2f, 0.2f, 1)).SetEase(Ease.Out);
        Tween.Alpha(ring, 0f, duration * 0.6f).SetEase(Ease.Out);

        float turn = Rng.Range(0f, MathF.Tau);
        for (int i = 0; i < sparks; i++)
        {
            float angle = turn + i * MathF.Tau / sparks;
            float reach = distance * Rng.Range(0.7f, 1.1f);
            var spark = UiKit.Picture(gameObject, "spark", sprite, Vector2.Zero, new Vector2(44, 44), colour);
            var to = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0);
            Tween.MoveLocal(spark.gameObject, to, duration).SetEase(Ease.OutStrong);
            Tween.Scale(spark.gameObject, new Vector3(0.3f, 0.3f, 1), duration).SetFrom(new Vector3(1.2f, 1.2f, 1)).SetEase(Ease.In);
            Tween.Alpha(spark, 0f, duration * 0.6f).SetDelay(duration * 0.4f);
        }
        // Effects clear themselves away.
        SceneObject.Destroy(gameObject, 2f);
    }

    /// <summary>The template "fireworks".</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("fireworks");
        root.sizeDelta = new Vector2(10, 10);
        root.AddComponent<Fireworks>();
        return root;
    }
}

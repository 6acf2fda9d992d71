using System.Numerics;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// A short burst of sparks flying out from its object's centre; the object removes itself after 2 s.
/// The spread follows a fixed pattern, so the game's shared random draws stay the game's own.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int count = 8;
    public float distance = 46f;
    public float duration = 0.55f;
    public float sparkSize = 18f;
    /// <summary>Every other spark uses the second picture.</summary>
    public string pictureA = "sparkle";
    public string pictureB = "particle";
    public Color colorA = Color.white;
    public Color colorB = Color.Html("#FFCC00");

    static int bursts;

    protected override void Awake()
    {
        var a = UiKit.Icon(pictureA);
        var b = UiKit.Icon(pictureB);
        // Each burst turns the pattern by a golden-angle step, so neighbouring bursts differ.
        float turn = (bursts++ % 360) * 2.39996f;
        for (int i = 0; i < count; i++)
        {
            bool first = i % 2 == 0;
            float angle = turn + i * (MathF.PI * 2f / count);
            float reach = distance * (first ? 1f : 0.7f);
            float edge = sparkSize * (first ? 1f : 0.7f);
            var spark = new SceneObject("spark", gameObject);
            spark.sizeDelta = new Vector2(edge, edge);
            var image = spark.AddComponent<Image>(im =>
            {
                im.sprite = first ? a : b;
                im.color = first ? colorA : colorB;
                im.raycastTarget = false;
            });
            var to = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0);
            Tween.MoveLocal(spark, to, duration).SetEase(Ease.OutStrong);
            Tween.Scale(spark, Vector3.Zero, duration * 0.6f).SetDelay(duration * 0.4f).SetEase(Ease.In);
            Tween.Alpha(image, 0f, duration * 0.5f).SetDelay(duration * 0.5f);
            Tween.Rotate(spark, first ? 90 : -90, duration);
        }
        Destroy(gameObject, 2f);
    }
}

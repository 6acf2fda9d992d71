using System.Numerics;
using Tessera.Audio;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>One firework burst: sparks of one colour fly out from the centre and fade, a ring widens behind them.</summary>
public static class Fireworks
{
    static readonly Color[] colours =
    {
        Color.Html("#FFCC00"), Color.Html("#FF7A59"), Color.Html("#2ECC71"),
        Color.Html("#4FC3F7"), Color.Html("#B388FF"), Color.Html("#FF5C8A"),
    };

    /// <summary>The template "fireworks".</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("fireworks");
        root.sizeDelta = new Vector2(10, 10);
        root.AddComponent<ParticleBurst>(p =>
        {
            p.count = 14;
            p.distance = 170;
            p.duration = 1.3f;
            p.sparkSize = 44;
            p.startScale = 1.2f;
            p.endScale = 0.3f;
            p.shrinkFrom = 0f;
            p.fadeFrom = 0.4f;
            p.pictureA = UiKit.Icon("sparkle");
            p.colours = colours;
            p.ring = UiKit.Icon("ring");
        });
        return root;
    }
}

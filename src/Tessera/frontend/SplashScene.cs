using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>
/// Builds the first scene: the two logo slides on the panel colour, and the objects that live for the
/// whole run from here on (the Steam integration and the music player).
/// </summary>
static class SplashScene
{
    public static void Build()
    {
        RunObjects.Ensure();

        var canvas = UiKit.Canvas();
        var background = UiKit.Fill(canvas, "background").AddComponent<Image>(i => i.color = Theme.Panel);
        var show = UiKit.Fill(canvas, "splash");
        var group = show.AddComponent<CanvasGroup>();
        var image = UiKit.Node(show, "image", new Vector2(0, 20), new Vector2(256, 256)).AddComponent<Image>(i => i.raycastTarget = false);
        show.AddComponent<Splash>(s =>
        {
            s.fadeGroup = group;
            s.background = background;
            s.image = image;
            s.completeScene = "Menu";
            s.slides = new[]
            {
                new Splash.Slide { image = UiKit.Icon("emblem"), color = Theme.Panel, time = 0.6f },
                new Splash.Slide { image = UiKit.Icon("logo"), color = Theme.Panel, time = 1.2f },
            };
        });
    }
}

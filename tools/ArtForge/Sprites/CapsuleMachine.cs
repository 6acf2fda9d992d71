/*
 * Paints the vending machine back to front on one canvas, so the order of the fills decides what
 * hides what. Shadow, feet and body come first, then the globe with its capsules and glare, then
 * the lid, collar, knob, slot and chute. Coordinates are absolute pixels; only the globe's glass,
 * glare and the knob are placed from a shared centre, so moving a part means moving its neighbours
 * too.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Palette;
using static ArtForge.Drawing.Shapes;

namespace ArtForge.Sprites;

/// <summary>The capsule vending machine, 256 by 256: a glass globe of capsules on a red body.</summary>
public static class CapsuleMachine
{
    public static Canvas Paint()
    {
        var c = new Canvas(256, 256);
        var globeCentre = new Vector2(128, 86);
        const float globeR = 66;
        var globe = Circle(globeCentre, globeR);

        // Ground shadow, feet and body.
        c.Fill(Rect(48, 236, 208, 250, 7), Ink.WithAlpha(0.2f));
        c.Fill(Rect(62, 222, 96, 244, 6), Slate);
        c.Fill(Rect(160, 222, 194, 244, 6), Slate);
        var body = Rect(54, 138, 202, 232, 20);
        // Plain red down to y 150, then easing into brick at the body's foot, y 232.
        c.Fill(body, p => Rgba.Lerp(Red, Brick, Canvas.SmoothStep(150, 232, p.Y)));
        // The strip runs out to x 210, past the body's edge at 202; the intersection makes the
        // shade follow the rounded corners.
        c.Fill(Intersect(body, Rect(176, 130, 210, 240)), Brick.WithAlpha(0.45f));
        c.Fill(Rect(66, 146, 94, 152, 3), White.WithAlpha(0.35f));

        // Globe: glass, capsules inside, then the glare on top.
        c.Fill(globe, p => Rgba.Lerp(Ice.Mix(White, 0.45f), Ice, Canvas.SmoothStep(20, 150, p.Y)).WithAlpha(0.92f));
        var capsules = new (float X, float Y, Rgba Colour, float Tilt)[]
        {
            (84, 122, Sky, 0.4f), (116, 128, Yellow, -0.3f), (148, 126, Leaf, 0.9f), (178, 116, Purple, -0.6f),
            (98, 98, Orange, -0.8f), (132, 100, Red, 0.2f), (164, 92, Sea, -0.2f),
            (80, 76, Leaf, 0.6f), (114, 72, Purple, -0.5f), (148, 66, Yellow, 0.7f),
        };
        // Capsules go on a canvas of their own so the globe can cut them off. The one at (84, 122)
        // sits about 57 from the globe's centre, so its 40-pixel box reaches beyond the glass.
        var clip = new Canvas(256, 256);
        foreach (var (x, y, colour, tilt) in capsules)
            clip.Draw(Tokens.Capsule(colour, 40, tilt), x - 20, y - 20, 40, 40, White);
        // Samples the capsule canvas at the same pixel, inside a circle 4 smaller than the globe.
        // Both canvases must stay the same size for the positions to agree.
        c.Fill(Grow(globe, -4), p => clip.Get((int)p.X, (int)p.Y));
        c.Fill(Outline(globe, 3), Ice.Shade(0.75f));
        // With y pointing down, 1.1 to 1.45 pi sweeps the upper left, so the glare curves along
        // that side of the glass.
        c.Fill(Polyline(Paths.Arc(globeCentre, globeR - 13, MathF.PI * 1.1f, MathF.PI * 1.45f, 24), 5), White.WithAlpha(0.8f));
        c.Fill(Circle(globeCentre + new Vector2(40, -36), 4), White.WithAlpha(0.7f));

        // Lid on the globe and collar under it.
        c.Fill(Rect(104, 12, 152, 30, 8), Brick);
        c.Fill(Rect(108, 12, 148, 24, 7), Red);
        c.Fill(Rect(66, 132, 190, 148, 8), Slate);
        c.Fill(Rect(70, 133, 186, 138, 3), Slate.Mix(White, 0.2f));

        // Crank knob: a white dial with a yellow grip.
        var knob = new Vector2(128, 176);
        c.Fill(Circle(knob + new Vector2(0, 3), 22), Brick.Shade(0.8f));
        c.Fill(Circle(knob, 22), p => Rgba.Lerp(White, Paper.Shade(0.88f), Canvas.SmoothStep(154, 198, p.Y)));
        c.Fill(Ring(knob, 16, 1.5f), Paper.Shade(0.8f));
        // The bar is centred on the knob, so turning it by half a radian tilts it in place.
        var grip = Rotate(Rect(106, 170, 150, 182, 6), knob, -0.5f);
        c.Fill(Grow(grip, 2), Orange.Shade(0.8f));
        c.Fill(grip, p => Rgba.Lerp(Yellow.Mix(White, 0.3f), Yellow, Canvas.SmoothStep(164, 186, p.Y)));

        // Coin slot and chute.
        c.Fill(Rect(170, 162, 188, 190, 5), Slate);
        c.Fill(Rect(177, 167, 181, 185, 2), Yellow);
        c.Fill(Rect(100, 204, 156, 226, 9), Ink.Mix(Slate, 0.5f));
        c.Fill(Rect(104, 214, 152, 226, 6), Slate.Mix(White, 0.12f));
        return c;
    }
}

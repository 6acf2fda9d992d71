/*
 * Paints the backdrops in layers: a smooth colour blend over the whole canvas first, then glows,
 * waves, hills, stars or soft discs on top. Gradient, Glow, Hills and Bokeh are the shared
 * building blocks, and each style mainly chooses their colours, positions and seeds. Later layers
 * cover earlier ones, so the calls within a style must keep their order. The scattered and rolling
 * details take their variation from Noise with fixed seeds, so changing a seed rearranges the
 * picture.
 */
using System.Numerics;
using ArtForge.Drawing;
using static ArtForge.Drawing.Palette;

namespace ArtForge.Styles;

/// <summary>
/// Full-screen backdrops, 480 by 270 and opaque, stretched to the window with bilinear filtering.
/// They stay calm and mid-toned so off-white panels and slate text read well over them.
/// </summary>
public static class BackgroundStyles
{
    /// <summary>
    /// Layouts place things by fractions of W and H, but radii, wavelengths and amplitudes are in
    /// pixels, so a new size would change the composition as well as the resolution.
    /// </summary>
    public const int W = 480;
    public const int H = 270;

    /// <summary>
    /// StyleCatalogue builds both the picture paths and the JSON from these names and keeps this
    /// order, so a rename changes the file and its catalogue entry together.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Paint)> All =
    [
        ("Default", Default),
        ("Slate", SlateNight),
        ("Sand", SandDay),
        ("Ocean", Ocean),
        ("Meadow", Meadow),
        ("Sunset", Sunset),
        ("Night", Night),
        ("Lavender", Lavender),
        ("Lagoon", Lagoon),
        ("Dunes", Dunes),
    ];

    private static Canvas Default()
    {
        var c = Gradient(Mist.Mix(White, 0.25f), Mist.Mix(Stone, 0.35f));
        Glow(c, new Vector2(W * 0.5f, H * 0.3f), 260, White, 0.22f);
        return c;
    }

    private static Canvas SlateNight()
    {
        var c = Gradient(Slate.Mix(Stone, 0.35f), Slate.Shade(0.78f));
        Glow(c, new Vector2(W * 0.5f, H * 0.35f), 280, Mist, 0.16f);
        return c;
    }

    private static Canvas SandDay()
    {
        var c = Gradient(Cream.Mix(Sand, 0.3f), Sand.Mix(Copper, 0.2f));
        Glow(c, new Vector2(W * 0.7f, H * 0.2f), 240, Cream, 0.35f);
        return c;
    }

    private static Canvas Ocean()
    {
        var c = Gradient(Sky.Mix(Mist, 0.3f), Sea.Shade(0.85f));
        for (var i = 0; i < 4; i++)
        {
            var baseY = H * (0.52f + i * 0.13f);
            var phase = i * 1.7f;
            var colour = (i % 2 == 0 ? Sky.Mix(Ice, 0.3f) : Sea.Mix(Slate, 0.2f)).WithAlpha(0.18f + 0.04f * i);
            // The value turns negative below the wave line, so each layer fills from its crest to
            // the bottom edge. The layers overlap, and the tint builds up with depth: their base
            // lines run from about y = 140 to 246.
            c.Fill(p => baseY + 9 * MathF.Sin(p.X / 58f + phase) + 5 * MathF.Sin(p.X / 23f + phase * 2) - p.Y, colour);
        }
        return c;
    }

    private static Canvas Meadow()
    {
        var c = Gradient(Mist.Mix(White, 0.35f), Mist.Mix(Leaf, 0.25f));
        Glow(c, new Vector2(W * 0.3f, H * 0.25f), 220, Cream, 0.3f);
        var sage = Leaf.Mix(Mist, 0.6f).Mix(Stone, 0.1f);
        Hills(c, [sage, Leaf.Mix(Forest, 0.5f).Mix(Mist, 0.45f), Forest.Mix(Slate, 0.3f).Mix(Mist, 0.25f)], 0.6f, 0.11f, 34, 3);
        return c;
    }

    private static Canvas Sunset()
    {
        var c = new Canvas(W, H) { Dither = true };
        var top = Purple.Mix(Slate, 0.55f);
        var mid = Red.Mix(Purple, 0.45f).Mix(Cream, 0.2f);
        var low = Orange.Mix(Cream, 0.45f);
        c.Paint(p =>
        {
            var t = p.Y / H;
            // Both halves give mid at t = 0.55, since Ease(1) is 1 and Ease(0) is 0. Ease is also
            // flat at both ends, so the join at about y = 148 shows no crease.
            return t < 0.55f ? Rgba.Lerp(top, mid, Ease(t / 0.55f)) : Rgba.Lerp(mid, low, Ease((t - 0.55f) / 0.45f));
        });
        Glow(c, new Vector2(W * 0.5f, H * 0.8f), 200, Yellow.Mix(Cream, 0.5f), 0.4f);
        c.FillSoft(Shapes.Circle(W * 0.5f, H * 0.8f, 34), Yellow.Mix(Cream, 0.5f).WithAlpha(0.6f), 4);
        // Painted after the sun, whose centre is at y = 216 and radius 34, so the ridges around y
        // = 227 hide its lower part.
        Hills(c, [Purple.Mix(Slate, 0.3f).Mix(Red, 0.15f), Slate.Mix(Purple, 0.35f)], 0.84f, 0.07f, 14, 7);
        return c;
    }

    private static Canvas Night()
    {
        var c = Gradient(Ink.Mix(Slate, 0.55f), Slate.Mix(Sea, 0.25f));
        for (var i = 0; i < 90; i++)
        {
            // The second argument separates the draws for one star, giving x, y, radius and
            // opacity their own values; reusing a number would tie two of them together.
            var x = Noise.Hash(i, 0, 41) * W;
            var y = Noise.Hash(i, 1, 41) * H * 0.8f;
            var r = 0.5f + Noise.Hash(i, 2, 41) * 0.9f;
            var a = 0.25f + Noise.Hash(i, 3, 41) * 0.55f;
            c.FillSoft(Shapes.Circle(x, y, r), White.WithAlpha(a), 1.2f);
        }
        // The moon keeps to the upper left, clear of the menu's title, the browser's header and the statistics.
        var moon = new Vector2(W * 0.1f, H * 0.2f);
        Glow(c, moon, 70, Ice, 0.25f);
        // The cutting circle sits 7 right and 4 up, leaving a crescent that is thickest, about 10
        // pixels, at the lower left.
        c.Fill(Shapes.Subtract(Shapes.Circle(moon.X, moon.Y, 16), Shapes.Circle(moon.X + 7, moon.Y - 4, 14)), Cream.Mix(White, 0.5f));
        return c;
    }

    private static Canvas Lavender()
    {
        var c = Gradient(Purple.Mix(Mist, 0.55f), Purple.Mix(Slate, 0.35f));
        Bokeh(c, [White, Ice, Purple.Mix(White, 0.5f)], 14, 53);
        return c;
    }

    private static Canvas Lagoon()
    {
        var c = new Canvas(W, H) { Dither = true };
        var a = Ice.Mix(Mist, 0.35f);
        var b = Sky.Mix(Sea, 0.35f);
        // The weights make the blend run diagonally; the divisor is the sum at the lower right
        // corner, 288 + 324 = 612, so t spans 0 to 1.
        c.Paint(p => Rgba.Lerp(a, b, Ease(Math.Clamp((p.X * 0.6f + p.Y * 1.2f) / (W * 0.6f + H * 1.2f), 0, 1))));
        Bokeh(c, [White, Ice], 12, 61);
        return c;
    }

    private static Canvas Dunes()
    {
        var c = Gradient(Cream.Mix(Sand, 0.2f), Cream.Mix(Sand, 0.45f));
        Hills(c, [Sand.Mix(Cream, 0.35f), Sand.Mix(Copper, 0.1f), Sand.Mix(Copper, 0.35f)], 0.5f, 0.15f, 30, 13, dune: true);
        return c;
    }

    private static Canvas Gradient(Rgba top, Rgba bottom)
    {
        var c = new Canvas(W, H) { Dither = true };
        c.Paint(p => Rgba.Lerp(top, bottom, Ease(p.Y / H)));
        return c;
    }

    private static void Glow(Canvas c, Vector2 centre, float radius, Rgba colour, float strength) =>
        c.Paint(p =>
        {
            // The radius is a falloff scale, not an edge: at that distance the glow still has
            // exp(-2.2), about 11 percent, of its strength.
            var t = Vector2.Distance(p, centre) / radius;
            return colour.WithAlpha(strength * MathF.Exp(-t * t * 2.2f));
        });

    /// <summary>Layers of soft rolling ridges from the back (lighter) to the front (darker).</summary>
    private static void Hills(Canvas c, Rgba[] layers, float firstY, float stepY, float amplitude, int seed, bool dune = false)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var baseY = H * (firstY + stepY * i);
            var s = seed + i * 7;
            // Each nearer layer is 20 percent of the first amplitude flatter, so a sixth layer
            // would have no relief. Meadow's three get 34, 27.2 and 20.4 pixels.
            var amp = amplitude * (1 - 0.2f * i);
            c.Fill(p =>
            {
                var n = Noise.Fbm(p.X / 130f, s, 3, s) - 0.5f;
                // Y grows downward, so the sharp zeros of the absolute sine become pointed dune
                // crests and its smooth maxima become rounded troughs.
                var ridge = dune ? MathF.Abs(MathF.Sin(p.X / 95f + s)) - 0.5f : n;
                return baseY + ridge * amp * 2 + n * amp * 0.5f - p.Y;
            }, layers[i]);
        }
    }

    /// <summary>Out-of-focus lights: large soft discs of low opacity.</summary>
    private static void Bokeh(Canvas c, Rgba[] colours, int count, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var x = Noise.Hash(i, 0, seed) * W;
            var y = Noise.Hash(i, 1, seed) * H;
            var r = 14 + Noise.Hash(i, 2, seed) * 38;
            var a = 0.06f + Noise.Hash(i, 3, seed) * 0.1f;
            // Colours repeat in turn, so the array must not be empty when count is above zero.
            c.FillSoft(Shapes.Circle(x, y, r), colours[i % colours.Length].WithAlpha(a), 6);
        }
    }

    /// <summary>
    /// Expects t from 0 to 1 and does not clamp: Ease(0.5) is 0.5, but Ease(1.5) falls back to 0.
    /// </summary>
    private static float Ease(float t) => t * t * (3 - 2 * t);
}

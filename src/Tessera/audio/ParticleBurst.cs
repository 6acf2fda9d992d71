using System.Numerics;
using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>
/// A short burst of sparks flying out from its object's centre, with an optional ring widening behind
/// them, drawn by the object itself (one object however many sparks); the object removes itself after
/// 2 s. Every burst of the game is one of these: the small ones over a cell and the fireworks behind the
/// completion dialog.
/// </summary>
/// <remarks>
/// A cell burst spreads by a fixed pattern, so the game's shared random draws stay the game's own. A
/// burst given <see cref="colours"/> is a firework: it draws its colour, its turn and each spark's reach
/// from the shared generator when it wakes.
/// </remarks>
public sealed class ParticleBurst : Graphic
{
    public int count = 8;
    public float distance = 46f;
    public float duration = 0.55f;
    public float sparkSize = 18f;
    /// <summary>Every other spark uses the second picture and colour, a little smaller and nearer.</summary>
    public Sprite? pictureA, pictureB;
    public Color colorA = Color.white;
    public Color colorB = Color.Html("#FFCC00");
    /// <summary>A spark's size at the start and at the end, times <see cref="sparkSize"/>.</summary>
    public float startScale = 1f, endScale = 0f;
    /// <summary>The share of the flight after which sparks start to shrink, and to fade.</summary>
    public float shrinkFrom = 0.4f, fadeFrom = 0.5f;

    /// <summary>A firework's colours: one is chosen at random and every spark and the ring take it.</summary>
    public Color[]? colours;
    /// <summary>A firework's ring picture, widening and fading behind the sparks over 60% of the flight.</summary>
    public Sprite? ring;
    public float ringSize = 60f;
    /// <summary>
    /// Moves on the effect clock (<see cref="Time.effectTime"/>) with the other small effects, instead of
    /// every frame: a cell's bursts, many at once during a stroke, then redraw half as often.
    /// </summary>
    public bool onEffectClock;

    sealed class Count
    {
        public int bursts;
    }
    [RuntimeState] double born;
    [RuntimeState] float turn;
    [RuntimeState] float[]? reach;

    protected override void Awake()
    {
        raycastTarget = false;
        born = onEffectClock ? Engine.Current.frameTime : Time.time;
        if (colours is { Length: > 0 }) Ignite();
        // Each burst turns the pattern by a golden-angle step, so neighbouring bursts differ.
        else turn = (RunState.Current.Get<Count>().bursts++ % 360) * 2.39996f;
        Destroy(gameObject, 2f);
    }

    void Ignite()
    {
        colorA = colorB = colours![Rng.Range(0, colours.Length)];
        pictureB = pictureA;
        turn = Rng.Range(0f, MathF.Tau);
        reach = new float[count];
        for (int i = 0; i < count; i++) reach[i] = Rng.Range(0.7f, 1.1f);
    }

    /// <summary>Seconds since the burst woke, on its clock; on the effect clock it can start a step late.</summary>
    float Age() => onEffectClock ? (float)Math.Max(0, Time.effectTime - born) : Time.time - (float)born;

    // Drawn from the clock, so the screen must be redrawn while the sparks fly.
    protected override void Update()
    {
        if (Age() > duration + 0.05f) return;
        if (!onEffectClock) Engine.MarkSceneDirty();
        else
        {
            if (Engine.Current.effectStepped) Engine.MarkSceneDirty();
            Engine.WakeForEffects();
        }
    }

    protected override void Draw(DrawContext ctx)
    {
        float p = Math.Clamp(Age() / duration, 0f, 1f);
        if (p >= 1f) return;
        if (ring is not null) DrawRing(ctx, p);
        float travel = Easing.Evaluate(Ease.OutStrong, p);
        float scale = p < shrinkFrom ? startScale : startScale + (endScale - startScale) * Easing.Evaluate(Ease.In, (p - shrinkFrom) / (1f - shrinkFrom));
        float fade = p < fadeFrom ? 1f : 1f - (p - fadeFrom) / (1f - fadeFrom);
        for (int i = 0; i < count; i++)
        {
            bool first = reach is not null || i % 2 == 0;
            var sprite = first ? pictureA : pictureB;
            float angle = turn + i * (MathF.PI * 2f / count);
            float far = distance * (reach?[i] ?? (first ? 1f : 0.7f)) * travel;
            float edge = sparkSize * (first ? 1f : 0.7f) * scale;
            if (edge <= 0.5f) continue;
            var at = new Vector2(MathF.Cos(angle) * far, MathF.Sin(angle) * far);
            var tint = ctx.Fade((first ? colorA : colorB) * shownColor);
            tint.a *= fade;
            Quad(ctx, sprite, at, edge, tint);
        }
    }

    void DrawRing(DrawContext ctx, float p)
    {
        float q = Math.Min(p / 0.6f, 1f);
        if (q >= 1f) return;
        float eased = Easing.Evaluate(Ease.Out, q);
        var tint = ctx.Fade(colorA * shownColor);
        tint.a *= 0.7f * (1f - eased);
        Quad(ctx, ring, Vector2.Zero, ringSize * (0.2f + 4.8f * eased), tint);
    }

    static void Quad(DrawContext ctx, Sprite? sprite, Vector2 at, float edge, Color tint)
    {
        var rect = new RectF(at.X - edge / 2, at.Y - edge / 2, edge, edge);
        if (sprite is null) ctx.DrawQuad(null, default, rect, tint);
        else ctx.DrawQuad(sprite.texture, sprite.rect, rect, tint);
    }
}

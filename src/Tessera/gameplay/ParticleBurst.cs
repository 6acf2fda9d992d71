using System.Numerics;
using Tessera.Platform;

namespace Tessera.Gameplay;

/// <summary>
/// A short burst of sparks flying out from its object's centre, drawn by the object itself (one object
/// however many sparks); the object removes itself after 2 s. The spread follows a fixed pattern, so the
/// game's shared random draws stay the game's own.
/// </summary>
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

    static int bursts;
    [RuntimeState] float born;
    [RuntimeState] float turn;

    protected override void Awake()
    {
        raycastTarget = false;
        born = Time.time;
        // Each burst turns the pattern by a golden-angle step, so neighbouring bursts differ.
        turn = (bursts++ % 360) * 2.39996f;
        Destroy(gameObject, 2f);
    }

    // Drawn from the clock, so the screen must be redrawn while the sparks fly.
    protected override void Update()
    {
        if (Time.time - born <= duration + 0.05f) Engine.MarkSceneDirty();
    }

    protected override void Draw(DrawContext ctx)
    {
        float p = Math.Clamp((Time.time - born) / duration, 0f, 1f);
        if (p >= 1f) return;
        float travel = Easing.Evaluate(Ease.OutStrong, p);
        float shrink = p < 0.4f ? 1f : 1f - Easing.Evaluate(Ease.In, (p - 0.4f) / 0.6f);
        float fade = p < 0.5f ? 1f : 1f - (p - 0.5f) / 0.5f;
        for (int i = 0; i < count; i++)
        {
            bool first = i % 2 == 0;
            var sprite = first ? pictureA : pictureB;
            float angle = turn + i * (MathF.PI * 2f / count);
            float reach = distance * (first ? 1f : 0.7f) * travel;
            float edge = sparkSize * (first ? 1f : 0.7f) * shrink;
            if (edge <= 0.5f) continue;
            var at = new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
            var tint = ctx.Fade((first ? colorA : colorB) * shownColor);
            tint.a *= fade;
            var rect = new RectF(at.X - edge / 2, at.Y - edge / 2, edge, edge);
            if (sprite is null) ctx.DrawQuad(null, default, rect, tint);
            else ctx.DrawQuad(sprite.texture, sprite.rect, rect, tint);
        }
    }
}

namespace Tessera.Platform;

/// <summary>Easing curves as pure functions of progress t in [0, 1]; each gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t;
            case Ease.Out: return 1 - (1 - t) * (1 - t);
            case Ease.OutStrong:
            {
                float u = 1 - t;
                return 1 - u * u * u * u * u;
            }
            case Ease.InOutStrong:
            {
                if (t < 0.5f) return 16 * t * t * t * t * t;
                float u = -2 * t + 2;
                return 1 - u * u * u * u * u / 2;
            }
            case Ease.Spring:
                // A damped sine on top of the straight line, scaled so it lands exactly on 1.
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
            case Ease.InBack:
            {
                const float s = 1.70158f;
                return t * t * ((s + 1) * t - s);
            }
            default: return t;
        }
    }
}

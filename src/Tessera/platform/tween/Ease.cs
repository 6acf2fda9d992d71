namespace Tessera.Platform;

/// <summary>The named easing curves of the animation facility.</summary>
public enum Ease
{
    Linear,
    /// <summary>Ease-in: starts slow (quadratic).</summary>
    In,
    /// <summary>Ease-out: ends slow (quadratic).</summary>
    Out,
    /// <summary>Strong ease-out: a fast start settling softly (quintic).</summary>
    OutStrong,
    /// <summary>Strong ease-in-out: slow at both ends (quintic).</summary>
    InOutStrong,
    /// <summary>Spring: overshoots and wobbles into place.</summary>
    Spring,
    /// <summary>Ease-in with back-off: pulls back before it goes.</summary>
    InBack,
}

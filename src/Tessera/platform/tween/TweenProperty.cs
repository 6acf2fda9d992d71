namespace Tessera.Platform;

/// <summary>What an animation drives.</summary>
public enum TweenProperty
{
    LocalPosition,
    AnchoredPosition,
    Scale,
    Rotation,
    Alpha,
    Volume,
    Color,
    Value,
}

namespace Tessera.Platform;

/// <summary>
/// Named volume parameters in decibels; every source routed to a parameter is scaled by its gain.
/// The game's level tables are written as 20·ln(level), so the gain is e^(dB/20): −27.73 gives 0.25.
/// </summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, float> values = new();

    public void SetFloat(string name, float decibels) => values[name] = decibels;

    public bool GetFloat(string name, out float decibels) => values.TryGetValue(name, out decibels);

    /// <summary>The linear gain of a parameter; 1 for a parameter never set or a source routed nowhere.</summary>
    public float Gain(string? name) =>
        name is not null && values.TryGetValue(name, out float db) ? MathF.Exp(db / 20f) : 1f;
}

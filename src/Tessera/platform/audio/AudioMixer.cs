namespace Tessera.Platform;

/// <summary>
/// Named volume parameters, each a linear gain; every source routed to a parameter is scaled by it.
/// Decibels, where a caller speaks them, are 20·log10 of the gain: −6.02 dB is half the amplitude.
/// </summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, float> gains = new();

    /// <summary>Sets a channel's gain (1 is the clip's own level).</summary>
    public void SetGain(MixerChannel channel, float gain) => gains[channel.ParameterName()] = Math.Max(0f, gain);

    public float Gain(MixerChannel channel) => Gain(channel.ParameterName());

    /// <summary>Sets a parameter in decibels.</summary>
    public void SetFloat(string name, float decibels) => gains[name] = MathF.Pow(10f, decibels / 20f);

    /// <summary>A parameter in decibels; false for one never set.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        bool set = gains.TryGetValue(name, out float gain);
        decibels = set ? 20f * MathF.Log10(gain) : 0f;
        return set;
    }

    /// <summary>The linear gain of a parameter; 1 for a parameter never set or a source routed nowhere.</summary>
    public float Gain(string? name) => name is not null && gains.TryGetValue(name, out float gain) ? gain : 1f;
}

namespace Tessera.Platform;

/// <summary>The mixer's two volume channels; a source is routed to one by its parameter name.</summary>
public enum MixerChannel
{
    Music,
    Sound,
}

public static class MixerChannels
{
    /// <summary>The parameter name sources are routed by: "volumeMusic" or "volumeSound".</summary>
    public static string ParameterName(this MixerChannel channel) => channel == MixerChannel.Music ? "volumeMusic" : "volumeSound";
}

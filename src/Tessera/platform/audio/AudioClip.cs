namespace Tessera.Platform;

/// <summary>A sound loaded from the content store: a short clip held in memory, or a streamed music track.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, object? handle, float length, bool streamed)
    {
        this.name = name;
        this.handle = handle;
        this.length = length;
        this.streamed = streamed;
    }

    public string name { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    /// <summary>Music tracks stream from disk instead of sitting in memory.</summary>
    public bool streamed { get; }
    internal object? handle;

    public override string ToString() => name;
}

namespace Tessera.Platform;

/// <summary>The device side of the engine: one window (or none), a renderer, input, audio and a clock.</summary>
public interface IPlatformBackend : IDisposable
{
    IWindowDevice Window { get; }
    IRenderDevice Renderer { get; }
    IInputDevice Input { get; }
    IAudioDevice Audio { get; }
    ITimeSource Clock { get; }

    /// <summary>Opens an http or https address (already checked) in the system browser.</summary>
    bool OpenUrl(Uri uri) => SystemBrowser.Open(uri);
}

namespace Tessera.Platform;

/// <summary>The device side of the engine: one window (or none), a renderer, input, audio and a clock.</summary>
public interface IPlatformBackend : IDisposable
{
    IWindowDevice Window { get; }
    IRenderDevice Renderer { get; }
    IInputDevice Input { get; }
    IAudioDevice Audio { get; }
    ITimeSource Clock { get; }
}

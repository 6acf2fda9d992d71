namespace Tessera.Platform.Headless;

/// <summary>The engine without a window or sound card: a stepped clock and devices that record what they are asked.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public HeadlessBackend(int width = 1920, int height = 1080, bool audio = true)
    {
        Window = new HeadlessWindow(width, height);
        Renderer = new HeadlessRenderer();
        Input = new HeadlessInput();
        Audio = new HeadlessAudio(audio);
        Clock = new SteppedClock();
        Window.Renderer = Renderer;
    }

    public HeadlessWindow Window { get; }
    public HeadlessRenderer Renderer { get; }
    public HeadlessInput Input { get; }
    public HeadlessAudio Audio { get; }
    public SteppedClock Clock { get; }

    IWindowDevice IPlatformBackend.Window => Window;
    IRenderDevice IPlatformBackend.Renderer => Renderer;
    IInputDevice IPlatformBackend.Input => Input;
    IAudioDevice IPlatformBackend.Audio => Audio;
    ITimeSource IPlatformBackend.Clock => Clock;

    /// <summary>Opens nothing: the address is only recorded, in <see cref="Application.OpenedUrls"/>.</summary>
    public bool OpenUrl(Uri uri) => true;

    public void Dispose() { }
}

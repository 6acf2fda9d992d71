namespace Tessera.WindowTests;

/// <summary>Held by the window test collection: when its last test is done, an Xvfb of our own is stopped.</summary>
public sealed class DisplayLease : IDisposable
{
    public void Dispose() => DisplayServer.Stop();
}

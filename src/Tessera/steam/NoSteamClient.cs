namespace Tessera.Steam;

/// <summary>The client of a build without the Steam library: it cannot start, and everything else is a no-op.</summary>
public sealed class NoSteamClient : ISteamClient
{
    public void Start(uint appId, bool asyncCallbacks) =>
        throw new InvalidOperationException("The Steam client library is not part of this build.");

    public void RunCallbacks() { }
    public void Shutdown() { }
    public void UnlockAchievement(string name, bool storeStats) { }
    public bool IsCloudEnabledForAccount() => false;
    public bool IsCloudEnabledForApp() => false;
    public void FileWrite(string file, byte[] data) { }
    public bool FileExists(string file) => false;
    public byte[] FileRead(string file) => Array.Empty<byte>();
}

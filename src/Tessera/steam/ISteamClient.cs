namespace Tessera.Steam;

/// <summary>
/// The calls the game makes into the Steam client library, in the order of its life: start, callbacks
/// every frame, shut down; achievements; remote storage.
/// </summary>
public interface ISteamClient
{
    /// <summary>Starts the client for an application; raises when the client is not running.</summary>
    void Start(uint appId, bool asyncCallbacks);
    /// <summary>Runs pending callbacks; nothing when the client is not running.</summary>
    void RunCallbacks();
    void Shutdown();
    /// <summary>Unlocks an achievement; <paramref name="storeStats"/> asks to store the user's statistics at once.</summary>
    void UnlockAchievement(string name, bool storeStats);
    bool IsCloudEnabledForAccount();
    bool IsCloudEnabledForApp();
    void FileWrite(string file, byte[] data);
    bool FileExists(string file);
    byte[] FileRead(string file);
}

namespace Tessera.Steam;

/// <summary>
/// A stand-in client that writes down every call it gets ("Start 1234 True", "UnlockAchievement COMPLETE_100 True")
/// and keeps remote files in memory; for tests. <see cref="startFails"/> makes it behave like a missing client.
/// </summary>
public sealed class RecordingSteamClient : ISteamClient
{
    public readonly List<string> calls = new();
    public readonly Dictionary<string, byte[]> files = new();
    public bool startFails;
    public bool cloudAccount = true;
    public bool cloudApp = true;

    /// <summary>The achievements unlocked, in order.</summary>
    public IEnumerable<string> Achievements
    {
        get
        {
            foreach (var c in calls)
                if (c.StartsWith("UnlockAchievement ", StringComparison.Ordinal)) yield return c.Split(' ')[1];
        }
    }

    public void Start(uint appId, bool asyncCallbacks)
    {
        calls.Add($"Start {appId} {asyncCallbacks}");
        if (startFails) throw new InvalidOperationException("No client is running.");
    }

    /// <summary>Callback runs are counted, not listed: there is one every frame.</summary>
    public int callbackRuns;

    public void RunCallbacks() => callbackRuns++;
    public void Shutdown() => calls.Add("Shutdown");
    public void UnlockAchievement(string name, bool storeStats) => calls.Add($"UnlockAchievement {name} {storeStats}");

    public bool IsCloudEnabledForAccount()
    {
        calls.Add("IsCloudEnabledForAccount");
        return cloudAccount;
    }

    public bool IsCloudEnabledForApp()
    {
        calls.Add("IsCloudEnabledForApp");
        return cloudApp;
    }

    public void FileWrite(string file, byte[] data)
    {
        calls.Add("FileWrite " + file);
        files[file] = (byte[])data.Clone();
    }

    public bool FileExists(string file)
    {
        calls.Add("FileExists " + file);
        return files.ContainsKey(file);
    }

    public byte[] FileRead(string file)
    {
        calls.Add("FileRead " + file);
        return files.TryGetValue(file, out var data) ? (byte[])data.Clone() : Array.Empty<byte>();
    }
}

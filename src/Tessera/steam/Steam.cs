using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Steam;

/// <summary>
/// The Steam integration: one object for the whole run that starts the client, runs its callbacks every
/// frame and shuts it down at quit. When the client cannot start, the game runs on and every request
/// is dropped. Create it once with <see cref="Create"/>.
/// </summary>
public sealed class Steam : Component
{
    /// <summary>The client started; false until then and for the whole run when it failed.</summary>
    public static bool active { get => S.active; set => S.active = value; }

    /// <summary>The client library in use; a build without Steam has none that can start.</summary>
    public static ISteamClient client { get => S.client; set => S.client = value; }

    static Steam? instance { get => S.instance; set => S.instance = value; }

    /// <summary>The Steam side of one run.</summary>
    sealed class State
    {
        public bool active;
        public ISteamClient client = new NoSteamClient();
        public Steam? instance;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>The game's identifier on Steam, from the settings.</summary>
    public uint appId;

    /// <summary>Creates the Steam object unless this run already has one.</summary>
    public static Steam Create()
    {
        if (instance is { } made && made) return made;
        var root = new SceneObject("steam");
        return root.AddComponent<Steam>(s => s.appId = GameSettings.Current.steamAppId);
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject.root);
        active = false;
        try
        {
            client.Start(appId, true);
            active = true;
        }
        catch (Exception)
        {
            Log.Info("Could not connect to Steam");
        }
    }

    protected override void Update() => client.RunCallbacks();

    protected override void OnApplicationQuit() => client.Shutdown();

    public static void Achievement(string id)
    {
        if (active) client.UnlockAchievement(id, true);
    }

    /// <summary>Requests the completion-count achievements; again at every call while they hold.</summary>
    public static void CheckAchievements()
    {
        // The player's own puzzles are not counted: drawing a hundred small ones is no achievement.
        int completed = Data.CompletedCount(id => !Creation.MyPuzzles.IsMine(id));
        if (completed >= 100) Achievement("COMPLETE_100");
        if (completed >= 150) Achievement("COMPLETE_150");
    }

    public static bool CloudEnabled() => active && client.IsCloudEnabledForAccount() && client.IsCloudEnabledForApp();

    public static void CloudSave(string file, byte[] data)
    {
        if (CloudEnabled()) client.FileWrite(file, data);
    }

    public static bool CloudExists(string file) => CloudEnabled() && client.FileExists(file);

    public static byte[]? CloudLoad(string file) => CloudExists(file) ? client.FileRead(file) : null;
}

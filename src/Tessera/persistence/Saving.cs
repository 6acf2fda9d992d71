using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>The save manager: the one in-memory save record, its file, and the display settings it applies.</summary>
public static class Saving
{
    /// <summary>The one in-memory save of this run.</summary>
    public static SaveData data { get => S.data; set => S.data = value; }
    public static string path { get => S.path; set => S.path = value; }
    public static List<Resolution> resolutions => S.resolutions;

    // Set when the file on disk could be neither read nor moved aside: it is the player's only copy,
    // so nothing may be written over it until the next start.
    static bool fileKept { get => S.fileKept; set => S.fileKept = value; }

    sealed class State
    {
        public SaveData data = new();
        public string path = "";
        public readonly List<Resolution> resolutions = new();
        public bool fileKept;
        public Action? applied;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>
    /// Runs at the end of every <see cref="Apply"/>. The catalogue rebuilds its pack lists here, so a pack
    /// added to <c>unlockedPacks</c> before a save is listed after it.
    /// </summary>
    public static event Action? applied { add => S.applied += value; remove => S.applied -= value; }

    /// <summary>Start-up routine: the resolution list, the file's path, then the load.</summary>
    public static void SetPath()
    {
        BuildResolutions();
        path = DefaultPath();
        Load();
    }

    static string DefaultPath() => string.Format("{0}/{1}.save", Application.persistentDataPath, Application.productName);

    static void BuildResolutions()
    {
        if (resolutions.Count > 0) return;
        resolutions.Add(Screen.currentResolution);
        resolutions.AddRange(Screen.resolutions);
    }

    /// <summary>
    /// Reads the file into <see cref="data"/>, or starts from the defaults and writes them; then applies
    /// the settings once. A file that cannot be read is moved aside, never overwritten.
    /// </summary>
    public static void Load()
    {
        if (path == "") path = DefaultPath();
        bool fresh = true;
        fileKept = false;
        if (DataFiles.Exists(path))
        {
            var read = SaveFile.Read(path, out bool movedAside);
            data = read ?? new SaveData();
            // A file that could be neither read nor moved is left alone rather than written over.
            fresh = read is null && movedAside;
            fileKept = read is null && !movedAside;
        }
        if (fresh)
        {
            // The first write must not keep the game from starting: the pack lists are built below either way.
            try { Write(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not write the save file {path}: {e.Message}");
            }
        }
        Apply();
    }

    /// <summary>The settings of <see cref="data"/> by meaning.</summary>
    public static PlayerSettings Settings => new(data);

    /// <summary>Every setting that acts on the running game: display mode and resolution, the two volumes; then <see cref="applied"/>.</summary>
    public static void Apply()
    {
        var mode = Settings.Display switch
        {
            DisplaySetting.FullScreen => FullScreenMode.FullScreenWindow,
            DisplaySetting.Windowed => FullScreenMode.Windowed,
            _ => Screen.fullScreenMode,
        };
        BuildResolutions();
        if (data.settingResolution < 0 || data.settingResolution >= resolutions.Count) data.settingResolution = 0;
        var r = resolutions[data.settingResolution];
        Screen.SetResolution(r.width, r.height, mode);
        ApplyVolumes();
        S.applied?.Invoke();
    }

    /// <summary>Sets the mixer's music and sound parameters from the two volume settings.</summary>
    public static void ApplyVolumes()
    {
        var mixer = Engine.Current.mixer;
        mixer.SetFloat("volumeMusic", Settings.Music.Decibels());
        mixer.SetFloat("volumeSound", Settings.Sound.Decibels());
    }

    /// <summary>Writes the whole record, then applies it. A failed write raises and applies nothing; the record keeps the change.</summary>
    public static void Save()
    {
        Write();
        Apply();
    }

    static void Write()
    {
        if (path == "") path = DefaultPath();
        if (fileKept)
            throw new IOException($"The save file {path} could not be read nor moved aside; it is kept as it is and nothing is written over it.");
        DataFiles.WriteAllText(path, Json.Serialize(data));
    }

    /// <summary>Records a completion in <paramref name="_time"/> whole seconds, keeping the best time, and saves.</summary>
    public static void SavePuzzle(string _id, int _time)
    {
        var record = GetPuzzle(_id);
        if (record is null) data.puzzles.Add(new SaveDataPuzzle { id = _id, time = _time });
        else if (_time < record.time) record.time = _time;
        Save();
    }

    public static bool PuzzleAlreadyCompleted(string _id) => GetPuzzle(_id) is not null;

    /// <summary>The first completion record of a puzzle id, or null.</summary>
    public static SaveDataPuzzle? GetPuzzle(string _id)
    {
        foreach (var p in data.puzzles)
            if (string.Equals(p.id, _id, StringComparison.Ordinal)) return p;
        return null;
    }
}

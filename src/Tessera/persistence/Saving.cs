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

    /// <summary>
    /// Why the last write failed, or null when the file holds the record. The record in memory stays ahead
    /// of the file until a later save (or the one at quit) works.
    /// </summary>
    public static string? unsavedReason { get => S.unsavedReason; private set => S.unsavedReason = value; }

    // Set when the file on disk had problems and could not be kept aside: it is the player's only copy,
    // so nothing may be written over it until the next start.
    static bool fileKept { get => S.fileKept; set => S.fileKept = value; }

    sealed class State
    {
        public SaveData data = new();
        public string path = "";
        public readonly List<Resolution> resolutions = new();
        public string? unsavedReason;
        public bool fileKept;
        // The display settings last applied in this run: applying them again changes nothing, so a window
        // the player moved stays where it is.
        public (int width, int height, FullScreenMode mode)? display;
        public Action? applied;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>
    /// Runs at the end of every <see cref="ApplySettings"/>. The catalogue rebuilds its pack lists here, so a pack
    /// added to <c>unlockedPacks</c> before a save is listed after it.
    /// </summary>
    public static event Action? applied { add => S.applied += value; remove => S.applied -= value; }

    static Saving()
    {
        Application.quitting += SaveIfBehind;
        Application.quitting += RememberWindow;
    }

    /// <summary>Where the window's last place is kept: beside the save file.</summary>
    static string PlacementPath => WindowPlacement.PathIn(Path.GetDirectoryName(Path.GetFullPath(path == "" ? DefaultPath() : path))!);

    /// <summary>Keeps the window's place and size for the next time the game opens in a window (nothing while full screen).</summary>
    static void RememberWindow()
    {
        if (Screen.fullScreenMode != FullScreenMode.Windowed || Screen.width < WindowPlacement.MinWidth || Screen.height < WindowPlacement.MinHeight) return;
        var at = Screen.windowPosition;
        var placement = new WindowPlacement(at.x, at.y, Screen.width, Screen.height);
        if (WindowPlacement.Read(PlacementPath) != placement) placement.Write(PlacementPath);
    }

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
    /// the settings once. A file with bad values keeps its good ones; the original of any file that had
    /// problems is kept aside, never overwritten, and the player is told where.
    /// </summary>
    public static void Load()
    {
        if (path == "") path = DefaultPath();
        unsavedReason = null;
        fileKept = false;
        bool write = true;
        // What killed runs left half-written of the two files of the data folder written whole: the save and the daily results.
        try
        {
            DataFiles.ClearStaleTemporaryFiles(path);
            DataFiles.ClearStaleTemporaryFiles(DailyRecords.FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not look for leftover temporary files: {e.Message}"); }
        if (DataFiles.Exists(path))
        {
            var read = SaveFile.Read(path);
            data = read.record ?? new SaveData();
            fileKept = read.mustNotWrite;
            // A good file is not rewritten; a mended one is, once its original is safe.
            write = read.record is null || read.badKeys.Count > 0;
            if (write) SaveNotices.BadFile(read, path);
        }
        if (write && !fileKept) Write();
        ApplySettingsQuietly();
    }

    /// <summary>The settings of <see cref="data"/> by meaning.</summary>
    public static PlayerSettings Settings => new(data);

    /// <summary>Every setting that acts on the running game; the same as <see cref="ApplySettings"/>.</summary>
    public static void Apply() => ApplySettings();

    /// <summary>Every setting that acts on the running game: display mode and resolution, the two volumes, the interface scale; then <see cref="applied"/>.</summary>
    public static void ApplySettings()
    {
        Strings.Use(data.language);
        var mode = Settings.Display switch
        {
            DisplaySetting.FullScreen => FullScreenMode.FullScreenWindow,
            DisplaySetting.Windowed => FullScreenMode.Windowed,
            _ => Screen.fullScreenMode,
        };
        BuildResolutions();
        if (data.settingResolution < 0 || data.settingResolution >= resolutions.Count) data.settingResolution = 0;
        var r = resolutions[data.settingResolution];
        var wanted = (r.width, r.height, mode);
        if (S.display != wanted || Screen.fullScreenMode != mode)
        {
            // A size picked in the options replaces the window the player dragged; otherwise a window
            // opens where the player left it (at start, and back from full screen).
            bool sizePicked = S.display is { } last && (last.width, last.height) != (r.width, r.height);
            if (sizePicked) WindowPlacement.Forget(PlacementPath);
            else if (mode != FullScreenMode.Windowed) RememberWindow();
            var kept = mode == FullScreenMode.Windowed && !sizePicked ? WindowPlacement.Read(PlacementPath) : null;
            Screen.SetResolution(kept?.width ?? r.width, kept?.height ?? r.height, mode);
            if (kept is { } k) Screen.MoveWindow(k.x, k.y);
            S.display = wanted;
        }
        ApplyVolumes();
        Text.growth = Settings.InterfaceScale;
        S.applied?.Invoke();
    }

    /// <summary>Sets the mixer's music and sound channels from the two volume settings.</summary>
    public static void ApplyVolumes()
    {
        var mixer = Engine.Current.mixer;
        mixer.SetGain(MixerChannel.Music, Settings.Music.Gain());
        mixer.SetGain(MixerChannel.Sound, Settings.Sound.Gain());
    }

    /// <summary>
    /// Writes the whole record, then applies its settings. A write that fails does not stop the caller:
    /// the change is applied and kept in memory, the player is told once, and the next save tries again.
    /// </summary>
    public static void Save()
    {
        SaveRecord();
        ApplySettingsQuietly();
    }

    /// <summary>Writes the whole record and nothing else; false (with a log line, and a notice the first time) when it could not.</summary>
    public static bool SaveRecord() => Write();

    /// <summary>
    /// <see cref="ApplySettings"/> for callers on their way out of dialogs and into scenes: nothing it does
    /// may end the caller early, so a failure is logged.
    /// </summary>
    public static void ApplySettingsQuietly()
    {
        try { ApplySettings(); }
        catch (Exception e) { Log.Exception(e, "Applying the settings"); }
    }

    /// <summary>Writes the record; false (with a log line, and a notice the first time) when it could not.</summary>
    static bool Write(bool quitting = false)
    {
        if (path == "") path = DefaultPath();
        string? reason = null;
        if (fileKept) reason = $"the save file {path} had problems and could not be kept aside, so it is left as it is";
        else
        {
            try { DataFiles.WriteAllText(path, SaveDataJson.Write(data)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason = e.Message; }
        }
        if (reason is null)
        {
            if (unsavedReason is not null)
            {
                unsavedReason = null;
                Log.Info("The save file is written again.");
                if (!quitting) SaveNotices.SavedAgain();
            }
            return true;
        }
        Log.Error($"Could not write the save file {path}: {reason}");
        if (unsavedReason is null && !quitting) SaveNotices.NotSaved(reason);
        unsavedReason = reason;
        return false;
    }

    // A save that failed during the run gets one more try as the game closes.
    static void SaveIfBehind()
    {
        if (unsavedReason is not null && path != "") Write(quitting: true);
    }

    /// <summary>Records a completion in <paramref name="time"/> whole seconds, keeping the best time, and saves.</summary>
    /// <summary>
    /// Records a completion. A solve helped by a hint counts as solved, but its time is a best time only
    /// against other helped solves: a solve without hints always takes the place of a helped one.
    /// </summary>
    public static void SavePuzzle(string id, int time, bool hinted = false)
    {
        var record = GetPuzzle(id);
        if (record is null) data.puzzles.Add(new SaveDataPuzzle { id = id, time = time, hinted = hinted });
        else if (record.hinted && !hinted) (record.time, record.hinted) = (time, false);
        else if (time < record.time && record.hinted == hinted) record.time = time;
        Save();
    }

    public static bool PuzzleAlreadyCompleted(string id) => GetPuzzle(id) is not null;

    /// <summary>
    /// Records a replay in colour of a completed puzzle, apart from its one-colour completion and time, and
    /// saves. A puzzle never completed in one colour gets no record: that would count it as completed.
    /// </summary>
    public static void SaveColourSolved(string id)
    {
        if (GetPuzzle(id) is { } record) record.colourSolved = true;
        Save();
    }

    /// <summary>The first completion record of a puzzle id, or null.</summary>
    public static SaveDataPuzzle? GetPuzzle(string id)
    {
        foreach (var p in data.puzzles)
            if (string.Equals(p.id, id, StringComparison.Ordinal)) return p;
        return null;
    }
}

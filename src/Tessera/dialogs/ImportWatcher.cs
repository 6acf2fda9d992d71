using Tessera.Creation;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// Brings puzzle files in for the whole run: files dropped on the window, and files placed in the data
/// folder's "Import" folder (looked at on start and every two seconds). Each file is read and checked off
/// the main thread; a good one joins My puzzles, and a file from the folder then moves to "Import/done"
/// (or "Import/refused" when it could not be used), so it is read once. What happened is told in a
/// message, one at a time and never over a puzzle being played.
/// </summary>
public sealed class ImportWatcher : Component
{
    public const string FolderName = "Import";
    const float ScanInterval = 2f;
    const float MessageSeconds = 5f;

    sealed class Current
    {
        public ImportWatcher? watcher;
    }

    [RuntimeState] readonly HashSet<string> working = new(StringComparer.Ordinal);
    [RuntimeState] readonly Queue<string> messages = new();
    // Files read once that could not be moved out of the folder: not read again in this run.
    [RuntimeState] readonly HashSet<string> stuck = new(StringComparer.Ordinal);

    /// <summary>The watcher of this run.</summary>
    public static ImportWatcher? instance
    {
        get => RunState.Current.Get<Current>().watcher;
        private set => RunState.Current.Get<Current>().watcher = value;
    }

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>The one watcher of the run, made on first use and kept across scenes.</summary>
    public static void Ensure()
    {
        if (instance is not null) return;
        new SceneObject("importWatcher").AddComponent<ImportWatcher>();
    }

    /// <summary>Imports in progress (tests wait for none).</summary>
    public int pending => working.Count;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not make the import folder {Folder}: {e.Message}"); }
        Scan();
        InvokeRepeating(nameof(Scan), ScanInterval, ScanInterval);
    }

    protected override void Update()
    {
        foreach (var path in Input.droppedFiles) Start(path, false);
        ShowNextMessage();
    }

    /// <summary>Starts on every file in the import folder that is complete and not being read already.</summary>
    public void Scan()
    {
        string[] files;
        try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var path in files)
        {
            string name = Path.GetFileName(path);
            if (name.StartsWith('.') || stuck.Contains(path)) continue; // hidden and partly copied files
            // A file still being written changes; wait until it has been left alone for a moment.
            if (DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < TimeSpan.FromSeconds(1)) continue;
            Start(path, true);
        }
    }

    void Start(string path, bool fromFolder)
    {
        if (!working.Add(path)) return;
        Task.Run(() =>
        {
            PuzzleImport.Outcome outcome;
            try
            {
                outcome = PuzzleImport.Handles(path)
                    ? PuzzleImport.Run(path)
                    : new PuzzleImport.Outcome(null, string.Format(T("Could not import {0}: only .non, .nin and .png files can be imported"), Path.GetFileName(path)), null);
            }
            catch (Exception e) { outcome = new PuzzleImport.Outcome(null, string.Format(T("Could not import {0}: {1}"), Path.GetFileName(path), e.Message), null); }
            MainThread.Post(() => Finish(path, fromFolder, outcome));
        });
    }

    void Finish(string path, bool fromFolder, PuzzleImport.Outcome outcome)
    {
        working.Remove(path);
        if (!ReferenceEquals(instance, this)) return; // a watcher of a run that has ended
        string message = outcome.message;
        if (outcome.puzzle is not null)
        {
            var same = MyPuzzles.FindSame(outcome.puzzle);
            try
            {
                if (same is null) MyPuzzles.Add(outcome.puzzle);
                else message = string.Format(T("\"{0}\" is already in My puzzles"), same.title);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                message = string.Format(T("Could not store {0}: {1}"), Path.GetFileName(path), e.Message);
                outcome = outcome with { puzzle = null };
            }
        }
        Log.Info($"Import of {path}: {message}");
        if (fromFolder && !MoveAway(path, outcome.puzzle is not null ? "done" : "refused")) stuck.Add(path);
        messages.Enqueue(message);
        RefreshBrowser();
    }

    // Out of the folder so it is not read again; a file of the same name already there gets a number.
    static bool MoveAway(string path, string into)
    {
        try
        {
            string folder = Path.Combine(Folder, into);
            Directory.CreateDirectory(folder);
            string name = Path.GetFileNameWithoutExtension(path), extension = Path.GetExtension(path);
            string target = Path.Combine(folder, name + extension);
            for (int n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{name}-{n}{extension}");
            File.Move(path, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move {path} out of the import folder: {e.Message}");
            return false;
        }
    }

    void ShowNextMessage()
    {
        if (messages.Count == 0 || Dialog.openDialogs.ContainsKey("message")) return;
        string scene = SceneManager.GetActiveScene().name;
        if (scene != "Menu" && scene != Editor.EditorScene.Name) return;
        // Longer than a notice: it may name a file and a line to go and fix.
        Dialog.ShowMessage(messages.Dequeue(), Codes.MessageColor, MessageSeconds);
    }

    static void RefreshBrowser()
    {
        var browser = SceneSearch.Find<MenuPuzzles>();
        if (browser is null || !browser.initialized || Content.Data.packs.Count == 0) return;
        browser.LoadPack(Math.Min(browser.packIndex, Content.Data.packs.Count - 1));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

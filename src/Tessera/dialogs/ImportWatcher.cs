using Tessera.Creation;
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

/// <summary>
/// Brings puzzle files in for the whole run: files dropped on the window, and files placed in the data
/// folder's "Import" folder (looked at on start and every two seconds, each file once it has stopped
/// changing). Each file is read and checked off the main thread; a good one joins My puzzles, and a file
/// from the folder then moves to "Import/done" (or to "Import/refused" with its reason beside it), so it
/// is read once. A file that could not be stored (a full disk) stays to be tried again. What a batch of
/// files came to is told once, in news that never blocks the menu and never shows over a puzzle in play.
/// </summary>
public sealed class ImportWatcher : Component
{
    public const string FolderName = "Import";
    const float ScanInterval = 2f;
    /// <summary>A file in the folder is taken once its size and time have not changed for this long.</summary>
    public const double StillSeconds = 3;
    /// <summary>A file that could not be stored is tried again after this long.</summary>
    const double RetrySeconds = 30;

    sealed class Current
    {
        public ImportWatcher? watcher;
    }

    enum Result { Imported, Known, Refused, Kept }

    readonly record struct Seen(long size, DateTime written);

    [RuntimeState] readonly HashSet<string> working = new(StringComparer.Ordinal);
    // Files read once that could not be moved out of the folder: not read again in this run.
    [RuntimeState] readonly HashSet<string> stuck = new(StringComparer.Ordinal);
    // What each file of the folder looked like at the last scan: one that changed in between is still being written.
    [RuntimeState] readonly Dictionary<string, Seen> seen = new(StringComparer.Ordinal);
    // Files kept in the folder because they could not be stored, and when to try them again.
    [RuntimeState] readonly Dictionary<string, DateTime> retryAfter = new(StringComparer.Ordinal);
    // The outcomes of the batch under way, told together once no file is being read.
    [RuntimeState] readonly List<(Result result, string message, bool fromFolder)> batch = new();
    [RuntimeState] readonly List<string> news = new();
    [RuntimeState] bool newsRefused;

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

    /// <summary>News of finished batches not shown yet (they wait for the menu).</summary>
    public int waitingNews => news.Count;

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        try
        {
            Directory.CreateDirectory(Folder);
            // The reasons beside refused files are written whole or not at all; a killed run may leave a half.
            DataFiles.ClearStaleTemporaryFilesIn(Path.Combine(Folder, "refused"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not make the import folder {Folder}: {e.Message}"); }
        Scan();
        InvokeRepeating(nameof(Scan), ScanInterval, ScanInterval);
    }

    protected override void Update()
    {
        foreach (var path in Input.droppedFiles) Start(path, false);
        ShowNews();
    }

    /// <summary>Starts on every file in the import folder that has stopped changing and is not being read already.</summary>
    public void Scan()
    {
        string[] files;
        try { files = Directory.Exists(Folder) ? Directory.GetFiles(Folder) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        var now = DateTime.UtcNow;
        var present = new HashSet<string>(files, StringComparer.Ordinal);
        foreach (var gone in new List<string>(seen.Keys))
            if (!present.Contains(gone)) seen.Remove(gone);
        foreach (var path in files)
        {
            string name = Path.GetFileName(path);
            if (name.StartsWith('.') || stuck.Contains(path) || working.Contains(path)) continue; // hidden and partly copied files
            if (retryAfter.TryGetValue(path, out var after) && now < after) continue;
            if (!Still(path, now)) continue;
            Start(path, true);
        }
    }

    // A file still being written changes between two looks, or was written only a moment ago.
    bool Still(string path, DateTime now)
    {
        Seen look;
        try
        {
            var info = new FileInfo(path);
            look = new Seen(info.Exists ? info.Length : -1, info.LastWriteTimeUtc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        bool same = seen.TryGetValue(path, out var before) && before == look;
        seen[path] = look;
        return same && (now - look.written).TotalSeconds >= StillSeconds;
    }

    void Start(string path, bool fromFolder)
    {
        if (!working.Add(path)) return;
        string within = Application.persistentDataPath;
        Task.Run(() =>
        {
            PuzzleImport.Outcome outcome;
            string file = PuzzleImport.Printable(Path.GetFileName(path));
            try
            {
                outcome = PuzzleImport.Handles(path)
                    ? PuzzleImport.Run(path, within: fromFolder ? within : null)
                    : new PuzzleImport.Outcome(null, string.Format(T("Could not import {0}: only .non, .nin, .xml and .png files can be imported"), file), null);
            }
            catch (Exception e) { outcome = new PuzzleImport.Outcome(null, string.Format(T("Could not import {0}: {1}"), file, PuzzleImport.Printable(e.Message)), null); }
            MainThread.Post(() => Finish(path, fromFolder, outcome));
        });
    }

    void Finish(string path, bool fromFolder, PuzzleImport.Outcome outcome)
    {
        working.Remove(path);
        if (!ReferenceEquals(instance, this)) return; // a watcher of a run that has ended
        string message = outcome.message;
        var result = outcome.puzzle is null ? Result.Refused : Result.Imported;
        if (outcome.puzzle is not null)
        {
            var same = MyPuzzles.FindSame(outcome.puzzle);
            try
            {
                if (same is null) MyPuzzles.Add(outcome.puzzle);
                else
                {
                    message = string.Format(T("\"{0}\" is already in My puzzles"), same.title);
                    result = Result.Known;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing is wrong with the file: it stays where it is for another try.
                message = string.Format(T("Could not store {0}: {1}"), PuzzleImport.Printable(Path.GetFileName(path)), PuzzleImport.Printable(e.Message));
                result = Result.Kept;
            }
        }
        Log.Info($"Import of {PuzzleImport.Printable(path)}: {message}");
        if (result == Result.Kept)
        {
            bool first = !retryAfter.ContainsKey(path);
            if (fromFolder) retryAfter[path] = DateTime.UtcNow.AddSeconds(RetrySeconds);
            if (first) batch.Add((result, fromFolder ? string.Format(T("{0}; it stays in Import to be tried again"), message) : message, fromFolder));
        }
        else
        {
            retryAfter.Remove(path);
            if (fromFolder && !MoveAway(path, result == Result.Refused ? "refused" : "done", result == Result.Refused ? message : null)) stuck.Add(path);
            batch.Add((result, message, fromFolder));
        }
        seen.Remove(path);
        if (working.Count == 0) EndBatch();
        RefreshBrowser();
    }

    // Out of the folder so it is not read again; a file of the same name already there gets a number. A
    // refused file gets its reason beside it, "name.non.txt".
    static bool MoveAway(string path, string into, string? reason)
    {
        string target;
        try
        {
            string folder = Path.Combine(Folder, into);
            Directory.CreateDirectory(folder);
            string name = Path.GetFileNameWithoutExtension(path), extension = Path.GetExtension(path);
            target = Path.Combine(folder, name + extension);
            for (int n = 2; File.Exists(target) || File.Exists(target + ".txt"); n++) target = Path.Combine(folder, $"{name}-{n}{extension}");
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move {PuzzleImport.Printable(path)} out of the import folder: {PuzzleImport.Printable(e.Message)}");
            return false;
        }
        if (reason is not null)
        {
            try { DataFiles.WriteAllText(target + ".txt", reason + Environment.NewLine); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not write why {PuzzleImport.Printable(target)} was refused: {PuzzleImport.Printable(e.Message)}");
            }
        }
        return true;
    }

    // One line for the whole batch: a single file's own message, or the counts.
    void EndBatch()
    {
        if (batch.Count == 0) return;
        bool anyRefused = batch.Exists(b => b.result == Result.Refused);
        if (batch.Count == 1) news.Add(batch[0].message);
        else news.Add(Summary(batch));
        newsRefused |= anyRefused;
        batch.Clear();
    }

    static string Summary(List<(Result result, string message, bool fromFolder)> outcomes)
    {
        int imported = 0, known = 0, kept = 0, refused = 0;
        bool refusedInFolder = false;
        foreach (var (result, _, fromFolder) in outcomes)
            switch (result)
            {
                case Result.Imported: imported++; break;
                case Result.Known: known++; break;
                case Result.Kept: kept++; break;
                default:
                    refused++;
                    refusedInFolder |= fromFolder;
                    break;
            }
        var parts = new List<string>();
        if (imported > 0 || known + kept + refused == 0) parts.Add(N("{0} puzzle imported", "{0} puzzles imported", imported));
        if (known > 0) parts.Add(N("{0} already in My puzzles", "{0} already in My puzzles", known));
        if (kept > 0) parts.Add(N("{0} could not be stored and stays in Import", "{0} could not be stored and stay in Import", kept));
        if (refused > 0) parts.Add(refusedInFolder ? N("{0} refused: see Import/refused", "{0} refused: see Import/refused", refused) : N("{0} refused: see the log", "{0} refused: see the log", refused));
        return string.Join(", ", parts);
    }

    void ShowNews()
    {
        if (news.Count == 0) return;
        string scene = SceneManager.GetActiveScene().name;
        if (scene != "Menu" && scene != Editor.EditorScene.Name) return;
        // Batches that ended while a puzzle was played are told together.
        string text = news.Count == 1 ? news[0] : string.Join("; ", news);
        if (!ImportNews.Show(text, newsRefused)) return;
        news.Clear();
        newsRefused = false;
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

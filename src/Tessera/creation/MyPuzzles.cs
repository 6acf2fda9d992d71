using System.Globalization;
using System.Numerics;
using Tessera.Content;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Creation;

/// <summary>
/// The player's own puzzles: one file per puzzle in the data folder's "MyPuzzles" folder, in the content's
/// text format, written atomically. Numbered file names keep them in the order they were added. They are
/// shown in the browser as the "My puzzles" pack, in pages of the browser's size.
/// </summary>
public static class MyPuzzles
{
    public const string FolderName = "MyPuzzles";
    /// <summary>The pack id of every page, so a puzzle keeps its id when the pages shift.</summary>
    public const string PackName = "MyPuzzles";
    public static string PackTitle => T("My puzzles");

    static List<Puzzle> puzzles => S.puzzles;
    static string? loadedFrom { get => S.loadedFrom; set => S.loadedFrom = value; }

    /// <summary>The stored puzzles as read in this run, and the folder they were read from.</summary>
    sealed class State
    {
        public readonly List<Puzzle> puzzles = new();
        public string? loadedFrom;
    }

    static State S => RunState.Current.Get<State>();

    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Every stored puzzle, in the order they were added.</summary>
    public static IReadOnlyList<Puzzle> All
    {
        get
        {
            EnsureLoaded();
            return puzzles;
        }
    }

    /// <summary>Whether a puzzle id belongs to a puzzle of the player's own.</summary>
    public static bool IsMine(string puzzleId) => puzzleId.StartsWith(PackName + "/", StringComparison.Ordinal);

    public static bool IsMine(PuzzlePack? pack) => pack?.name == PackName;

    /// <summary>The puzzle id of a stored puzzle, as the browser forms it.</summary>
    public static string IdOf(Puzzle puzzle) => $"{PackName}/{puzzle.name}";

    /// <summary>The pages of the pack: at least one, even with no puzzle yet.</summary>
    public static List<PuzzlePack> Pages(int pageSize)
    {
        var all = All;
        var pages = new List<PuzzlePack>();
        for (int start = 0; start == 0 || start < all.Count; start += pageSize)
        {
            int n = pages.Count + 1;
            var page = new Puzzle[Math.Min(pageSize, all.Count - start)];
            for (int i = 0; i < page.Length; i++) page[i] = all[start + i];
            pages.Add(new PuzzlePack
            {
                name = PackName,
                title = n == 1 ? PackTitle : string.Format(T("My puzzles {0}"), n),
                puzzles = page,
            });
        }
        return pages;
    }

    public static Puzzle? Find(string name)
    {
        EnsureLoaded();
        return puzzles.Find(p => p.name == name);
    }

    /// <summary>The stored puzzle with the same size and cells, if there is one.</summary>
    public static Puzzle? FindSame(Puzzle puzzle)
    {
        var cells = PuzzlePicture.Colors(puzzle);
        foreach (var p in All)
        {
            if (p.size != puzzle.size || p.colourClues != puzzle.colourClues) continue;
            var other = PuzzlePicture.Colors(p);
            bool same = true;
            for (int x = 0; x < p.size.x && same; x++)
                for (int y = 0; y < p.size.y && same; y++) same = cells[x, y] == other[x, y];
            if (same) return p;
        }
        return null;
    }

    /// <summary>Stores a new puzzle under a fresh file name made from its title; returns the stored record.</summary>
    public static Puzzle Add(Puzzle puzzle)
    {
        EnsureLoaded();
        BigInteger next = 1;
        foreach (var p in puzzles)
            if (NumberOf(p.name) is { } n && n >= next) next = n + 1;
        string name = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", next.ToString("D3", CultureInfo.InvariantCulture), PuzzleFile.FileStem(puzzle.title));
        while (File.Exists(PathOf(name))) name += "-x";
        var stored = Write(name, puzzle);
        puzzles.Add(stored);
        Changed();
        return stored;
    }

    /// <summary>Writes a changed puzzle over its file; it keeps its name, its place and its completion record.</summary>
    public static Puzzle Replace(string name, Puzzle puzzle)
    {
        EnsureLoaded();
        int at = puzzles.FindIndex(p => p.name == name);
        if (at < 0) return Add(puzzle);
        var stored = Write(name, puzzle);
        puzzles[at] = stored;
        // Marks made on the old picture do not fit the new one.
        Board.SaveState.DeleteProgress(IdOf(stored));
        Changed();
        return stored;
    }

    /// <summary>Removes a puzzle and its file.</summary>
    public static bool Delete(string name)
    {
        EnsureLoaded();
        int at = puzzles.FindIndex(p => p.name == name);
        if (at < 0) return false;
        File.Delete(PathOf(name));
        Board.SaveState.DeleteProgress(IdOf(puzzles[at]));
        puzzles.RemoveAt(at);
        Log.Info($"Deleted {PathOf(name)}");
        Changed();
        return true;
    }

    static Puzzle Write(string name, Puzzle puzzle)
    {
        var stored = new Puzzle
        {
            name = name,
            title = PuzzleFile.SafeTitle(puzzle.title),
            size = puzzle.size,
            logic = puzzle.logic,
            colourClues = puzzle.colourClues,
            data = new List<PuzzleChunk>(puzzle.data),
        };
        Directory.CreateDirectory(Folder);
        DataFiles.WriteAllText(PathOf(name), PuzzleFile.Format(stored));
        return stored;
    }

    static string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    /// <summary>The number a stored name starts with ("1024-fox" is 1024), of any length; null for a name without one.</summary>
    public static BigInteger? NumberOf(string name)
    {
        int digits = 0;
        while (digits < name.Length && char.IsAsciiDigit(name[digits])) digits++;
        if (digits == 0 || digits < name.Length && name[digits] != '-') return null;
        return BigInteger.Parse(name.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    // In the order they were added: by number, then by name; names without a number after all the others.
    static int ByNumber(string a, string b)
    {
        BigInteger? x = NumberOf(a), y = NumberOf(b);
        int order = x is null ? (y is null ? 0 : 1) : y is null ? -1 : x.Value.CompareTo(y.Value);
        return order != 0 ? order : string.CompareOrdinal(a, b);
    }

    // The browser's pack list holds the pages; rebuild it so it shows the change.
    static void Changed()
    {
        try { Data.LoadCollection(); }
        catch (ContentException e) { Log.Error(e.Message); }
    }

    /// <summary>Reads the folder again (the data folder changes when a new engine starts, as in tests).</summary>
    public static void Reload()
    {
        loadedFrom = null;
        EnsureLoaded();
        Changed();
    }

    static void EnsureLoaded()
    {
        string folder = Folder;
        if (loadedFrom == folder) return;
        loadedFrom = folder;
        puzzles.Clear();
        if (!Directory.Exists(folder)) return;
        try { DataFiles.ClearStaleTemporaryFilesIn(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"My puzzles: could not look for leftover temporary files: {e.Message}"); }
        string[] files;
        try { files = Directory.GetFiles(folder, "*.txt"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My puzzles: the folder {folder} cannot be read ({e.Message}).");
            return;
        }
        Array.Sort(files, (a, b) => ByNumber(Path.GetFileNameWithoutExtension(a), Path.GetFileNameWithoutExtension(b)));
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            try
            {
                var puzzle = PuzzleText.Parse(Text(file), Path.Combine(FolderName, Path.GetFileName(file)), name);
                if (puzzle.size.x > PuzzlePicture.MaxSide || puzzle.size.y > PuzzlePicture.MaxSide)
                    throw new ContentException(file, 0, $"the board is {puzzle.size.x} x {puzzle.size.y}; at most {PuzzlePicture.MaxSide} x {PuzzlePicture.MaxSide}");
                puzzles.Add(puzzle);
            }
            catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"My puzzles: {PuzzleImport.Printable(e.Message)}; the file is left as it is and not shown.");
            }
        }
    }

    // A stored file goes through the same bounded read as an import: a huge file or a link out of the data
    // folder is refused before it costs anything.
    static string Text(string file)
    {
        var bytes = PlayerFile.Read(file, Application.persistentDataPath).AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return System.Text.Encoding.UTF8.GetString(bytes);
    }
}

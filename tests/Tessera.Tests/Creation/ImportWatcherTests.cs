/*
 * Runs the menu in a test harness and checks what happens to puzzle files placed in the Import
 * folder or dropped on the window. Reading happens on worker threads, so the tests call Wait to
 * step frames until a file has moved, a puzzle is stored or news shows, and Message to read that
 * news and clear it. Good files end in Import/done, and refused ones in Import/refused beside a
 * text with the reason. Files are given a write time one minute back so that they count as
 * finished; only the test of a slowly written file leaves the time fresh.
 */
using Tessera.Creation;
using Tessera.Dialogs;
using Tessera.Platform;
using Tessera.Shell;
using Tessera.Tests.Frontend;

namespace Tessera.Tests.Creation;

/// <summary>
/// In each test the harness is declared inside the try block, so it is disposed before the finally
/// block deletes the folder it works in.
/// </summary>
public class ImportWatcherTests
{
    // The files are read on worker threads, in real time: step frames and give them time.
    static bool Wait(MenuHarness h, Func<bool> condition, double seconds)
    {
        // A frame is stepped before each check, and the short sleep lets the worker threads run.
        // False means the time ran out; with a condition that is never true, the method serves as
        // a pause that keeps frames going.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            h.run.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    // The news of a batch, taken down again so the next one can be told apart.
    static string Message(MenuHarness h)
    {
        Assert.True(Wait(h, () => ImportNews.Showing() is not null, 10));
        string text = ImportNews.Showing()!;
        var sign = SceneObject.FindObject("canvas")!.Find(ImportNews.ObjectName)!;
        // While the sign stays up, the next call would return the same text at once. The text is
        // therefore read first, and one more frame is stepped after the removal.
        sign.SetActive(false);
        SceneObject.Destroy(sign);
        h.run.Step();
        return text;
    }

    [Fact]
    public void FilesInTheImportFolderAreReadAtStartAndWhileRunningThenMovedAway()
    {
        string data = Path.Combine(Path.GetTempPath(), "tessera-watch-" + Guid.NewGuid().ToString("N"));
        string import = Path.Combine(data, "Import");
        Directory.CreateDirectory(import);
        File.WriteAllText(Path.Combine(import, "boat.nin"), "3 2\n3\n1\n1\n2\n1\n");
        // A file written just now would be left until it had been still for a while; the older
        // time lets it be taken without that wait.
        File.SetLastWriteTimeUtc(Path.Combine(import, "boat.nin"), DateTime.UtcNow.AddMinutes(-1));
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            bool ok = Wait(h, () => MyPuzzles.All.Count == 1, 10);
            // On failure the message carries the logs and the folder tree, since a timeout alone
            // would not tell how far the import got.
            Assert.True(ok, string.Join("\n", Directory.GetFiles(data, "*.log").Select(File.ReadAllText)) + string.Join(",", Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories)));
            // No frame is stepped in between, so the file must already have been moved by the
            // frame in which the puzzle shows up.
            Assert.True(File.Exists(Path.Combine(import, "done", "boat.nin")));
            Assert.Contains("Imported \"Boat\" into My puzzles", Message(h));

            // A broken file placed later is refused, said why, and kept in its own folder.
            string broken = Path.Combine(import, "broken.non");
            File.WriteAllText(broken, "width 2\nheight 2\nrows\n1\nq\ncolumns\n1\n1\n");
            File.SetLastWriteTimeUtc(broken, DateTime.UtcNow.AddMinutes(-1));
            Assert.True(Wait(h, () => File.Exists(Path.Combine(import, "refused", "broken.non")), 10));
            Assert.Contains("Could not import broken.non, line 5", Message(h));
            // The refused file must add nothing: the boat is still the only puzzle.
            Assert.Single(MyPuzzles.All);
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void ColourFilesInTheImportFolderBecomeColourCluePuzzles()
    {
        string data = Path.Combine(Path.GetTempPath(), "tessera-watch-" + Guid.NewGuid().ToString("N"));
        string import = Path.Combine(data, "Import");
        Directory.CreateDirectory(import);
        // Clue-only: one solution with the colours, two without them.
        File.WriteAllText(Path.Combine(import, "eyes.non"), "width 2\nheight 2\ncolor r #ff0000\ncolor b #0000ff\nrows\n1r\n1b\ncolumns\n1r\n1b\n");
        // The clues give black and red over empty and red: the first column has one black cell and
        // the second a red run of 2. The file has no solution section, so the picture must be
        // solved from the clues.
        File.WriteAllText(Path.Combine(import, "flag.xml"), "<puzzleset><puzzle><color name=\"red\">#e74c3c</color>\n" +
            "<clue type=\"columns\"><line><count>1</count></line><line><count color=\"red\">2</count></line></clue>\n" +
            "<clue type=\"rows\"><line><count>1</count><count color=\"red\">1</count></line><line><count color=\"red\">1</count></line></clue>\n" +
            "</puzzle></puzzleset>\n");
        foreach (var f in Directory.GetFiles(import)) File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-1));
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            Assert.True(Wait(h, () => MyPuzzles.All.Count == 2, 10));
            Assert.All(MyPuzzles.All, p => Assert.True(p.colourClues));
            var eyes = PuzzlePicture.Colors(MyPuzzles.All.Single(p => p.title == "Eyes"));
            // Without colours either diagonal would fit. Red belongs to row 1 and column 1, blue
            // to row 2 and column 2, so the cells (0,0) and (1,1) are filled, and in different
            // colours.
            Assert.Equal(new[] { true, false, false, true }, new[] { eyes[0, 0] >= 0, eyes[1, 0] >= 0, eyes[0, 1] >= 0, eyes[1, 1] >= 0 });
            Assert.NotEqual(eyes[0, 0], eyes[1, 1]);
            Assert.True(File.Exists(Path.Combine(import, "done", "flag.xml")));
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>
    /// A dropped file belongs to the user, so unlike one in the Import folder it is not moved after
    /// reading.
    /// </summary>
    [Fact]
    public void AFileDroppedOnTheWindowIsImportedAndLeftWhereItWas()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessera-drop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "cross.non");
        File.WriteAllText(file, "title \"Cross\"\nwidth 3\nheight 3\nrows\n1\n3\n1\ncolumns\n1\n3\n1\n");
        try
        {
            using var h = new MenuHarness();
            h.run.Input.DropFile(file);
            Assert.True(Wait(h, () => MyPuzzles.All.Count == 1, 10));
            Assert.Equal("Cross", MyPuzzles.All[0].title);
            Assert.True(File.Exists(file));
            // The same picture again is not stored twice.
            h.run.Input.DropFile(file);
            // Takes down the news of the first import, so that the next call reads that of the
            // second drop.
            Message(h);
            Assert.Contains("\"Cross\" is already in My puzzles", Message(h));
            Assert.Single(MyPuzzles.All);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Makes the data folder with Import already inside, so files can be placed before the harness
    /// starts. The caller has to delete the returned folder.
    /// </summary>
    static string NewDataFolder(out string import)
    {
        string data = Path.Combine(Path.GetTempPath(), "tessera-watch-" + Guid.NewGuid().ToString("N"));
        import = Path.Combine(data, "Import");
        Directory.CreateDirectory(import);
        return data;
    }

    /// <summary>
    /// Writes a file that counts as finished at once, because its write time is set a minute back.
    /// </summary>
    static void Put(string import, string name, string text)
    {
        string path = Path.Combine(import, name);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-1));
    }

    /// <summary>
    /// Fifteen files go in before the start and must give one piece of news with both counts. The
    /// bars differ in width because a picture already stored is not stored again; at a width of 3
    /// the file holds 3 1, the row clue 3 and three column clues of 1. The three bad files fail for
    /// different reasons, and each reason must be kept next to its file.
    /// </summary>
    [Fact]
    public void ABatchIsToldOnceWithoutBlockingTheMenuAndEachRefusalKeepsItsReason()
    {
        string data = NewDataFolder(out string import);
        // A bar of one to twelve cells: twelve pictures.
        for (int w = 1; w <= 12; w++) Put(import, $"bar{w:D2}.nin", $"{w} 1\n{w}\n" + string.Concat(Enumerable.Repeat("1\n", w)));
        Put(import, "bad1.non", "width 2\n");
        Put(import, "bad2.nin", "x\n");
        Put(import, "bad3.png", "no");
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            Assert.True(Wait(h, () => ImportNews.Showing() is not null, 10));
            // The pointer on the news reaches what is under it.
            var sign = SceneObject.FindObject("canvas")!.Find(ImportNews.ObjectName)!;
            h.run.MovePointerTo(sign);
            h.run.Step();
            var hits = new List<SceneObject>();
            Raycaster.RaycastAll(new System.Numerics.Vector2(Input.mousePosition.X, Input.mousePosition.Y), hits);
            // Neither the sign nor a direct child of it may be hit, or the news would swallow
            // clicks meant for the menu below.
            Assert.DoesNotContain(hits, o => o == sign || o.transform.parent?.gameObject == sign);
            Assert.Equal("12 puzzles imported, 3 refused: see Import/refused", Message(h));
            Assert.Equal(12, MyPuzzles.All.Count);
            Assert.False(Dialog.openDialogs.ContainsKey("message"));
            Assert.Null(ImportNews.Showing());
            // The reason goes into a file named after the whole refused name plus .txt, as a
            // single line with the platform's line ending.
            Assert.Equal("Could not import bad2.nin, line 1: the first line must give the width and the height, as in \"10 10\"" + Environment.NewLine,
                File.ReadAllText(Path.Combine(import, "refused", "bad2.nin.txt")));
            // Only files directly in Import are listed, so the done and refused folders do not
            // count.
            Assert.Empty(Directory.GetFiles(import));
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>
    /// Each append renews the write time, and the pause after it lasts 1.5 seconds, so the watcher
    /// must need a longer stillness than that before it takes a file. The clues are complete only
    /// with the ninth line; taken earlier, the file would be refused. Once the writing stops, it
    /// must be taken within ten seconds.
    /// </summary>
    [Fact]
    public void AFileStillBeingWrittenIsLeftUntilItHasBeenStill()
    {
        string data = NewDataFolder(out string import);
        string path = Path.Combine(import, "slow.non");
        string[] lines = { "width 3", "height 2", "rows", "3", "1", "columns", "1", "1", "2" };
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            for (int i = 0; i < lines.Length; i++)
            {
                File.AppendAllText(path, lines[i] + "\n");
                Wait(h, () => false, 1.5);
                Assert.True(File.Exists(path), $"taken after {i + 1} lines");
            }
            Assert.True(Wait(h, () => File.Exists(Path.Combine(import, "done", "slow.non")), 10));
            Assert.Contains("Imported \"Slow\" into My puzzles", Message(h));
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void AGoodFileThatCannotBeStoredStaysInTheFolderToBeTriedAgain()
    {
        string data = NewDataFolder(out string import);
        Put(import, "boat.nin", "3 2\n3\n1\n1\n2\n1\n");
        // A file where the folder of My puzzles should be: every write there fails, as on a full disk.
        File.WriteAllText(Path.Combine(data, "MyPuzzles"), "");
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            Assert.Contains("Could not store boat.nin", Message(h));
            Assert.True(File.Exists(Path.Combine(import, "boat.nin")));
            // The file itself is not at fault, so it must not be treated as refused; it stays in
            // Import, where it can be tried again.
            Assert.False(Directory.Exists(Path.Combine(import, "refused")));
        }
        finally { Directory.Delete(data, true); }
    }

    [Fact]
    public void LinksOutOfTheDataFolderPipesAndDanglingLinksAreRefusedBesideAGoodFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = NewDataFolder(out string import);
        Put(import, "boat.nin", "3 2\n3\n1\n1\n2\n1\n");
        File.CreateSymbolicLink(Path.Combine(import, "zero.non"), "/dev/zero");
        File.CreateSymbolicLink(Path.Combine(import, "gone.non"), Path.Combine(data, "nothing.non"));
        // The pipe has no writer, so simply opening it to read would block; it has to be
        // recognised before that.
        using (var p = System.Diagnostics.Process.Start("mkfifo", Path.Combine(import, "pipe.non"))) p.WaitForExit();
        try
        {
            using var h = new MenuHarness(dataFolder: data);
            string refused = Path.Combine(import, "refused");
            // They come still at different times (a pipe's time is its making), so in batches of their own.
            Assert.True(Wait(h, () => Directory.Exists(refused) && Directory.GetFiles(refused, "*.txt").Length == 3 && ImportWatcher.instance!.pending == 0, 15));
            // The boat must get through even though three unreadable entries lie beside it.
            Assert.Single(MyPuzzles.All);
            Assert.Contains("outside the game's data folder", File.ReadAllText(Path.Combine(refused, "zero.non.txt")));
            Assert.Contains("a link to a file that is not there", File.ReadAllText(Path.Combine(refused, "gone.non.txt")));
            Assert.Contains("a named pipe", File.ReadAllText(Path.Combine(refused, "pipe.non.txt")));
            // Directory.Exists is false for files, pipes and dangling links, so this fails if
            // anything but a folder is left in Import.
            Assert.DoesNotContain(Directory.GetFileSystemEntries(import), e => !Directory.Exists(e));
        }
        finally { Directory.Delete(data, true); }
    }
}

/*
 * Exercises the store of the player's own puzzles against real files in the MyPuzzles folder of
 * the run's data folder. Most tests boot with ContentKit.Boot and then call ContentKit.StartUp; a
 * file that has to be found at start-up is written between the two calls. Tests that need dialogs,
 * input or the share-code entry go through DialogHarness, whose constructor does the whole start.
 * Picture turns rows of text into the puzzles stored. MyPuzzles, Data, Game and Log are reached as
 * static state, so every test holds its run in a using and disposes it at the end.
 */
using Tessera.Board;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Tests.Content;
using Tessera.Tests.Dialogs;

namespace Tessera.Tests.Creation;

public class MyPuzzlesTests
{
    /// <summary>
    /// Each character is one cell: '.' gives -1, an empty cell, and any other gives its index in
    /// the twenty-character list, so '8' is 8 and 'd' is 13. A character outside the list also
    /// becomes -1, because IndexOf finds nothing. The first row sets the width: a shorter later row
    /// throws, a longer one is cut, and at least one row is needed.
    /// </summary>
    internal static Puzzle Picture(string title, params string[] rows)
    {
        var cells = new int[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[0].Length; x++) cells[x, y] = rows[y][x] == '.' ? -1 : "0123456789abcdefghij".IndexOf(rows[y][x]);
        return PuzzlePicture.ToPuzzle(title, cells, false);
    }

    [Fact]
    public void PuzzlesAreStoredOneFileEachInTheContentFormatAndComeBackAfterARestart()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var fox = MyPuzzles.Add(Picture("Fox", "d.d", "ddd", ".e."));
        var owl = MyPuzzles.Add(Picture("Owl", "66", "6."));
        Assert.Equal(new[] { "001-fox", "002-owl" }, MyPuzzles.All.Select(p => p.name));
        string file = Path.Combine(run.DataFolder, "MyPuzzles", "001-fox.txt");
        // The whole text is compared, so the order of the header lines, the "\n" endings and the
        // cell characters are all fixed. No colourClues line is written for a puzzle without that
        // mode.
        Assert.Equal("title: Fox\nlogic: false\nd.d\nddd\n.e.\n", File.ReadAllText(file));

        // A new title does not rename the puzzle: it stays 001-fox, since the name is its key and
        // its file name.
        MyPuzzles.Replace(fox.name, Picture("Red fox", "d.d", "ddd", "ddd"));
        Assert.True(MyPuzzles.Delete(owl.name));
        Assert.False(File.Exists(Path.Combine(run.DataFolder, "MyPuzzles", "002-owl.txt")));

        // Reading the folder again makes the checks below test what is on disk and not the objects
        // kept in memory.
        MyPuzzles.Reload();
        var back = Assert.Single(MyPuzzles.All);
        // The count is of filled cells after the replacement: 2 in "d.d" and 3 in each "ddd" make
        // 8.
        Assert.Equal(("001-fox", "Red fox", 8), (back.name, back.title, back.data.Count));
        // The browser lists it as the last pack, by the pack id every page shares.
        Assert.Equal("MyPuzzles", Data.packs[^1].name);
        // The pack must hold the very object the list holds, not an equal copy.
        Assert.Same(back, Data.packs[^1].puzzles.Single());
    }

    [Fact]
    public void AColourCluePuzzleKeepsItsModeAndIsNotTheSameAsItsOneColourTwin()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var colour = Picture("Lamp", "d8", "8d");
        colour.colourClues = true;
        var stored = MyPuzzles.Add(colour);
        // Title and cells are equal here and only the clue mode differs, so a match would mean
        // that FindSame ignores the mode.
        Assert.Null(MyPuzzles.FindSame(Picture("Lamp", "d8", "8d")));
        Assert.Same(stored, MyPuzzles.FindSame(colour));

        MyPuzzles.Reload();
        Assert.True(Assert.Single(MyPuzzles.All).colourClues);
        Assert.Contains("colourClues: true\n", File.ReadAllText(Path.Combine(run.DataFolder, "MyPuzzles", "001-lamp.txt")));
    }

    /// <summary>
    /// The file name is a number, a hyphen and a reduced title: lower case, accents dropped, each
    /// run of other characters turned into one hyphen, and none left at either end.
    /// "../../etc/passwd" thus becomes "etc-passwd", and a title with nothing left, such as "...",
    /// becomes "puzzle". The number in front also keeps "CON" from being a bare device name on
    /// Windows.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "001-etc-passwd")]
    [InlineData("C:\\Windows\\system32", "001-c-windows-system32")]
    [InlineData("CON", "001-con")]
    [InlineData("...", "001-puzzle")]
    [InlineData("Crème brûlée ☕", "001-creme-brulee")]
    [InlineData("a\nb\0c", "001-a-b-c")]
    public void TitlesNeverChooseAPathOutsideTheFolder(string title, string name)
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var stored = MyPuzzles.Add(Picture(title, "1"));
        Assert.Equal(name, stored.name);
        // The search covers the whole data folder, so a puzzle file written to another place
        // inside it fails the Single below.
        var files = Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".txt")).ToList();
        Assert.Equal(Path.Combine(run.DataFolder, "MyPuzzles", name + ".txt"), Assert.Single(files));
        // The title takes one line of the file, so a line break kept in it would be read back as a
        // further line.
        Assert.DoesNotContain('\n', stored.title);
    }

    [Fact]
    public void ABrokenFileIsLeftAloneAndTheOthersStillShowInPagesOfFourteen()
    {
        using var run = ContentKit.Boot();
        string folder = Path.Combine(run.DataFolder, "MyPuzzles");
        Directory.CreateDirectory(folder);
        // "maybe" is no value for logic, so this file is left out of the list: 16 files give 15
        // puzzles.
        File.WriteAllText(Path.Combine(folder, "000-broken.txt"), "title: x\nlogic: maybe\n1\n");
        for (int i = 1; i <= 15; i++) File.WriteAllText(Path.Combine(folder, $"{i:D3}-p.txt"), $"title: P{i}\nlogic: true\n1.\n");
        ContentKit.StartUp();
        Assert.Equal(15, MyPuzzles.All.Count);
        Assert.True(File.Exists(Path.Combine(folder, "000-broken.txt")));
        var pages = Data.packs.Where(MyPuzzles.IsMine).ToList();
        // Fifteen puzzles fill a page of 14 and leave 1 for a second, and only from the second
        // page on does the title carry a number.
        Assert.Equal(new[] { "My puzzles", "My puzzles 2" }, pages.Select(p => p.title));
        Assert.Equal(new[] { 14, 1 }, pages.Select(p => p.puzzles.Length));
        // The new number is one above the highest in use, 15, and not a count of the files.
        Assert.Equal("016-next", MyPuzzles.Add(Picture("Next", "1")).name);
    }

    [Fact]
    public void AShareCodeInTheCodeDialogAddsThePuzzleOnce()
    {
        using var h = new DialogHarness();
        string code = ShareCode.Encode(Picture("Boat", "..8..", ".888.", "99999"));
        Assert.Equal("Added to My puzzles: Boat", Codes.Apply(code));
        Assert.Equal("Already in My puzzles: Boat", Codes.Apply(code));
        // Changing the end of a code must give the wrong-code message; the Single below then shows
        // that nothing was added.
        Assert.Equal(Codes.MessageWrong, Codes.Apply(code[..^2] + "xx"));
        var stored = Assert.Single(MyPuzzles.All);
        // Picture builds with false, and the fox above is written as "logic: false", yet this
        // puzzle comes out true: the flag is settled on the way in from the code.
        Assert.True(stored.logic);
        Assert.Equal(9, stored.data.Count);
    }

    [Fact]
    public void TheCodeFieldTakesAPastedCode()
    {
        using var h = new DialogHarness();
        string code = ShareCode.Encode(Picture("Long enough title for a code", "1.1", ".1.", "1.1"));
        // The line break after the code must not reach the field, which is compared with the bare
        // code below.
        h.run.Backend.Window.clipboard = code + "\n";
        var dialog = h.Show("code").GetComponent<DialogCode>()!;
        dialog.input!.ActivateInputField();
        // Control stays down while V is pressed, so the field sees the paste shortcut and not a
        // typed letter.
        h.run.Input.KeyDown(KeyCode.LeftControl);
        h.run.PressKey(KeyCode.V);
        h.run.Input.KeyUp(KeyCode.LeftControl);
        Assert.Equal(code, dialog.input.text);
    }

    [Fact]
    public void BothCodeFieldsTakeTheLongestCodeAndItAddsThePuzzle()
    {
        using var h = new DialogHarness();
        var random = new Random(20);
        var cells = new int[30, 30];
        // Next(21) - 1 runs from -1 to 19: an empty cell or any of the twenty colours, which
        // leaves little to compress. The fixed seed gives the same board on each run.
        for (int x = 0; x < 30; x++)
            for (int y = 0; y < 30; y++) cells[x, y] = random.Next(21) - 1;
        string code = ShareCode.Encode(PuzzlePicture.ToPuzzle("Noise", cells, false));
        Assert.True(code.Length > 600, $"{code.Length} characters");
        foreach (var field in new[] { h.Show("code").GetComponent<DialogCode>()!.input!, h.Show("options").GetComponent<DialogOptions>()!.codeInput! })
        {
            field.text = code;
            // A field with too low a character limit would cut the text, and the comparison would
            // show it.
            Assert.Equal(code, field.text);
        }
        Assert.Equal("Added to My puzzles: Noise", Codes.Apply(code));
    }

    [Fact]
    public void NumbersGoPastNineHundredAndNinetyNineAndSortByValue()
    {
        using var run = ContentKit.Boot();
        string folder = Path.Combine(run.DataFolder, "MyPuzzles");
        Directory.CreateDirectory(folder);
        // These names tell order by value from order by text: as text, "1000-d" would come before
        // "999-c". The 23-digit number does not fit a 64-bit integer, "0998" has a leading zero,
        // and "loose" has no number and goes last.
        foreach (var name in new[] { "999-c", "1000-d", "0998-b", "12345678901234567890123-e", "loose" })
            File.WriteAllText(Path.Combine(folder, name + ".txt"), $"title: {name}\nlogic: true\n1.\n");
        ContentKit.StartUp();
        Assert.Equal(new[] { "0998-b", "999-c", "1000-d", "12345678901234567890123-e", "loose" }, MyPuzzles.All.Select(p => p.name));
        Assert.Equal("12345678901234567890124-next", MyPuzzles.Add(Picture("Next", "1")).name);
        File.Delete(Path.Combine(folder, "12345678901234567890123-e.txt"));
        File.Delete(Path.Combine(folder, "12345678901234567890124-next.txt"));
        // The files were deleted without the store being told, so it has to read the folder again.
        // The highest number left is then 1000, and the next puzzle gets 1001.
        MyPuzzles.Reload();
        Assert.Equal("1001-again", MyPuzzles.Add(Picture("Again", "1")).name);
        Assert.Equal("1002-more", MyPuzzles.Add(Picture("More", "1.")).name);
    }

    [Fact]
    public void AHugeFileIsRefusedAtStartWithoutBeingReadAndALeftoverOfADeadRunIsSwept()
    {
        using var run = ContentKit.Boot();
        string folder = Path.Combine(run.DataFolder, "MyPuzzles");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "001-fox.txt"), "title: Fox\nlogic: true\n1.\n");
        string huge = Path.Combine(folder, "002-huge.txt");
        // SetLength gives the file its size of 52 MB without the test writing any content, far
        // over the limit of 256 KB named in the log.
        using (var f = File.Create(huge)) f.SetLength(52L * 1024 * 1024);
        // The name holds the target file, a process id and ".tmp". The id belongs to a process
        // that has ended, which marks the file as one nobody is still writing.
        string leftover = Path.Combine(folder, $".003-owl.txt.{DeadProcessId()}.tmp");
        File.WriteAllText(leftover, "title: Ow");
        ContentKit.StartUp();
        Assert.Equal("001-fox", Assert.Single(MyPuzzles.All).name);
        Assert.True(File.Exists(huge));
        Assert.Contains(Log.Lines, l => l.Contains("002-huge.txt", StringComparison.Ordinal) && l.Contains("larger than 256 KB", StringComparison.Ordinal));
        Assert.False(File.Exists(leftover));
    }

    // The id of a process that has ended: a child started and waited for.
    internal static int DeadProcessId()
    {
        // Needs a program called "true" on the path, which does nothing and exits at once; where
        // there is none, Start throws.
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }

    [Fact]
    public void SolvingOnesOwnPuzzlePaysAsARepeat()
    {
        using var h = new DialogHarness();
        Game.mode = Mode.Standard;
        Game.puzzle = Picture("Mine", "1....", ".....", ".....", ".....", ".....");
        // The "MyPuzzles/" in front of the name marks the puzzle as the player's own. Game's
        // fields must be set before the dialog is shown, since the reward is worked out from them.
        Game.puzzleID = "MyPuzzles/001-mine";
        Game.stopwatch = new EngineStopwatch();
        var dialog = h.Show("puzzleCompleted").GetComponent<DialogPuzzleCompleted>()!;
        Assert.Equal("+10", dialog.displayCredits!.text);
        // A fresh save starts with 0 credits, so 10 on disk is this one reward.
        Assert.Equal(10, h.Saved().credits);
    }
}

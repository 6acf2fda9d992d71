/*
 * Feeds damaged input to the puzzle readers and the share-code decoder, and fails on anything but
 * a puzzle or a refusal. For files, Mangle edits a copy of a small valid sample and ReadsOrRefuses
 * runs the matching parser; all kinds but the plain puzzle text also pass through Checked, which
 * runs the import check under a time limit. For share codes, a random picture is encoded, one
 * character is replaced or dropped, and decoding must give null or the same cells. Each test draws
 * from its own seeded generator, so an added or removed draw changes the inputs after it.
 */
using StbImageWriteSharp;
using Tessera.Content;
using Tessera.Creation;
using Tessera.Platform;

namespace Tessera.Tests.Creation;

/// <summary>
/// Mangled puzzle files and share codes from a fixed seed: the readers refuse them with their own
/// message and nothing else ever comes out, and a changed code is never read as another puzzle.
/// </summary>
public sealed class FuzzTests
{
    const int Rounds = 10000;

    /// <summary>
    /// The first sample's goal reads row by row: abc, then 0cc with an empty first cell, so column
    /// 2 holds b above c and its clue is 1b,1c. The second uses b without a color line for it and
    /// has no goal, so its picture has to come from the clues.
    /// </summary>
    static readonly string[] ColourFiles =
    {
        "width 3\nheight 2\ncolor a #ff0000\ncolor b 00f\nrows\n1a,1b,1c\n2c\ncolumns\n1a\n1b,1c\n2c\ngoal \"abc0cc\"\n",
        "width 5\nheight 5\ncolor r #ff0000\nrows\n1r\n0\n1b\n0\n0\ncolumns\n0\n1r\n0\n1b\n0\n",
        "<?xml version=\"1.0\"?>\n<puzzleset><puzzle type=\"grid\" defaultcolor=\"black\">\n<color name=\"white\" char=\".\">fff</color>\n" +
            "<color name=\"red\" char=\"r\">#e74c3c</color>\n<clue type=\"columns\"><line><count>1</count></line><line><count color=\"red\">2</count></line></clue>\n" +
            "<clue type=\"rows\"><line><count>1</count><count color=\"red\">1</count></line><line><count color=\"red\">1</count></line></clue>\n" +
            "<solution type=\"goal\"><image>\n|Xr|\n|.r|\n</image></solution></puzzle></puzzleset>\n",
    };

    static readonly string[] NonFiles =
    {
        "title \"Cross\"\nwidth 3\nheight 3\nrows\n1\n3\n1\ncolumns\n1\n3\n1\n",
        "width 4\nheight 2\nrows\n4\n1,1\ncolumns\n2\n1\n1\n2\ngoal \"11111001\"\n",
        "# a comment\nheight 1\nwidth 2\ncolumns\n1\n0\nrows\n1\n",
    };

    static readonly string[] NinFiles = { "3 2\n3\n1\n1\n2\n1\n", "2 2\n1\n1 \n1\n1\n", "1 1\n1\n1\n" };

    static readonly string[] PuzzleTexts = { "title: Fox\nlogic: true\nd.d\nddd\n.e.\n", "title: P\nlogic: false\n1.\n.2\n" };

    /// <summary>
    /// Colour and alpha are random noise, but the seed fixes them, so the same arguments give the
    /// same pixels on each run.
    /// </summary>
    static byte[] Png(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    static byte[] Mangle(byte[] input, Random random)
    {
        // The list is a copy: the PNG samples are reused from round to round and must not pick up
        // earlier damage.
        var bytes = new List<byte>(input);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // An earlier edit may have emptied the list. The index is then 0, the guarded cases
            // that need an existing byte fall through to default, and text is inserted instead.
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when bytes.Count > 0: bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8))); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes.InsertRange(at, "0123456789, \n-\"x"u8.ToArray().AsSpan(random.Next(15), 1).ToArray()); break;
                case 4 when bytes.Count > 0: bytes[at] = (byte)"0123456789 ,\n"[random.Next(13)]; break;
                default: bytes.InsertRange(at, System.Text.Encoding.ASCII.GetBytes(random.Next(3) switch { 0 => "99999", 1 => "\nrows\n", _ => "-1" })); break;
            }
        }
        return bytes.ToArray();
    }

    // What a reader may do with any input: give a puzzle or refuse it with its own message.
    static void ReadsOrRefuses(Action read, string what)
    {
        // A ContentException is the accepted refusal and a normal return is a read; any other
        // exception fails the test with its type and the input.
        try { read(); }
        catch (ContentException) { }
        catch (Exception e) { Assert.Fail($"{what}: {e.GetType().Name}: {e.Message}"); }
    }

    [Fact]
    public void MangledFilesAreReadOrRefusedAndNothingElse()
    {
        Colors.colors.Clear();
        Colors.OnBeforeSceneLoadRuntimeMethod();
        var random = new Random(31);
        // The sizes stay within the 30 x 30 cells an import allows, with one exactly on that
        // limit, so an undamaged header is not refused for size.
        var pngs = new[] { Png(5, 5, 1), Png(30, 30, 2), Png(12, 3, 3) };
        for (int round = 0; round < Rounds; round++)
        {
            // Kinds take turns, so 10000 rounds give each of the five 2000 inputs.
            int kind = round % 5;
            byte[] source = kind switch
            {
                4 => System.Text.Encoding.UTF8.GetBytes(ColourFiles[random.Next(ColourFiles.Length)]),
                0 => System.Text.Encoding.UTF8.GetBytes(NonFiles[random.Next(NonFiles.Length)]),
                1 => System.Text.Encoding.UTF8.GetBytes(NinFiles[random.Next(NinFiles.Length)]),
                2 => pngs[random.Next(pngs.Length)],
                _ => System.Text.Encoding.UTF8.GetBytes(PuzzleTexts[random.Next(PuzzleTexts.Length)]),
            };
            byte[] bytes = Mangle(source, random);
            // Invalid UTF-8 left by the edits becomes replacement characters here instead of
            // throwing, so the text parsers still get a string.
            string text = System.Text.Encoding.UTF8.GetString(bytes);
            // Base64 keeps the exact damaged bytes, so a failing input can be rebuilt from the
            // test output.
            string what = $"round {round}: {Convert.ToBase64String(bytes)}";
            // The colour kind picks its parser from the damaged text, not from the sample: an edit
            // that puts a < into a .non text sends it to the XML parser.
            ReadsOrRefuses(kind switch
            {
                0 => () => Checked(NonFormat.Parse(text, "f.non")),
                1 => () => Checked(NinFormat.Parse(text, "f.nin")),
                2 => () => Checked(PngPicture.Parse(bytes, "f.png")),
                4 => () => Checked(text.Contains('<') ? XmlPuzzleFormat.Parse(text, "f.xml") : NonFormat.Parse(text, "f.non")),
                _ => () => PuzzleText.Parse(text, "f.txt", "f"),
            }, what);
        }
    }

    // The solver's check of what was read, cut short for clues that take long: it refuses, it never throws.
    static void Checked(ImportedPuzzle read)
    {
        // The 200 ms start after parsing, since the parsed puzzle is an argument. Running out of
        // time counts as a pass, while a ContentException goes on to ReadsOrRefuses.
        using var soon = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        try { PuzzleImport.Check(read, "f", soon.Token); }
        catch (OperationCanceledException) { }
    }

    [Fact]
    public void AChangedCodeIsRefusedOrGivesTheSamePicture()
    {
        var random = new Random(17);
        for (int round = 0; round < Rounds; round++)
        {
            int width = 1 + random.Next(30), height = 1 + random.Next(30), colors = 1 + random.Next(20);
            var cells = new int[width, height];
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++) cells[x, y] = random.Next(3) == 0 ? -1 : random.Next(colors);
            // Random filling may leave the board empty, most easily at 1 x 1; this guarantees one
            // filled cell.
            cells[0, 0] = 0;
            var puzzle = PuzzlePicture.ToPuzzle("Fuzz", cells, false);
            string code = ShareCode.Encode(puzzle);
            char[] changed = code.ToCharArray();
            int at = random.Next(changed.Length);
            const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
            // Draws again until the character differs, so the replacement is a real change.
            do changed[at] = alphabet[random.Next(alphabet.Length)]; while (changed[at] == code[at]);
            // One time in four the character is dropped instead: ABCD with at = 1 becomes ACD.
            string text = random.Next(4) == 0 ? code[..at] + code[(at + 1)..] : new string(changed);

            Puzzle? back = null;
            try { back = ShareCode.Decode(text); }
            catch (Exception e) { Assert.Fail($"round {round}: {text}: {e.GetType().Name}: {e.Message}"); }
            if (back is null) continue;
            // The size is compared as well because flattening loses the shape: 2 x 3 and 3 x 2
            // boards both give six numbers.
            Assert.True(back.size == puzzle.size && PuzzlePicture.Colors(back).Cast<int>().SequenceEqual(cells.Cast<int>()),
                $"round {round}: the changed code {text} reads as another puzzle");
        }
    }
}

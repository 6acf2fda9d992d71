/*
 * Draws the puzzles of one pack onto a single PNG and prints a numbered list to go with it. Run
 * parses the options, has PuzzleChecker read and rate the content, keeps the readable puzzles of
 * the pack and passes them to Write. Write works out the sheet's size and places a number and two
 * drawings for each puzzle, which Number and Picture paint through Fill. They share one buffer of
 * four bytes per pixel, stored row by row, and the stride they pass along is the sheet's width in
 * pixels.
 */
using Tessera.Content;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace PuzzleCheck;

/// <summary>
/// A pack on one PNG, so its pictures are judged by eye: every puzzle in pack order, numbered as its browser
/// slot, its solution in colour beside the same cells in one colour (what the player actually uncovers).
/// <c>--sheet &lt;pack&gt; [--out &lt;file.png&gt;]</c>; the list of slots, titles and ratings goes to the output.
/// </summary>
public static class ContactSheet
{
    public const string Usage = "usage: PuzzleCheck --sheet <pack> [--out <file.png>] [--assets <folder>]";

    const int Columns = 7, Frame = 180, Gap = 14, Margin = 24, DigitScale = 4;

    static readonly byte[] Paper = { 0xF4, 0xF1, 0xEA, 0xFF }, Board = { 0xFF, 0xFF, 0xFF, 0xFF },
        Ink = { 0x34, 0x49, 0x5E, 0xFF }, GridLine = { 0xDD, 0xDD, 0xDD, 0xFF };

    public static bool Wanted(string[] args) => args.Contains("--sheet");

    public static int Run(string[] args, TextWriter output, TextWriter errors, Func<string?> findAssets)
    {
        string? pack = null, file = null, assets = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Null for the last argument, so an option without its value matches no case and ends
            // in the usage message.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--sheet" when value is not null: pack = value; i++; break;
                case "--out" when value is not null: file = value; i++; break;
                case "--assets" when value is not null: assets = Path.GetFullPath(value); i++; break;
                default:
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        assets ??= findAssets();
        file ??= pack + ".png";
        // No budget is passed, so every puzzle is searched to its answer, including those of other
        // packs.
        var result = PuzzleChecker.CheckAll(assets);
        // The slash keeps a pack from also matching one whose name merely starts the same way.
        // Dropping null puzzles here is what allows the ! operators further down.
        var puzzles = result.puzzles.Where(p => p.id.StartsWith(pack + "/", StringComparison.Ordinal) && p.puzzle is not null).ToList();
        if (puzzles.Count == 0)
        {
            errors.WriteLine($"No puzzles of a pack named '{pack}' were read.");
            return 1;
        }
        // CheckAll has already disposed its own runner by the time it returns, so the drawing
        // opens another.
        using (new HeadlessRunner(assetsFolder: assets, audio: false)) Write(file, puzzles);
        // Write numbers the same list in the same order, so the numbers printed here match those
        // on the sheet.
        foreach (var (p, n) in puzzles.Select((p, n) => (p, n)))
            output.WriteLine($"{n + 1:D2}  {p.id.Split('/')[1],-18} {p.puzzle!.title,-20} {p.puzzle.size.x}x{p.puzzle.size.y,-3} " +
                $"{new string('*', p.rating!.Stars),-5}  passes {p.rating.Passes,2}  fill {p.fill:P0}");
        output.WriteLine($"wrote {Path.GetFullPath(file)}");
        return 0;
    }

    static void Write(string file, IReadOnlyList<PuzzleChecker.Finding> puzzles)
    {
        Colors.OnBeforeSceneLoadRuntimeMethod();
        int cellW = 2 * Frame + Gap, cellH = Frame + 5 * DigitScale + 2 * Gap;
        // Rounds up so that a partly filled last row gets its space: 8 puzzles give 14 / 7 = 2
        // rows.
        int rows = (puzzles.Count + Columns - 1) / Columns;
        // Neighbouring puzzles stand two gaps apart but the two drawings of one puzzle only one,
        // so each pair reads as belonging together.
        int width = 2 * Margin + Columns * cellW + (Columns - 1) * 2 * Gap;
        int height = 2 * Margin + rows * cellH + (rows - 1) * Gap;
        var pixels = new byte[width * height * 4];
        Fill(pixels, width, 0, 0, width, height, Paper);
        for (int n = 0; n < puzzles.Count; n++)
        {
            // The remainder picks the column and the quotient the row. For n = 8 both are 1, so
            // left is 24 + 402 = 426 and top is 24 + 242 = 266.
            int left = Margin + n % Columns * (cellW + 2 * Gap), top = Margin + n / Columns * (cellH + Gap);
            Number(pixels, width, left, top, n + 1);
            var puzzle = puzzles[n].puzzle!;
            int y = top + 5 * DigitScale + Gap;
            Picture(pixels, width, left, y, puzzle, coloured: true);
            Picture(pixels, width, left + Frame + Gap, y, puzzle, coloured: false);
        }
        PngCodec.Write(file, width, height, pixels);
    }

    // The board inside a square frame, each cell a whole number of pixels, grid lines between cells.
    static void Picture(byte[] pixels, int stride, int left, int top, Puzzle puzzle, bool coloured)
    {
        int side = Math.Max(puzzle.size.x, puzzle.size.y);
        // Whole pixels keep all cells equal. A longest side of 7 gives 25 pixels a cell and a
        // drawing 175 wide, and the 5 left over are split by the centring below.
        int cell = Math.Max(2, Frame / side);
        int ox = left + (Frame - cell * puzzle.size.x) / 2, oy = top + (Frame - cell * puzzle.size.y) / 2;
        // The order of painting makes the lines: this rectangle is one pixel larger on each side
        // and survives as the border, the next survives between the cells, and the cells go on
        // last.
        Fill(pixels, stride, ox - 1, oy - 1, cell * puzzle.size.x + 2, cell * puzzle.size.y + 2, Ink);
        Fill(pixels, stride, ox, oy, cell * puzzle.size.x, cell * puzzle.size.y, GridLine);
        // Nullable because colour index 0 is a filled cell and must differ from an empty one.
        var colours = new int?[puzzle.size.x, puzzle.size.y];
        foreach (var chunk in puzzle.data) colours[chunk.position.x, chunk.position.y] = chunk.color;
        for (int x = 0; x < puzzle.size.x; x++)
            for (int y = 0; y < puzzle.size.y; y++)
            {
                var c = colours[x, y] is int index ? coloured ? Rgba(Colors.GetColor(index)) : Ink : Board;
                // Leaves a pixel free at the right and bottom of each cell for the grid line.
                // Boards with a side over 30 get cells under 6 pixels and no lines.
                int inset = cell >= 6 ? 1 : 0;
                Fill(pixels, stride, ox + x * cell, oy + y * cell, cell - inset, cell - inset, c);
            }
    }

    /// <summary>
    /// The cast cuts off the fraction, so adding 0.5 rounds to the nearest value: 0.5 * 255 = 127.5
    /// becomes 128.
    /// </summary>
    static byte[] Rgba(Color c) => new[] { (byte)(c.r * 255 + 0.5f), (byte)(c.g * 255 + 0.5f), (byte)(c.b * 255 + 0.5f), (byte)255 };

    // Three-by-five digits, so a sheet needs no font.
    static readonly string[] Digits =
    {
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    };

    /// <summary>
    /// Each glyph is read row by row, so i = 7 is column 1 of row 2. Digits advance by 4 units,
    /// three for the glyph and one blank, which puts the second digit 16 pixels to the right.
    /// </summary>
    static void Number(byte[] pixels, int stride, int left, int top, int number)
    {
        string text = number.ToString("D2");
        for (int d = 0; d < text.Length; d++)
        {
            string glyph = Digits[text[d] - '0'];
            for (int i = 0; i < 15; i++)
                if (glyph[i] == '1')
                    Fill(pixels, stride, left + (d * 4 + i % 3) * DigitScale, top + i / 3 * DigitScale, DigitScale, DigitScale, Ink);
        }
    }

    /// <summary>
    /// Cuts the rectangle to the sheet on all four sides, so nothing wraps into the next row or
    /// runs past the buffer. The sheet's height follows from the buffer's length, and rgba must
    /// hold at least four bytes.
    /// </summary>
    static void Fill(byte[] pixels, int stride, int left, int top, int w, int h, byte[] rgba)
    {
        int height = pixels.Length / 4 / stride;
        for (int y = Math.Max(0, top); y < Math.Min(height, top + h); y++)
            for (int x = Math.Max(0, left); x < Math.Min(stride, left + w); x++)
                Buffer.BlockCopy(rgba, 0, pixels, (y * stride + x) * 4, 4);
    }
}

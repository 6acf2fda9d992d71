using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tessera.Content;

namespace Tessera.Creation;

/// <summary>
/// A puzzle as a short text to pass on: the size, the colours used, the title, the cells and a check sum,
/// in URL-safe base 64. The cells are written whichever of four ways is shortest: plain bits, those bits
/// deflated, one byte a cell deflated, or coded cell by cell against the neighbours (usually the shortest). A 15 x 15 picture in one colour takes some 35 to
/// 60 characters with its title, one in several colours some 55 to 110.
/// </summary>
public static class ShareCode
{
    const byte Version = 1;
    // The version field doubles as the clue mode, so a colour-clue code is no longer than another and a
    // code made before colour clues still reads as one-colour.
    const byte ColourVersion = 2;
    const int TitleLimit = 24;
    const int PaletteSize = 20;

    /// <summary>
    /// The longest code the game can make: the cells are never written longer than as plain bits (one bit
    /// a cell and five for the colour of each filled cell of a 30 x 30 board in 20 colours, 675 bytes), plus
    /// the header, the 20 colours, the longest title and the check sum: 726 bytes, 968 characters.
    /// </summary>
    public const int MaxLength = (HeaderBytes + PaletteSize + 1 + TitleLimit + PlainCellBytes + 2 + 2) / 3 * 4;

    /// <summary>What a code field takes: the longest code with the spaces and line breaks it may be passed on with.</summary>
    public const int MaxTextLength = 2 * MaxLength;

    const int HeaderBytes = 4;
    const int PlainCellBytes = (PuzzlePicture.MaxSide * PuzzlePicture.MaxSide * (1 + 5) + 7) / 8;

    public static string Encode(Puzzle puzzle)
    {
        var colors = PuzzlePicture.Colors(puzzle);
        int width = puzzle.size.x, height = puzzle.size.y;
        var used = new List<int>();
        foreach (int c in colors) if (c >= 0 && !used.Contains(c)) used.Add(c);
        used.Sort();
        int colorBits = BitsFor(used.Count);

        var bits = new BitWriter();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) bits.Write(colors[x, y] >= 0 ? 1 : 0, 1);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (colors[x, y] >= 0) bits.Write(used.IndexOf(colors[x, y]), colorBits);
        // Four ways to write the cells; the shortest is taken.
        byte[] raw = bits.ToArray();
        var perCell = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) perCell[y * width + x] = (byte)(colors[x, y] < 0 ? 0 : 1 + used.IndexOf(colors[x, y]));
        var ways = new[] { raw, Deflate(raw), Deflate(perCell), Modelled(colors, used, null) };
        int mode = 0;
        for (int m = 1; m < ways.Length; m++) if (ways[m].Length < ways[mode].Length) mode = m;
        byte[] cells = ways[mode];
        byte[] title = Encoding.UTF8.GetBytes(Shortened(puzzle.title));

        byte version = puzzle.colourClues ? ColourVersion : Version;
        var body = new List<byte> { (byte)(version << 2 | mode), (byte)(width - 1), (byte)(height - 1), (byte)used.Count };
        foreach (int c in used) body.Add((byte)c);
        body.Add((byte)title.Length);
        body.AddRange(title);
        body.AddRange(cells);
        var sum = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(sum, Checksum(body));
        body.AddRange(sum);
        return Convert.ToBase64String(body.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The puzzle a code stands for, or null when the text is no code of this game.</summary>
    public static Puzzle? Decode(string code)
    {
        // Spaces and line breaks are how a long code gets shown or passed on; they are no part of it.
        if (code.Length > MaxTextLength) return null;
        var compact = new StringBuilder(code.Length);
        foreach (char c in code)
            if (!char.IsWhiteSpace(c)) compact.Append(c);
        try { return Read(compact.ToString()); }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or IndexOutOfRangeException) { return null; }
    }

    static Puzzle? Read(string code)
    {
        if (code.Length < 10 || code.Length > MaxLength) return null;
        string b64 = code.Replace('-', '+').Replace('_', '/');
        b64 += new string('=', (4 - b64.Length % 4) % 4);
        byte[] all = Convert.FromBase64String(b64);
        if (all.Length < 8) return null;
        var body = all.AsSpan(0, all.Length - 2);
        if (BinaryPrimitives.ReadUInt16BigEndian(all.AsSpan(all.Length - 2)) != Checksum(body.ToArray())) return null;
        if (body[0] >> 2 is not (Version or ColourVersion)) return null;
        bool colour = body[0] >> 2 == ColourVersion;
        int mode = body[0] & 3;
        int width = body[1] + 1, height = body[2] + 1, count = body[3];
        if (width > PuzzlePicture.MaxSide || height > PuzzlePicture.MaxSide || count < 1 || count > PaletteSize) return null;
        var used = new List<int>(count);
        foreach (byte c in body.Slice(4, count)) used.Add(c);
        if (used.Exists(c => c >= PaletteSize)) return null;
        int at = 4 + count;
        int titleLength = body[at++];
        string title = Encoding.UTF8.GetString(body.Slice(at, titleLength));
        at += titleLength;
        byte[] cells = body[at..].ToArray();
        var colors = new int[width, height];
        if (mode == 2)
        {
            byte[] perCell = Inflate(cells, width * height + 1);
            if (perCell.Length != width * height) return null;
            bool anyCell = false;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int v = perCell[y * width + x];
                    if (v > count) return null;
                    colors[x, y] = v == 0 ? -1 : used[v - 1];
                    anyCell |= v > 0;
                }
            return anyCell ? PuzzlePicture.ToPuzzle(PuzzleFile.SafeTitle(title), colors, false, colourClues: colour) : null;
        }
        if (mode == 3)
        {
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++) colors[x, y] = -1;
            Modelled(colors, used, cells);
            bool anyFilled = false;
            foreach (int c in colors) anyFilled |= c >= 0;
            return anyFilled ? PuzzlePicture.ToPuzzle(PuzzleFile.SafeTitle(title), colors, false, colourClues: colour) : null;
        }
        if (mode == 1) cells = Inflate(cells, (width * height * (1 + 5) + 7) / 8 + 1);
        else if (mode != 0) return null;

        var reader = new BitReader(cells);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) colors[x, y] = reader.Read(1) == 1 ? 0 : -1;
        int colorBits = BitsFor(count);
        bool any = false;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (colors[x, y] < 0) continue;
                int index = reader.Read(colorBits);
                if (index >= count) return null;
                colors[x, y] = used[index];
                any = true;
            }
        if (!any) return null;
        return PuzzlePicture.ToPuzzle(PuzzleFile.SafeTitle(title), colors, false, colourClues: colour);
    }

    /// <summary>
    /// Codes the picture cell by cell in reading order with the range coder, guessing from the cells already
    /// coded: whether a cell is filled from its four upper and left neighbours, and its colour as that of
    /// its left, upper or last neighbour before any other. Encodes when <paramref name="code"/> is null
    /// (and returns the bytes); otherwise decodes into <paramref name="colors"/>.
    /// </summary>
    static byte[] Modelled(int[,] colors, List<int> used, byte[]? code)
    {
        var coder = code is null ? RangeCoder.Encoder() : RangeCoder.Decoder(code);
        int width = colors.GetLength(0), height = colors.GetLength(1);
        var filled = RangeCoder.Probabilities(16);
        var same = RangeCoder.Probabilities(5);
        int bits = BitsFor(used.Count);
        var tree = RangeCoder.Probabilities(2 << Math.Max(bits, 1));
        int last = 0;
        int At(int x, int y) => x < 0 || y < 0 || x >= width ? -1 : colors[x, y];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int context = (At(x - 1, y) >= 0 ? 1 : 0) | (At(x, y - 1) >= 0 ? 2 : 0) | (At(x - 1, y - 1) >= 0 ? 4 : 0) | (At(x + 1, y - 1) >= 0 ? 8 : 0);
                int isFilled = coder.Bit(ref filled[context], colors[x, y] >= 0 ? 1 : 0);
                if (isFilled == 0) { colors[x, y] = -1; continue; }
                if (used.Count == 1) { colors[x, y] = used[0]; continue; }
                int left = At(x - 1, y), up = At(x, y - 1);
                int guess = left >= 0 ? left : up >= 0 ? up : last;
                int guessContext = left >= 0 ? (up >= 0 && up != left ? 1 : 0) : up >= 0 ? 2 : 3;
                int index = code is null ? used.IndexOf(colors[x, y]) : 0;
                int guessIndex = used.IndexOf(guess);
                // A second guess, the upper neighbour, when the left one had another colour.
                int second = left >= 0 && up >= 0 && up != left ? used.IndexOf(up) : -1;
                if (coder.Bit(ref same[guessContext], index == guessIndex ? 0 : 1) == 0) index = guessIndex;
                else if (second >= 0 && coder.Bit(ref same[4], index == second ? 0 : 1) == 0) index = second;
                else
                {
                    index = coder.Number(tree, bits, index);
                    if (index >= used.Count) throw new InvalidDataException("a colour outside the code's list");
                }
                colors[x, y] = used[index];
                last = colors[x, y];
            }
        return code is null ? coder.Finish() : Array.Empty<byte>();
    }

    static string Shortened(string title)
    {
        string t = PuzzleFile.SafeTitle(title);
        while (Encoding.UTF8.GetByteCount(t) > TitleLimit) t = t[..^1];
        return t.TrimEnd();
    }

    static int BitsFor(int count)
    {
        int bits = 0;
        while ((1 << bits) < count) bits++;
        return bits;
    }

    static ushort Checksum(IReadOnlyList<byte> bytes)
    {
        // FNV-1a folded to 16 bits: enough to tell a typo from a code.
        uint hash = 2166136261;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return (ushort)(hash ^ (hash >> 16));
    }

    static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, true)) deflate.Write(data);
        return output.ToArray();
    }

    static byte[] Inflate(byte[] data, int limit)
    {
        using var input = new MemoryStream(data);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        var buffer = new byte[limit];
        int total = 0, n;
        while (total < limit && (n = inflate.Read(buffer, total, limit - total)) > 0) total += n;
        return buffer[..total];
    }

    sealed class BitWriter
    {
        readonly List<byte> bytes = new();
        int used = 8;

        public void Write(int value, int count)
        {
            for (int i = count - 1; i >= 0; i--)
            {
                if (used == 8) { bytes.Add(0); used = 0; }
                if (((value >> i) & 1) == 1) bytes[^1] |= (byte)(0x80 >> used);
                used++;
            }
        }

        public byte[] ToArray() => bytes.ToArray();
    }

    sealed class BitReader(byte[] bytes)
    {
        int position;

        public int Read(int count)
        {
            int value = 0;
            for (int i = 0; i < count; i++, position++)
            {
                if (position / 8 >= bytes.Length) throw new InvalidDataException("the code ends early");
                value = value << 1 | ((bytes[position / 8] >> (7 - position % 8)) & 1);
            }
            return value;
        }
    }
}

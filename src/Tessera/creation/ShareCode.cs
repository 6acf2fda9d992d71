using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Tessera.Content;

namespace Tessera.Creation;

/// <summary>
/// A puzzle as a short text to pass on: the size, the colours used, one bit per cell for filled or empty
/// and the colour of each filled cell in as few bits as the colours need, deflated when that is shorter,
/// with the title and a check sum, in URL-safe base 64. A 15 x 15 picture in one or two colours takes
/// some 50 characters.
/// </summary>
public static class ShareCode
{
    const byte Version = 1;
    const int TitleLimit = 24;
    const int PaletteSize = 20;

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
        byte[] cells = bits.ToArray();
        byte[] deflated = Deflate(cells);
        bool packed = deflated.Length < cells.Length;
        byte[] title = Encoding.UTF8.GetBytes(Shortened(puzzle.title));

        var body = new List<byte> { (byte)(Version << 1 | (packed ? 1 : 0)), (byte)(width - 1), (byte)(height - 1), (byte)used.Count };
        body.AddRange(used.Select(c => (byte)c));
        body.Add((byte)title.Length);
        body.AddRange(title);
        body.AddRange(packed ? deflated : cells);
        var sum = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(sum, Checksum(body));
        body.AddRange(sum);
        return Convert.ToBase64String(body.ToArray()).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The puzzle a code stands for, or null when the text is no code of this game.</summary>
    public static Puzzle? Decode(string code)
    {
        // Spaces and line breaks are how a long code gets shown or passed on; they are no part of it.
        try { return Read(string.Concat(code.Where(c => !char.IsWhiteSpace(c)))); }
        catch (Exception e) when (e is FormatException or InvalidDataException or ArgumentException or IndexOutOfRangeException) { return null; }
    }

    static Puzzle? Read(string code)
    {
        if (code.Length < 10 || code.Length > 1000) return null;
        string b64 = code.Replace('-', '+').Replace('_', '/');
        b64 += new string('=', (4 - b64.Length % 4) % 4);
        byte[] all = Convert.FromBase64String(b64);
        if (all.Length < 8) return null;
        var body = all.AsSpan(0, all.Length - 2);
        if (BinaryPrimitives.ReadUInt16BigEndian(all.AsSpan(all.Length - 2)) != Checksum(body.ToArray())) return null;
        if (body[0] >> 1 != Version) return null;
        bool packed = (body[0] & 1) == 1;
        int width = body[1] + 1, height = body[2] + 1, count = body[3];
        if (width > PuzzlePicture.MaxSide || height > PuzzlePicture.MaxSide || count < 1 || count > PaletteSize) return null;
        var used = body.Slice(4, count).ToArray().Select(b => (int)b).ToList();
        if (used.Any(c => c >= PaletteSize)) return null;
        int at = 4 + count;
        int titleLength = body[at++];
        string title = Encoding.UTF8.GetString(body.Slice(at, titleLength));
        at += titleLength;
        byte[] cells = body[at..].ToArray();
        if (packed) cells = Inflate(cells, (width * height * (1 + 5) + 7) / 8 + 1);

        var reader = new BitReader(cells);
        var colors = new int[width, height];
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
        return PuzzlePicture.ToPuzzle(PuzzleFile.SafeTitle(title), colors, false);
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

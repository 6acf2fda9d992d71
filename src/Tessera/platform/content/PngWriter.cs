using System.Buffers.Binary;
using System.IO.Compression;

namespace Tessera.Platform;

/// <summary>
/// Writes 8-bit RGBA pictures as PNG with the runtime's own zlib. Only the headless platform and the
/// tools write pictures (the window's screenshots come from the graphics library), so no encoding library
/// ships with the game for it.
/// </summary>
static class PngWriter
{
    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgbaTopFirst)
    {
        if (width <= 0 || height <= 0 || rgbaTopFirst.Length != width * height * 4)
            throw new ArgumentException($"{rgbaTopFirst.Length} bytes are not {width} x {height} RGBA pixels");
        output.Write(PngCodec.Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per sample
        header[9] = 6; // RGBA
        Chunk(output, "IHDR"u8, header);

        // Every row with filter 0 (none): the pictures written are small, and zlib does the rest.
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgbaTopFirst.Slice(y * stride, stride));
            }
        }
        Chunk(output, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    static void Chunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFF, type), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    // The PNG chunk checksum (CRC-32, polynomial 0xEDB88320).
    static class Crc32
    {
        static readonly uint[] Table = MakeTable();

        static uint[] MakeTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}

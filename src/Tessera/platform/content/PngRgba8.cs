using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Tessera.Platform;

/// <summary>
/// Decodes the one kind of PNG the game's pictures are saved as (8-bit RGBA, not interlaced) straight into
/// the picture's pixels, a row at a time: no copy of the file, of the inflated data or of the image is made
/// beside them. Such arrays are large-object garbage, which the collector keeps committed until a full
/// collection. Other kinds are left to the general decoder.
/// </summary>
static class PngRgba8
{
    const int BytesPerPixel = 4;

    /// <summary>The pixels bottom row first, or null when the file is another kind of PNG (the stream is then left anywhere).</summary>
    public static Color32[]? TryDecode(Stream file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[8 + 8 + 13];
        file.ReadExactly(head);
        if (!head[..8].SequenceEqual(PngCodec.Signature) || !head[12..16].SequenceEqual("IHDR"u8) || BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13) return null;
        var ihdr = head[16..];
        width = BinaryPrimitives.ReadInt32BigEndian(ihdr);
        height = BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]);
        // Bit depth 8, colour type 6 (RGBA), deflate, the standard filters, no interlacing.
        bool plain = ihdr[8] == 8 && ihdr[9] == 6 && ihdr[10] == 0 && ihdr[11] == 0 && ihdr[12] == 0;
        if (!plain || width <= 0 || height <= 0 || (long)width * height > int.MaxValue / BytesPerPixel) return null;
        file.ReadExactly(head[..4]); // the header's checksum

        var pixels = new Color32[width * height];
        using var inflated = new ZLibStream(new ImageData(file), CompressionMode.Decompress);
        int stride = width * BytesPerPixel;
        Span<byte> filter = stackalloc byte[1];
        Span<byte> above = default;
        for (int y = 0; y < height; y++)
        {
            // Row 0 of a texture is the bottom row: the file's first row goes last.
            var row = MemoryMarshal.AsBytes(pixels.AsSpan((height - 1 - y) * width, width));
            inflated.ReadExactly(filter);
            inflated.ReadExactly(row);
            Unfilter(filter[0], row, above);
            above = row;
        }
        return pixels;
    }

    /// <summary>Undoes a row's filter in place; <paramref name="above"/> is the row decoded before it (empty for the first).</summary>
    static void Unfilter(byte kind, Span<byte> row, ReadOnlySpan<byte> above)
    {
        const int bpp = BytesPerPixel;
        bool top = above.IsEmpty;
        switch (kind)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                if (!top) for (int i = 0; i < row.Length; i++) row[i] += above[i];
                break;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0, up = top ? 0 : above[i];
                    row[i] += (byte)((left + up) >> 1);
                }
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = top ? 0 : above[i], c = i >= bpp && !top ? above[i - bpp] : 0;
                    row[i] += Paeth(a, b, c);
                }
                break;
            default:
                throw new InvalidDataException($"a row with the unknown filter {kind}");
        }
    }

    static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>The bodies of the file's IDAT chunks, one after the other, read from just after the header.</summary>
    sealed class ImageData(Stream file) : Stream
    {
        long left; // bytes left in the current IDAT chunk
        bool started, ended;

        public override int Read(Span<byte> buffer)
        {
            while (left == 0 && !ended) NextChunk();
            if (ended || buffer.IsEmpty) return 0;
            int n = file.Read(buffer[..(int)Math.Min(buffer.Length, left)]);
            if (n == 0) throw new EndOfStreamException("the image data ends early");
            left -= n;
            return n;
        }

        void NextChunk()
        {
            Span<byte> head = stackalloc byte[8];
            if (started) file.ReadExactly(head[..4]); // the checksum of the chunk just read
            file.ReadExactly(head);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(head);
            bool idat = head[4..].SequenceEqual("IDAT"u8);
            if (idat) { started = true; left = length; return; }
            // The image data is one run of IDAT chunks: whatever follows it ends it.
            if (started || head[4..].SequenceEqual("IEND"u8)) { ended = true; return; }
            file.Seek(length + 4, SeekOrigin.Current);
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

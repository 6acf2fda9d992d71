/*
 * Checks how PNG files become textures and how pixel arrays become PNG files. Picture writes a
 * tiny known image into a folder of its own; tests open it through PngCodec, hand it to a headless
 * renderer and look at which pixels are still held in memory. Damaged copies of the same file
 * cover the errors raised on opening and the blank result when only the compressed data is bad.
 * The rest compares two decoders, PngRgba8 row by row and the general one, and checks the writer's
 * output chunk by chunk. Arrays given to the writer start at the top row, while a texture's Pixels
 * start at the bottom row.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public sealed class TextureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each case its own
    /// folder, made in the constructor and deleted with its contents in Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "tessera-texture-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessRenderer device = new();

    public TextureTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The half alpha of Blue lets the comparisons notice an alpha that was dropped or forced to
    /// 255.
    /// </summary>
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 128);

    // 3 x 2: red in the top-left corner, blue in the bottom-right, the rest transparent.
    string Picture()
    {
        // Four bytes per pixel, top row first. Bytes 0 and 3 are the first pixel's red and alpha;
        // the last two bytes are the final pixel's blue and alpha. The other bytes stay zero,
        // which makes those pixels fully transparent.
        var rgba = new byte[3 * 2 * 4];
        rgba[0] = 255; rgba[3] = 255;
        rgba[^2] = 255; rgba[^1] = 128;
        string path = Path.Combine(folder, "p.png");
        PngCodec.Write(path, 3, 2, rgba);
        return path;
    }

    [Fact]
    public void A_picture_from_a_file_reads_its_pixels_on_demand_and_lets_them_go_once_uploaded()
    {
        // Opening reads the size but leaves the pixels unread, as the first pixelsLoaded check
        // requires. With width 3 and the bottom row first, the top-left pixel is at index 1 * 3 +
        // 0 = 3 and the bottom-right one at index 2.
        var texture = PngCodec.Open(Picture());

        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.False(texture.pixelsLoaded);
        Assert.Equal(Red, texture.Pixels[3]); // row 0 is the bottom row
        Assert.Equal(Blue, texture.Pixels[2]);

        // The upload drops the pixels in memory, because they can be had from the file again.
        // GetPixel(0, 1) is the same top-left pixel and has to trigger that second read.
        device.Upload(texture);
        Assert.False(texture.pixelsLoaded);
        Assert.Equal(Red.ToColor(), texture.GetPixel(0, 1)); // read again from the file
    }

    /// <summary>
    /// Three ways to change pixels, each of which must leave Blue at index 4, that is x = 1, y = 1
    /// in a picture 3 wide. The array for SetPixels32 holds 6 colours, one for each pixel of the 3
    /// x 2 picture.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> Changes => new()
    {
        { "SetPixel", t => t.SetPixel(1, 1, Blue.ToColor()) },
        { "SetPixels32", t => t.SetPixels32(Enumerable.Repeat(Blue, 6).ToArray()) },
        { "write, then Apply", t => { t.Pixels[4] = Blue; t.Apply(); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Pixels_the_code_changed_stay_after_the_upload(string _, Action<Texture2D> change)
    {
        // The first upload releases the file's pixels, so the change starts from a texture that
        // has to load them again. After the change the file no longer matches, so the second
        // upload has to keep the pixels or the edit would be lost.
        var texture = PngCodec.Open(Picture());
        device.Upload(texture);

        change(texture);
        device.Upload(texture);

        Assert.True(texture.pixelsLoaded);
        Assert.Equal(Blue, texture.Pixels[4]);
    }

    [Fact]
    public void A_painted_picture_is_painted_again_when_needed()
    {
        // Counts the painter's runs: one for the first read of Pixels, a second after the upload
        // let the result go. A count of 1 would mean the pixels were kept, more than 2 that reads
        // within one loaded period paint again.
        int painted = 0;
        var texture = new Texture2D(2, 2, () => { painted++; return Enumerable.Repeat(Red, 4).ToArray(); });

        Assert.Equal(Red, texture.Pixels[0]);
        device.Upload(texture);
        Assert.False(texture.pixelsLoaded);
        Assert.Equal(Red, texture.Pixels[3]);

        Assert.Equal(2, painted);
    }

    /// <summary>
    /// Each entry damages the bytes of a good file. The end chunk takes 12 bytes (length, type,
    /// checksum), so cutting 12 removes just that, while cutting 20 also takes 8 bytes of the image
    /// data chunk, whose stated length then runs past the end. The width is the big-endian number
    /// at bytes 16 to 19, after the 8-byte signature and the header chunk's length and type; the
    /// height stays 2, hence "0x2".
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BrokenFiles => new()
    {
        { "text", _ => "not a picture"u8.ToArray(), "no PNG signature" },
        { "cut short", b => b[..(b.Length - 20)], "past the end" },
        { "no end marker", b => b[..(b.Length - 12)], "ends early" },
        { "zero width", b => { var c = (byte[])b.Clone(); c[16] = c[17] = c[18] = c[19] = 0; return c; }, "a size of 0x2" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_no_whole_picture_raises_naming_it(string _, Func<byte[], byte[]> damage, string problem)
    {
        string path = Picture();
        File.WriteAllBytes(path, damage(File.ReadAllBytes(path)));

        // The error has to come from Open itself, before any pixels are asked for.
        var e = Assert.Throws<ContentException>(() => PngCodec.Open(path));
        Assert.Equal(path, e.path);
        Assert.Contains(problem, e.problem);
    }

    [Fact]
    public void A_picture_whose_data_does_not_decode_shows_blank_and_is_logged()
    {
        string path = Picture();
        var bytes = File.ReadAllBytes(path);
        // The data begins right after the four letters of the chunk type. Overwriting its first
        // two bytes ruins the header of the zlib stream but leaves the chunk lengths intact, so
        // Open still succeeds and the failure appears only when the pixels are read.
        int data = bytes.AsSpan().IndexOf("IDAT"u8) + 4;
        bytes[data] = bytes[data + 1] = 0xFF; // not a compressed stream
        File.WriteAllBytes(path, bytes);
        Log.Open(null);

        var texture = PngCodec.Open(path);

        Assert.All(texture.GetPixels32(), p => Assert.Equal(default, p));
        Assert.Contains(Log.Lines, l => l.StartsWith("error: ") && l.Contains(path) && l.Contains("blank"));
    }

    static string RepoAssets()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file, so
        // the depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("No Tessera.sln above the test's folder.");
    }

    static Color32[] Streamed(string path)
    {
        using var file = File.OpenRead(path);
        // TryDecode returns null for a kind of picture it does not handle. Throwing here keeps a
        // comparison from passing when the row-by-row path was not used.
        return PngRgba8.TryDecode(file, out _, out _) ?? throw new InvalidOperationException($"{path} was not decoded row by row");
    }

    static Color32[] General(string path)
    {
        using var file = File.OpenRead(path);
        return PngCodec.DecodeAnyKind(file, out _, out _);
    }

    [Fact]
    public void Every_picture_of_the_game_decodes_row_by_row_to_the_same_pixels_as_the_general_decoder()
    {
        // The game's pictures use all five row filters between them.
        var files = Directory.GetFiles(RepoAssets(), "*.png", SearchOption.AllDirectories);
        // Without this, an empty or wrong assets folder would let the loop below pass without
        // comparing anything.
        Assert.NotEmpty(files);
        foreach (var file in files) Assert.True(General(file).AsSpan().SequenceEqual(Streamed(file)), file);
    }

    // The writer against the general decoder and the chunk checksums a strict reader (a browser, an
    // image viewer) checks: every chunk's CRC-32 over its type and data.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(64, 48)]
    public void A_written_picture_reads_back_whole_with_sound_chunks(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // The seed is fixed by the width, so each run of a case writes the same noise and a
        // failure can be repeated.
        new Random(width).NextBytes(rgba);
        string path = Path.Combine(folder, "w.png");
        PngCodec.Write(path, width, height, rgba);

        var bytes = File.ReadAllBytes(path);
        var image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
        var types = new List<string>();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data
        // and a 4-byte checksum, so the next one begins 12 + length bytes on; an end chunk without
        // data takes 12.
        for (int at = 8; at < bytes.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            types.Add(System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4));
            uint stored = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length));
            Assert.Equal(Crc32(bytes.AsSpan(at + 4, 4 + length)), stored);
            at += 12 + length;
        }
        // The writer puts all image data into a single IDAT chunk, which the splitting test below
        // relies on as well.
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, types);
    }

    // Bit by bit, the PNG standard's own definition.
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // The negated low bit is a mask: all ones when the bit shifted out is 1, so the
            // polynomial is mixed in, and zero when it is 0, so only the shift remains.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320 & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Fact]
    public void Image_data_split_over_several_chunks_decodes_whole()
    {
        string path = Path.Combine(folder, "big.png");
        var rgba = new byte[40 * 30 * 4];
        new Random(7).NextBytes(rgba);
        PngCodec.Write(path, 40, 30, rgba);
        var whole = File.ReadAllBytes(path);
        // Steps back from the type to the chunk's length field, so the data begins at at + 8 and
        // the following chunk at at + 12 + length.
        int at = whole.AsSpan().IndexOf("IDAT"u8) - 4;
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(whole.AsSpan(at));
        using (var split = File.Create(path))
        {
            split.Write(whole.AsSpan(0, at));
            // The first piece holds a single byte, so even the two-byte header of the compressed
            // stream lies across two chunks. A reader that starts a new stream for each chunk
            // fails here.
            foreach (var (from, to) in new[] { (0, 1), (1, length / 2), (length / 2, length) })
            {
                var size = new byte[4];
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(size, to - from);
                // The checksum is written as four zero bytes, so this test also depends on both
                // decoders reading a chunk without comparing it.
                split.Write(size); split.Write("IDAT"u8); split.Write(whole.AsSpan(at + 8 + from, to - from)); split.Write(new byte[4]);
            }
            split.Write(whole.AsSpan(at + 12 + length));
        }

        var texture = PngCodec.Open(path);

        Assert.True(General(path).AsSpan().SequenceEqual(texture.Pixels));
        // Ties the result to the bytes first written and not just to the other decoder. The
        // picture is 30 rows high, so its top row is row 29 and starts at index 29 * 40 = 1160.
        Assert.Equal(new Color32(rgba[0], rgba[1], rgba[2], rgba[3]), texture.Pixels[29 * 40]); // the top-left pixel
    }

    [Fact]
    public void A_picture_of_another_kind_still_decodes()
    {
        string path = Path.Combine(folder, "rgb.png");
        using (var stream = File.Create(path))
            new StbImageWriteSharp.ImageWriter().WritePng(new byte[] { 255, 0, 0, 0, 0, 255 }, 2, 1, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream);

        // With three bytes per pixel the row-by-row decoder declines with null, and Open has to
        // fall back to the general one, which fills in an alpha of 255.
        using (var file = File.OpenRead(path)) Assert.Null(PngRgba8.TryDecode(file, out _, out _));
        Assert.Equal(new[] { Red, new Color32(0, 0, 255, 255) }, PngCodec.Open(path).GetPixels32());
    }
}

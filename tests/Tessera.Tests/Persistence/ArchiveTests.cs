/*
 * Checks that Archive turns text into gzip bytes and back without loss, and that its stream copy
 * reads in fixed blocks to the end. CountingStream stands in as the source and records the size of
 * each read.
 */
using Tessera.Persistence;

namespace Tessera.Tests.Persistence;

public class ArchiveTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"title\":\"Grüße aus Köln — ½ ✓ 日本語 🧩\"}")]
    public void Zip_then_unzip_gives_the_same_text(string text)
    {
        var zipped = Archive.Zip(text);

        Assert.Equal(new byte[] { 0x1F, 0x8B }, zipped[..2]); // a gzip stream
        Assert.Equal(text, Archive.Unzip(zipped));
    }

    [Fact]
    public void A_long_text_survives_and_copying_goes_through_blocks_to_the_end()
    {
        // Makes 28,890 characters, with a non-ASCII letter in each of the 5,000 pieces.
        string text = string.Concat(Enumerable.Range(0, 5000).Select(i => $"ä{i};"));
        Assert.Equal(text, Archive.Unzip(Archive.Zip(text)));

        var data = Enumerable.Range(0, 10_000).Select(i => (byte)(i * 7)).ToArray();
        var source = new CountingStream(data);
        var target = new MemoryStream();
        Archive.CopyTo(source, target);
        Assert.Equal(data, target.ToArray());
        // The 10,000 bytes come as 4096, 4096 and 1808, but each read still asks for a full block.
        Assert.All(source.requests, n => Assert.Equal(4096, n));
    }

    sealed class CountingStream(byte[] data) : MemoryStream(data)
    {
        public readonly List<int> requests = new();

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Records the count asked for, not the smaller one a read may return.
            requests.Add(count);
            return base.Read(buffer, offset, count);
        }
    }
}

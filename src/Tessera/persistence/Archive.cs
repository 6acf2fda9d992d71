using System.IO.Compression;
using System.Text;

namespace Tessera.Persistence;

/// <summary>Gzip of UTF-8 text, offered as a service (nothing in the game calls it).</summary>
public static class Archive
{
    // The compressor writes nothing at all for empty input; a gzip reader wants a whole member even then.
    static readonly byte[] emptyMember = { 0x1F, 0x8B, 0x08, 0, 0, 0, 0, 0, 0, 0x03, 0x03, 0, 0, 0, 0, 0, 0, 0, 0, 0 };

    public static byte[] Zip(string str)
    {
        var bytes = Encoding.UTF8.GetBytes(str);
        if (bytes.Length == 0) return (byte[])emptyMember.Clone();
        using var source = new MemoryStream(bytes);
        using var target = new MemoryStream();
        using (var gzip = new GZipStream(target, CompressionLevel.Optimal, leaveOpen: true))
            CopyTo(source, gzip);
        return target.ToArray();
    }

    public static string Unzip(byte[] bytes)
    {
        using var source = new MemoryStream(bytes);
        using var gzip = new GZipStream(source, CompressionMode.Decompress);
        using var target = new MemoryStream();
        CopyTo(gzip, target);
        return Encoding.UTF8.GetString(target.ToArray());
    }

    /// <summary>Copies a stream to its end through a 4096-byte buffer.</summary>
    public static void CopyTo(Stream src, Stream dest)
    {
        var buffer = new byte[4096];
        int read;
        while ((read = src.Read(buffer, 0, buffer.Length)) != 0) dest.Write(buffer, 0, read);
    }
}

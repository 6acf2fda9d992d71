/*
 * Builds a complete assets folder under the temp path as soon as it is constructed: three packs
 * with their puzzles, a tutorial, a style catalogue with pictures, and the sounds that
 * ContentCheck names. Tests alter it through Write and Delete, before the engine is booted on
 * Root, and Dispose removes the folder with all its contents. The line layout of the texts
 * matters, because tests assert the line at which a problem is reported.
 */
using Tessera.Content;
using Tessera.Platform;

namespace Tessera.Tests.Content;

/// <summary>A throw-away assets folder holding a small, valid catalogue that a test can then break.</summary>
public sealed class AssetsFixture : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "tessera-assets-" + Guid.NewGuid().ToString("N"));

    public AssetsFixture()
    {
        Write("Puzzles/Packs/_collection.json", "{\n  \"packs\": [\n    \"first\",\n    \"hidden\",\n    \"third\"\n  ]\n}\n");
        Write("Puzzles/Packs/first.json", Pack("First", puzzles: new[] { "cross", "dots" }));
        Write("Puzzles/Packs/hidden.json", Pack("Hidden", password: "owl", puzzles: new[] { "cross" }));
        Write("Puzzles/Packs/third.json", Pack("Third", locked: true, price: 50, puzzles: new[] { "cross" }));
        // A puzzle is looked up in the folder named after its pack, so each pack needs its own
        // copy of cross.
        foreach (var pack in new[] { "first", "hidden", "third" })
            Write($"Puzzles/{pack}/cross.txt", "title: Cross\nlogic: true\n.e.\neee\n.e.\n");
        Write("Puzzles/first/dots.txt", "title: Dots\nlogic: true\n0.j\n...\nd.1\n");
        Write("Puzzles/tutorial.txt", "title: Smile\nlogic: true\nhh\nh.\n");
        Write("Customization/customization.json",
            "{\"grid\":[\"Default\"],\"tile\":[\"Default\",\"Round\"],\"mark\":[\"Default\"],\"background\":[\"Default\",\"Night\"],\"pattern\":[\"Checker\",\"None\"]}");
        foreach (var (folder, name) in new[] { ("Grid", "Default"), ("Tile", "Default"), ("Tile", "Round"), ("Mark", "Default"),
                     ("Background", "Default"), ("Background", "Night"), ("Pattern", "Checker"), ("Pattern", "None") })
            Picture($"Customization/{folder}/{name}.png");
        foreach (var sound in ContentCheck.Sounds) Silence(sound + ".wav");
    }

    /// <summary>A WAV file of no samples: a sound file of the right kind that plays nothing.</summary>
    public void Silence(string relative)
    {
        using var w = new BinaryWriter(File.Create(Path.Combine(Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(Root, relative))!).FullName, Path.GetFileName(relative))));
        // 36 is the RIFF size without samples: 4 for WAVE, 24 for the fmt chunk and 8 for the data
        // header. The u8 literals are written as raw bytes, without a length prefix.
        w.Write("RIFF"u8); w.Write(36); w.Write("WAVE"u8);
        // BinaryWriter picks the field width from the argument type, so the short casts keep the
        // chunk at 16 bytes. It declares mono 16-bit PCM: 22050 samples of 2 bytes make 44100
        // bytes a second.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(0);
    }

    public static string Pack(string title, bool locked = false, int price = 0, string password = "", string[]? puzzles = null) =>
        $"{{\n  \"title\": \"{title}\",\n  \"locked\": {(locked ? "true" : "false")},\n  \"price\": {price},\n  \"password\": \"{password}\",\n" +
        $"  \"puzzles\": [\n{string.Join(",\n", (puzzles ?? Array.Empty<string>()).Select(p => $"    \"{p}\""))}\n  ]\n}}\n";

    public void Write(string relative, string text)
    {
        string full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Delete(string relative) => File.Delete(Path.Combine(Root, relative));

    void Picture(string relative)
    {
        // 4 x 4 pixels of 4 channels, all 255: an opaque white square.
        var rgba = Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray();
        PngCodec.Write(Path.Combine(Root, relative), 4, 4, rgba);
    }

    public void Dispose()
    {
        // A folder that cannot be removed must not turn a finished test into a failure.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Tessera.Platform;

namespace Tessera.Bench;

/// <summary>
/// The pixel font's cost per size: rasterising every glyph for one pixel size (what the window does the
/// first time a size is drawn, for example while the board zooms), and measuring a line of text.
/// </summary>
[MemoryDiagnoser]
public class FontBenchmarks
{
    [Params(13, 20, 40, 80)]
    public int Pixels;

    [Benchmark]
    public int RasteriseEveryGlyph()
    {
        int total = 0;
        for (int i = 0; i < PixelFont.GlyphCount; i++) total += PixelFont.Rasterise(i, Pixels, out _).Length;
        return total;
    }

    [Benchmark]
    public int MeasureALine() => PixelFont.Measure("You need 60 more credits", Pixels).width;
}

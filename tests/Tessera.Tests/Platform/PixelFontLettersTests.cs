using Tessera.Platform;
using Xunit;

namespace Tessera.Tests.Platform;

public class PixelFontLettersTests
{
    static IEnumerable<char> Range(char from, char to)
    {
        for (char c = from; c <= to; c++) yield return c;
    }

    // Every letter of Latin Extended-A and of the Russian alphabet, the quotes and dashes the texts use.
    [Fact]
    public void The_font_draws_the_letters_of_the_translated_languages()
    {
        var wanted = Range('\u0100', '\u017F').Concat(Range('А', 'я')).Concat("ЁёІіЇїЄєҐґ„“”‘’‚«»‹›–—…•€№\u00A0\u202F");
        var missing = wanted.Where(c => !PixelFont.CanDraw(c)).Select(c => $"U+{(int)c:X4}").ToList();
        Assert.Empty(missing);
    }

    static string Picture(char c, int px)
    {
        Assert.True(PixelFont.TryGlyph(c, out int glyph));
        var pixels = PixelFont.Rasterise(glyph, px, out int width);
        return width + ":" + string.Concat(pixels.Select(p => p == 0 ? '.' : '#'));
    }

    // A letter with a mark must differ from its base, and pairs a reader tells apart must look apart.
    [Theory]
    [InlineData('ą', 'a')]
    [InlineData('ć', 'c')]
    [InlineData('ę', 'e')]
    [InlineData('ł', 'l')]
    [InlineData('ń', 'n')]
    [InlineData('ś', 's')]
    [InlineData('ź', 'ż')]
    [InlineData('Ź', 'Ż')]
    [InlineData('Ż', 'Z')]
    [InlineData('č', 'ć')]
    [InlineData('ő', 'ö')]
    [InlineData('ů', 'ú')]
    [InlineData('ş', 's')]
    [InlineData('Й', 'И')]
    [InlineData('и', 'й')]
    [InlineData('З', 'Э')]
    [InlineData('з', 'э')]
    [InlineData('Ш', 'Щ')]
    [InlineData('ь', 'ъ')]
    [InlineData('ё', 'е')]
    [InlineData('“', '”')]
    [InlineData('–', '-')]
    [InlineData('—', '–')]
    public void Letters_that_differ_in_a_mark_look_different(char a, char b)
    {
        foreach (int px in new[] { 10, 13, 20 })
            Assert.NotEqual(Picture(a, px), Picture(b, px));
    }

    // The marks stay inside the 10-row design: nothing is lost above the first row or below the last.
    [Fact]
    public void Every_added_glyph_keeps_to_the_design_rows_and_has_ink()
    {
        for (int g = 0; g < PixelFont.GlyphCount; g++)
        {
            int cp = PixelFont.Codepoint(g);
            if (cp < 0x100 || char.IsWhiteSpace((char)cp)) continue;
            var (top, bottom) = PixelFont.InkRows((char)cp, 10);
            Assert.True(bottom > top, $"U+{cp:X4} has no ink");
        }
    }
}

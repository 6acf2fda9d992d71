/*
 * Checks colour mark-up twice: in the parser alone, then in what a Text component draws. The
 * parser returns the stripped text and fills a list with one colour per remaining character, null
 * meaning the text's own colour.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class RichTextTests
{
    // Colours of the expected-colour strings; '.' is the text's own colour.
    static readonly Dictionary<char, Color> legend = new()
    {
        ['R'] = Color.Html("#FF0000"), ['G'] = Color.Html("#00FF00"), ['A'] = Color.Html("#0000FF80"),
    };

    /// <summary>
    /// A closing tag returns to the enclosing colour, and an unclosed one colours to the end. Other
    /// tags, colour names and a stray closing tag stay as literal characters, each with its own
    /// entry in the list.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", ".....")]
    [InlineData("<color='#ff0000'>ab</color>c", "abc", "RR.")]
    [InlineData("a<color=\"#00ff00\">b<color=#ff0000>c</color>d</color>e", "abcde", ".GRG.")]
    [InlineData("<color='#0000ff80'>x</color>", "x", "A")]
    [InlineData("<COLOR='#FF0000'>x</COLOR>", "x", "R")]
    [InlineData("<color='#ff0000'>open", "open", "RRRR")]
    [InlineData("<b>b</b>", "<b>b</b>", "........")]
    [InlineData("<color='red'>x</color>", "<color='red'>x</color>", "......................")]
    [InlineData("x</color> < y >", "x</color> < y >", "...............")]
    public void MarkUpIsStrippedAndColoursEachCharacter(string text, string plain, string colours)
    {
        var found = new List<Color?>();
        Assert.Equal(plain, RichText.Parse(text, found));
        // First throws when a colour is not in the legend, so an unexpected colour fails the test
        // too.
        Assert.Equal(colours, new string(found.Select(c => c is null ? '.' : legend.First(kv => kv.Value == c).Key).ToArray()));
    }

    [Fact]
    public void ATextDrawsItsColouredRunsAndPlainRunsInItsOwnColour()
    {
        using var run = new HeadlessRunner();
        TestScene.Load(run, () =>
        {
            var o = TestScene.Box("label", TestScene.Canvas(), 0, 0, 800, 100);
            Component.Destroy(o.GetComponent<Image>());
            var text = new SceneObject("text", o);
            text.Stretch();
            text.AddComponent<Text>(t => t.text = "Lives <color='#ff0000'>3</color> left");
        });
        run.Step();
        var drawn = run.Backend.Renderer.LastFrameTexts.Select(t => (t.text, t.color.ToHtml())).ToArray();
        // Spaces stay with the run they stand in, so the three pieces join up to the whole
        // stripped text.
        Assert.Equal(new[] { ("Lives ", "#242424"), ("3", "#FF0000"), (" left", "#242424") }, drawn);
    }
}

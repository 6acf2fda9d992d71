/*
 * Takes one input field through a whole edit: typing without focus, a click, typing and erasing,
 * Return, then a second edit ended by a click elsewhere. Two lists record the callbacks, so the
 * order and number of notifications are checked along with the text.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class InputFieldTests
{
    [Fact]
    public void AClickFocusesTypingFillsBackspaceErasesAndReturnEnds()
    {
        using var run = new HeadlessRunner();
        InputField field = null!;
        Text shown = null!, hint = null!;
        var changes = new List<string>();
        var ends = new List<string>();
        TestScene.Load(run, () =>
        {
            var canvas = TestScene.Canvas();
            TestScene.Box("elsewhere", canvas, 0, 300, 200, 80);
            var box = TestScene.Box("field", canvas, 0, 0, 400, 80);
            shown = new SceneObject("text", box).AddComponent<Text>(t => t.raycastTarget = false);
            hint = new SceneObject("placeholder", box).AddComponent<Text>(t => { t.text = "Code"; t.raycastTarget = false; });
            field = box.AddComponent<InputField>(f => { f.textComponent = shown; f.placeholder = hint; f.characterLimit = 4; });
            field.onValueChanged.Add(changes.Add);
            field.onEndEdit.Add(ends.Add);
        });
        Assert.True(hint.gameObject.activeSelf);

        run.Type("ignored");
        Assert.Equal("", field.text);

        run.Click("field");
        Assert.True(field.isFocused);
        Assert.False(hint.gameObject.activeSelf);
        run.Type("a\u2603b\u4E2Dc"); // what the font cannot draw is not taken in unseen
        run.PressKey(KeyCode.Backspace);
        run.Type("xyz");
        // The two undrawable characters are dropped, leaving "abc"; Backspace makes it "ab"; x and
        // y fill the limit of four and z is refused.
        Assert.Equal("abxy", field.text);
        // Only the start is compared, since a caret may follow the text while the field has focus;
        // after Return the match is exact.
        Assert.StartsWith("abxy", shown.text);

        run.PressKey(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal("abxy", shown.text);
        run.Type("q");
        Assert.Equal("abxy", field.text);
        // One entry per accepted edit; refused characters and typing without focus add none.
        Assert.Equal(new[] { "a", "ab", "abc", "ab", "abx", "abxy" }, changes);
        Assert.Equal(new[] { "abxy" }, ends);

        run.Click("field");
        run.Click("elsewhere");
        Assert.False(field.isFocused);
        // Losing focus reports an end even though the second edit changed nothing.
        Assert.Equal(new[] { "abxy", "abxy" }, ends);
    }
}

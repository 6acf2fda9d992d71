using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Dialogs;

/// <summary>A row of a key and its action keeps the common split unless one of them needs room the other has spare.</summary>
public sealed class KeyRowsTests
{
    [Theory]
    [InlineData("A", "Fill", 0)]                                        // both fit: the common split
    [InlineData("D-pad or left stick, held down", "Move", 1)]          // the key borrows from the action
    [InlineData("H", "Hint; Return applies it, Escape closes it", -1)] // the action borrows from the key
    [InlineData("D-pad or left stick, held down", "Hint; Return applies it, Escape closes it", 0)] // neither has room to give
    public void ARowMovesItsSplitOnlyTowardsRoomToSpare(string key, string action, int towards)
    {
        // 800 x 600: the smallest window, where the font's smallest size outgrows the shares.
        using var h = new DialogHarness(width: 800, height: 600);
        var row = UiKit.Node(h.canvas, "row", Vector2.Zero, new Vector2(600, 40));
        var keyText = UiKit.Label(row, "key", key, Vector2.Zero, new Vector2(100, 40), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleRight);
        var actionText = UiKit.Label(row, "action", action, Vector2.Zero, new Vector2(100, 40), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
        keyText.wrap = actionText.wrap = false;
        var rows = row.AddComponent<KeyRows>();
        rows.Add(keyText, actionText, -300, -50, 300);
        h.run.Step(2);

        var k = keyText.gameObject;
        var a = actionText.gameObject;
        // The outer edges stay, and the gap between the two.
        Assert.Equal(-300, k.anchoredPosition.X - k.sizeDelta.X / 2, 2);
        Assert.Equal(300, a.anchoredPosition.X + a.sizeDelta.X / 2, 2);
        float split = (k.anchoredPosition.X + k.sizeDelta.X / 2 + a.anchoredPosition.X - a.sizeDelta.X / 2) / 2;
        Assert.Equal(rows.gap, a.anchoredPosition.X - a.sizeDelta.X / 2 - (k.anchoredPosition.X + k.sizeDelta.X / 2), 2);
        Assert.Equal(towards, Math.Sign(MathF.Round(split + 50)));
        if (towards != 0)
            foreach (var text in new[] { keyText, actionText })
                Assert.True(PixelFont.Measure(text.text, text.shownFontSize * (text.gameObject.ScreenRect().width / text.gameObject.rect.width)).width
                    <= text.gameObject.ScreenRect().width + 0.5f, $"\"{text.text}\" does not fit after the move");
    }
}

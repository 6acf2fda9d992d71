using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// The explained hint (H or its button): one line where logic makes progress, why in words, its cells
// highlighted, and the choice to apply them or not. Every hint shown counts for the completion dialog.
public sealed partial class Game
{
    /// <summary>The card that says the hint, with its apply and close buttons.</summary>
    public SceneObject? hintPanel;
    public Text? displayHint;
    public Button? buttonApplyHint;
    [RuntimeState] Hint? shownHint;
    [RuntimeState] readonly List<SceneObject> hintMarks = new();

    /// <summary>Hints shown in this puzzle so far.</summary>
    public static int hintsUsed { get => S.hintsUsed; set => S.hintsUsed = value; }

    /// <summary>The hint open now, if any.</summary>
    public Hint? hint => shownHint;

    /// <summary>Shows a hint, or closes the one shown.</summary>
    public void ButtonHint()
    {
        if (shownHint is not null || (hintPanel?.activeSelf ?? false))
        {
            CloseHint();
            return;
        }
        if (!playing || mode == Mode.Tutorial || Model is not { ended: false } model) return;
        // The explaining line logic reads one-colour runs; on colour runs its reasons would be wrong.
        if (model.colourClues)
        {
            if (displayHint is not null) displayHint.text = T("No explained hint with colour clues yet: the hint reasons about one-colour lines only.");
            buttonApplyHint?.gameObject.SetActive(false);
            PlaceCard(hintPanel, null);
            hintPanel?.SetActive(true);
            return;
        }
        var found = LineHint.Find(model);
        shownHint = found;
        if (displayHint is not null) displayHint.text = found?.reason ?? T("No hint: every cell the clues decide is already marked.");
        buttonApplyHint?.gameObject.SetActive(found is { cells.Count: > 0 });
        PlaceCard(hintPanel, found);
        hintPanel?.SetActive(true);
        if (found is null) return;
        hintsUsed++;
        Sound.Play("Audio/hintSelect", 1f, 0.35f);
        Highlight(found);
    }

    /// <summary>Marks the hint's cells as it says, then closes it.</summary>
    public void ButtonApplyHint()
    {
        var found = shownHint;
        CloseHint();
        if (found is null || !playing || Model is not { ended: false } model) return;
        foreach (var (cell, filled) in found.cells)
            painter.Paint(model.Apply(BoardMove.Place(cell, filled ? CellMark.Fill : CellMark.Cross)), default, feedback: false);
        if (model.complete) Completed();
        else SaveProgress();
    }

    public void CloseHint()
    {
        shownHint = null;
        hintPanel?.SetActive(false);
        foreach (var mark in hintMarks) Destroy(mark);
        hintMarks.Clear();
    }

    [RuntimeState] readonly Dictionary<SceneObject, Vector2> cardHomes = new();

    /// <summary>
    /// Beside the board in the left column; when the cards sit in a strip above the board (small windows)
    /// the board takes the whole room, so the card goes, a little shrunk, into a bottom corner away from the
    /// line the hint is about (a top one when that line is low on the board).
    /// </summary>
    void PlaceCard(SceneObject? card, Hint? about)
    {
        if (card is null) return;
        if (!cardHomes.TryGetValue(card, out var home)) cardHomes[card] = home = card.anchoredPosition;
        bool strip = Playfield.instance is { } board && board.size.x > 0 && board.sizing.room.layout != HudLayout.Sides;
        if (!strip)
        {
            card.anchoredPosition = home;
            card.localScale = Vector3.One;
            return;
        }
        var canvas = BoardSizing.CanvasOf(Screen.width, Screen.height);
        // Less shrunk than the strip's cards: the card is read, not glanced at.
        const float s = 0.8f;
        var size = card.sizeDelta * s;
        var b = Playfield.instance!;
        bool lineOnLeft = about is { column: true } && about.line * 2 < b.size.x;
        bool lineLow = about is { trial: false, column: false } && about.line * 3 >= b.size.y * 2;
        float x = lineOnLeft ? canvas.X / 2 - BoardRoom.Margin - size.X / 2 : -canvas.X / 2 + BoardRoom.Margin + size.X / 2;
        float y = lineLow ? canvas.Y / 2 - BoardRoom.StripHeight - 2 * BoardRoom.Margin - size.Y / 2 : -canvas.Y / 2 + BoardRoom.Margin + size.Y / 2;
        card.anchoredPosition = new Vector2(x, y);
        card.localScale = new Vector3(s, s, 1);
    }

    /// <summary>A tint over each cell the hint settles, above the cell and its mark, taking no clicks.</summary>
    void Highlight(Hint found)
    {
        var board = Playfield.instance!;
        foreach (var (cell, filled) in found.cells)
        {
            if (!board.tiles.TryGetValue(cell, out var tile) || tile.parent is not { } container) continue;
            var mark = new SceneObject("hint-" + cell.x + "_" + cell.y, container);
            mark.anchorMin = tile.anchorMin;
            mark.anchorMax = tile.anchorMax;
            mark.pivot = tile.pivot;
            mark.sizeDelta = tile.sizeDelta;
            mark.anchoredPosition = tile.anchoredPosition;
            var tint = filled ? Theme.Accent : Theme.Slate;
            mark.AddComponent<Image>(i =>
            {
                i.color = tint.WithAlpha(0.45f);
                i.raycastTarget = false;
            });
            hintMarks.Add(mark);
        }
    }
}

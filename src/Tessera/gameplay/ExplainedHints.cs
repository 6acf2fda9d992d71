using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>
/// The explained hint (H or its button): one line where logic makes progress, why in words, its cells
/// highlighted, and the choice to apply them or not. Every hint shown counts for the completion dialog.
/// </summary>
public sealed class ExplainedHints
{
    readonly Game game;
    Hint? shown;
    readonly List<SceneObject> marks = new();
    readonly Dictionary<SceneObject, Vector2> cardHomes = new();

    public ExplainedHints(Game game) => this.game = game;

    /// <summary>The hint open now, if any.</summary>
    public Hint? Shown => shown;

    /// <summary>Shows a hint, or closes the one shown.</summary>
    public void Toggle()
    {
        if (shown is not null || (game.hintPanel?.activeSelf ?? false))
        {
            Close();
            return;
        }
        if (!Game.playing || Game.mode == Mode.Tutorial || Game.Model is not { ended: false } model) return;
        // The explaining line logic reads one-colour runs; on colour runs its reasons would be wrong.
        if (model.colourClues)
        {
            if (game.displayHint is not null) game.displayHint.text = T("No explained hint with colour clues yet: the hint reasons about one-colour lines only.");
            game.buttonApplyHint?.gameObject.SetActive(false);
            PlaceCard(game.hintPanel, null);
            game.hintPanel?.SetActive(true);
            return;
        }
        var found = LineHint.Find(model);
        shown = found;
        if (game.displayHint is not null) game.displayHint.text = found?.reason ?? T("No hint: every cell the clues decide is already marked.");
        game.buttonApplyHint?.gameObject.SetActive(found is { cells.Count: > 0 });
        PlaceCard(game.hintPanel, found);
        game.hintPanel?.SetActive(true);
        if (found is null) return;
        Game.hintsUsed++;
        Sound.Play("Audio/hintSelect", 1f, 0.35f);
        Highlight(found);
    }

    /// <summary>Marks the hint's cells as it says, then closes it.</summary>
    public void Apply()
    {
        var found = shown;
        Close();
        if (found is null || !Game.playing || Game.Model is not { ended: false } model) return;
        // The hint's marks are one undo step, as a stroke's are.
        game.strokes.Forget();
        model.Apply(BoardMove.EndStroke);
        foreach (var (cell, filled) in found.cells)
            game.painter.Paint(model.Apply(BoardMove.Settle(cell, filled ? CellMark.Fill : CellMark.Cross)), default, feedback: false);
        model.Apply(BoardMove.EndStroke);
        if (model.complete) game.Completed();
        else game.SaveProgress();
    }

    public void Close()
    {
        shown = null;
        game.hintPanel?.SetActive(false);
        foreach (var mark in marks) SceneObject.Destroy(mark);
        marks.Clear();
    }

    /// <summary>
    /// Beside the board in the left column; when the cards sit in a strip above the board (small windows)
    /// the board takes the whole room, so the card goes, a little shrunk, into a bottom corner away from the
    /// line the hint is about (a top one when that line is low on the board).
    /// </summary>
    public void PlaceCard(SceneObject? card, Hint? about)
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
            marks.Add(mark);
        }
    }
}

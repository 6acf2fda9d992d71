using System.Numerics;
using Tessera.Board;
using Tessera.Content;
using Tessera.Look;
using Tessera.Persistence;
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
        var found = LineHint.Find(model);
        shown = found;
        if (game.displayHint is not null) game.displayHint.text = found?.reason ?? T("No hint: every cell the clues decide is already marked.");
        game.buttonApplyHint?.gameObject.SetActive(found is { cells.Count: > 0 });
        HudPlacement.Open(game.hintPanel);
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
            // With colour clues a cell to fill shows the colour it takes inside the tint (white reads too), with its letter when asked.
            if (found.colours.TryGetValue(cell, out int colour))
            {
                var face = new SceneObject("colour", mark);
                face.SetRect(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
                face.AddComponent<Image>(i =>
                {
                    i.color = Colors.GetColor(colour);
                    i.raycastTarget = false;
                });
                if (Saving.Settings.ColourSymbols) BoardPainter.ColourLetter(face, colour);
            }
            marks.Add(mark);
        }
    }
}

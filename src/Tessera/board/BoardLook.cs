using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// The board's colours: the clue backing and bands, the clue numbers (open and completed), the cells,
/// the neutral fill, the cross and dot marks, a mistake and the cell frame; the game's usual look, or the
/// high-contrast one where every mark stands out from its cell and every number from its band.
/// </summary>
public sealed record BoardLook(
    Color clueBacking, Color clueBand, Color clue, Color clueDone, Color cell, Color checker, Color divider,
    Color fill, Color cross, Color dot, Color mistake, Color frame, bool neutralFill)
{
    public static readonly BoardLook Normal = new(
        BoardLayer.ClueBacking, BoardLayer.ClueBand, Color.white, Playfield.dimmedColor, Color.white, Playfield.checkerTint,
        new Color(0.2f, 0.29f, 0.37f, 0.75f), Color.Html("#34495E"), Theme.Slate, Theme.Slate.WithAlpha(0.7f), Theme.Error, BoardLayer.SelectorFrame, false);

    /// <summary>
    /// White cells under black marks, white numbers on black (a completed one in light grey, and struck
    /// through when shapes are on), a deep red mistake and a blue frame that shows on white and on black
    /// alike. Fills are black: the solution's colours are often too close to white to read.
    /// </summary>
    public static readonly BoardLook HighContrast = new(
        Color.black, Color.Html("#141414"), Color.white, Color.Html("#B4B4B4"), Color.white, Color.white,
        Color.Html("#000000"), Color.black, Color.black, Color.black, Color.Html("#D40000"), Color.Html("#1E6BFF"), true);

    public static BoardLook Current => Saving.Settings.HighContrast ? HighContrast : Normal;

    /// <summary>
    /// The pairs of this look that must be told apart, with the least ratio each needs: text against the
    /// bands it stands on, marks against the cells and fills they sit on.
    /// </summary>
    public (string what, Color front, Color back, float least)[] Pairs() =>
    [
        ("clue on its band", clue, clueBand, Contrast.Text),
        ("clue on the backing", clue, clueBacking, Contrast.Text),
        ("completed clue on its band", clueDone, clueBand, Contrast.Text),
        ("completed clue on the backing", clueDone, clueBacking, Contrast.Text),
        ("fill on a cell", fill, cell, Contrast.Graphics),
        ("fill on a checker cell", fill, checker, Contrast.Graphics),
        ("cross on a cell", cross, cell, Contrast.Graphics),
        ("dot on a cell", dot, cell, Contrast.Graphics),
        ("mistake on a cell", mistake, cell, Contrast.Graphics),
        ("mistake on a fill", mistake, fill, Contrast.Graphics),
        ("frame on a cell", frame, cell, Contrast.Graphics),
        ("frame on a fill", frame, fill, Contrast.Graphics),
    ];
}

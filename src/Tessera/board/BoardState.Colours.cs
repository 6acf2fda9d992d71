using Tessera.Platform;

namespace Tessera.Board;

// Colour-clue play: every run of a clue has a colour, a fill is made in the chosen colour and is right only
// in the colour of its picture cell.
public sealed partial class BoardState
{
    readonly List<int> paletteList = new();
    int paintColour = -1;

    /// <summary>The board is played with colour clues: fills carry a colour and are judged by it.</summary>
    public bool colourClues { get; private set; }

    /// <summary>The picture's colours (palette indices), lowest first: the colours a fill can have.</summary>
    public IReadOnlyList<int> palette => paletteList;

    /// <summary>The colour the next fill is made in (colour-clue play); set only to one of <see cref="palette"/>.</summary>
    public int paint
    {
        get => paintColour;
        set { if (paletteList.Contains(value)) paintColour = value; }
    }

    /// <summary>Plays the board with colour clues or without; kept over <see cref="Setup"/>. Several-solution judging applies to one-colour play only.</summary>
    public void SetColourClues(bool on)
    {
        colourClues = on;
        if (on) alternatives = null;
    }

    /// <summary>The colour of the fill in a cell of a colour-clue puzzle; -1 for any other cell or one-colour play.</summary>
    public int FillColourAt(Vector2Int p) => Inside(p) ? fillColours[Index(p)] : -1;

    /// <summary>The colour the picture has in a cell; -1 off the picture.</summary>
    public int PictureColourAt(Vector2Int p) => Inside(p) ? pictureColours[Index(p)] : -1;

    void TakePalette()
    {
        paletteList.Clear();
        foreach (int c in pictureColours)
            if (c >= 0 && !paletteList.Contains(c)) paletteList.Add(c);
        paletteList.Sort();
        if (!paletteList.Contains(paintColour)) paintColour = paletteList.Count > 0 ? paletteList[0] : -1;
    }

    /// <summary>The colour a fill placed by the game takes: the picture's own.</summary>
    int TrueColour(Vector2Int p) => pictureColours[Index(p)];

    /// <summary>A colour-clue fill is right where the picture has the chosen colour.</summary>
    bool RightColour(int i) => !colourClues || pictureColours[i] == paintColour;
}

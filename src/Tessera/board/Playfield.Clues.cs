using System.Numerics;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

// Counting the clues from the solution and the player's fills, and showing them.
public sealed partial class Playfield
{
    /// <summary>A completed clue: white at a quarter opacity (the components above 1 show as full white).</summary>
    public static readonly Color dimmedColor = new(255, 255, 255, 0.25f);
    /// <summary>The numbers of a line whose marks can no longer fit them.</summary>
    public static readonly Color brokenColor = Look.Theme.Error;

    // Clue texts are small numbers; keep one string per value instead of formatting on every recount.
    static readonly string[] numberTexts = NumberTexts(100);

    static string[] NumberTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = string.Format("{0}", i);
        return texts;
    }

    /// <summary>Recounts one axis (X: the columns, Y: the rows) and recomputes <see cref="puzzleComplete"/>.</summary>
    public void CalculateNumber(Dictionary<int, List<LineData>> linesList, Direction direction)
    {
        puzzleComplete = true;
        linesList.Clear();
        bool columns = direction == Direction.X;
        int n = columns ? size.x : size.y;
        if (n <= 0) return;
        // A board never laid out is counted as an empty one of its size.
        if (state.size != size) state.Setup(size, rules ?? new BoardRules());
        for (int k = 0; k < n; k++)
        {
            var list = new List<LineData>();
            if (!state.CountLine(columns, k, list)) puzzleComplete = false;
            linesList[k] = list;
        }
    }

    [RuntimeState] bool[] dirtyColumns = Array.Empty<bool>();
    [RuntimeState] bool[] dirtyRows = Array.Empty<bool>();

    /// <summary>
    /// After a move: recounts and rewrites only the lines whose fills changed, and takes the completion
    /// from the model, so a click costs a line's work rather than the whole board's.
    /// </summary>
    public void Refresh(BoardChange change)
    {
        if (dirtyColumns.Length != size.x) dirtyColumns = new bool[Math.Max(0, size.x)];
        if (dirtyRows.Length != size.y) dirtyRows = new bool[Math.Max(0, size.y)];
        // A cross can break a line too, when broken lines are shown.
        bool crosses = Saving.Settings.BrokenLines;
        foreach (var c in change.cells)
        {
            if (c.before != CellMark.Fill && c.after != CellMark.Fill
                && !(crosses && (c.before == CellMark.Cross || c.after == CellMark.Cross))) continue;
            dirtyColumns[c.position.x] = true;
            dirtyRows[c.position.y] = true;
        }
        for (int x = 0; x < dirtyColumns.Length; x++)
        {
            if (!dirtyColumns[x]) continue;
            dirtyColumns[x] = false;
            RecountLine(linesX, sidesX, true, x);
        }
        for (int y = 0; y < dirtyRows.Length; y++)
        {
            if (!dirtyRows[y]) continue;
            dirtyRows[y] = false;
            RecountLine(linesY, sidesY, false, y);
        }
        puzzleComplete = state.complete;
    }

    void RecountLine(Dictionary<int, List<LineData>> lines, List<SceneObject> strips, bool column, int k)
    {
        if (!lines.TryGetValue(k, out var list)) lines[k] = list = new List<LineData>();
        state.CountLine(column, k, list);
        if (k < strips.Count) UpdateStrip(strips[k], list, Broken(column, k, list));
    }

    /// <summary>The line's marks can no longer fit its clue, and the player wants to be told.</summary>
    bool Broken(bool column, int k, List<LineData> line) => Saving.Settings.BrokenLines && state.LineBroken(column, k, line);

    /// <summary>Recounts both axes without touching the display.</summary>
    public void CalculateNumbers()
    {
        CalculateNumber(linesX, Direction.X);
        CalculateNumber(linesY, Direction.Y);
    }

    /// <summary>Recounts both axes and rewrites every clue number.</summary>
    public void UpdateSides()
    {
        CalculateNumber(linesX, Direction.X);
        CalculateNumber(linesY, Direction.Y);
        UpdateSide(sidesX, linesX);
        UpdateSide(sidesY, linesY);
    }

    /// <summary>Rewrites every number of one axis from its recount.</summary>
    public void UpdateSide(List<SceneObject> sidesList, Dictionary<int, List<LineData>> linesList)
    {
        bool column = ReferenceEquals(sidesList, sidesX);
        for (int k = 0; k < sidesList.Count; k++) UpdateStrip(sidesList[k], linesList[k], Broken(column, k, linesList[k]));
    }

    void UpdateStrip(SceneObject strip, List<LineData> line, bool broken = false)
    {
        var numbers = strip.Children;
        int i = 0;
        for (int c = 0; c < numbers.Count && i < line.Count; c++)
        {
            if (!numbers[c].activeSelf) continue; // a template on its way out
            SetNumber(numbers[c], line[i++], broken);
        }
    }

    /// <summary>Writes one number's value and, unless the player dims by hand, its colour.</summary>
    public void SetNumber(SceneObject number, LineData lineData, bool broken = false)
    {
        var text = number.GetComponent<Text>();
        if (text is null) return;
        int value = lineData.value;
        text.text = value >= 0 && value < numberTexts.Length ? numberTexts[value] : string.Format("{0}", value);
        // A broken line's numbers all turn red, whatever the dimming: the marks contradict them.
        if (broken)
        {
            text.color = brokenColor;
            // A colour clue may be red already: its backing turns red under white digits instead.
            if (lineData.colour >= 0 && number.GetComponent<Image>() is { } backing)
            {
                text.text += SymbolOf(lineData.colour);
                backing.enabled = true;
                backing.color = brokenColor;
                text.color = Look.Theme.White;
            }
            Strike(number, text, false);
            return;
        }
        if (lineData.colour >= 0 && SetColourNumber(number, text, lineData)) return;
        var dimming = Saving.Settings.Dimming;
        if (dimming == ClueDimming.OnClick)
        {
            if (text.color == brokenColor) text.color = look.clue;
            return;
        }
        bool done = lineData.completed && dimming == ClueDimming.WhenSolved;
        text.color = done ? look.clueDone : look.clue;
        Strike(number, text, done);
    }

    /// <summary>Opacity of a dimmed colour clue and its backing.</summary>
    const float DimmedAlpha = 0.25f;

    /// <summary>A colour clue: its run's colour on its backing, with the colour's letter when the option is on.</summary>
    bool SetColourNumber(SceneObject number, Text text, LineData lineData)
    {
        if (lineData.colour >= Colors.colors.Count) return false;
        var clue = number.GetComponent<ClueNumber>();
        if (clue is not null) clue.colour = lineData.colour;
        text.text += SymbolOf(lineData.colour);
        var ink = Colors.GetColor(lineData.colour);
        var dimming = Saving.Settings.Dimming;
        bool keep = dimming == ClueDimming.OnClick && text.color.a < 1f;
        bool dim = keep || (lineData.completed && dimming == ClueDimming.WhenSolved);
        SetColourInk(number, text, ink, dim);
        Strike(number, text, dim);
        return true;
    }

    /// <summary>The letter told after a colour clue's number when the option is on; else nothing.</summary>
    string SymbolOf(int colour)
    {
        if (!Saving.Settings.ColourSymbols) return "";
        int index = -1;
        var palette = state.palette;
        for (int i = 0; i < palette.Count; i++) if (palette[i] == colour) index = i;
        return ClueInk.Letter(index);
    }

    static void SetColourInk(SceneObject number, Text text, Color ink, bool dim)
    {
        float alpha = dim ? DimmedAlpha : 1f;
        text.color = ink.WithAlpha(alpha);
        if (number.GetComponent<Image>() is { } backing)
        {
            backing.enabled = true;
            backing.color = ClueInk.Backing(ink).WithAlpha(alpha);
        }
    }

    /// <summary>Switches a number between white and dimmed (manual dimming); a colour clue between its colour and dimmed.</summary>
    public void ToggleNumber(SceneObject number)
    {
        var text = number.GetComponent<Text>();
        if (text is null) return;
        if (number.GetComponent<ClueNumber>() is { colour: >= 0 } clue && clue.colour < Colors.colors.Count)
        {
            bool dim = text.color.a >= 1f;
            SetColourInk(number, text, Colors.GetColor(clue.colour), dim);
            Strike(number, text, dim);
            return;
        }
        bool done = text.color == look.clue;
        text.color = done ? look.clueDone : look.clue;
        Strike(number, text, done);
    }

    /// <summary>
    /// A completed clue is struck through when the player asked for shapes as well as colours, so it reads
    /// as done without telling the dim colour from the bright one.
    /// </summary>
    void Strike(SceneObject number, Text text, bool done)
    {
        var strike = number.Find("strike");
        if (!done || !Saving.Settings.MarksByShape)
        {
            strike?.SetActive(false);
            return;
        }
        if (strike is null)
        {
            strike = new SceneObject("strike", number);
            strike.anchorMin = strike.anchorMax = strike.pivot = new Vector2(0.5f, 0.5f);
            strike.AddComponent<Image>(i => i.raycastTarget = false);
        }
        float width = PixelFont.Measure(text.text, text.fontSize).width;
        strike.sizeDelta = new Vector2(width + text.fontSize * 0.4f, Math.Max(2, MathF.Round(text.fontSize * 0.12f)));
        strike.localRotation = -20;
        strike.GetComponent<Image>()!.color = look.clueDone.WithAlpha(Math.Min(1, look.clueDone.a * 2.4f));
        strike.SetActive(true);
    }

}

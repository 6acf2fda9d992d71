using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Board;

// Counting the clues from the solution and the player's fills, and showing them.
public sealed partial class Playfield
{
    /// <summary>A completed clue: white at a quarter opacity (the components above 1 show as full white).</summary>
    public static readonly Color dimmedColor = new(255, 255, 255, 0.25f);

    // Clue texts are small numbers; keep one string per value instead of formatting on every recount.
    static readonly string[] numberTexts = Enumerable.Range(0, 100).Select(i => string.Format("{0}", i)).ToArray();

    // The recount reads every cell twice per axis: a flat picture of the two maps, made once per
    // recount, keeps that to array reads.
    [RuntimeState] bool[] solutionCells = Array.Empty<bool>();
    [RuntimeState] bool[] filledCells = Array.Empty<bool>();

    /// <summary>Recounts one axis (X: the columns, Y: the rows) and recomputes <see cref="puzzleComplete"/>.</summary>
    public void CalculateNumber(Dictionary<int, List<LineData>> _linesList, Direction _direction)
    {
        puzzleComplete = true;
        _linesList.Clear();
        bool columns = _direction == Direction.X;
        int n = columns ? size.x : size.y;
        int m = columns ? size.y : size.x;
        if (n <= 0) return;
        TakeCells();
        int w = size.x;
        for (int k = 0; k < n; k++)
        {
            var list = new List<LineData>();
            int run = 0;
            bool ok = true;
            for (int j = 0; j < m; j++)
            {
                int at = columns ? j * w + k : k * w + j;
                bool filled = filledCells[at];
                if (solutionCells[at])
                {
                    if (!filled) { ok = false; puzzleComplete = false; }
                    run++;
                    continue;
                }
                if (filled) { ok = false; puzzleComplete = false; }
                if (run > 0)
                {
                    list.Add(new LineData(run, ok));
                    run = 0;
                    ok = true;
                }
            }
            if (run > 0) list.Add(new LineData(run, ok));
            if (list.Count == 0) list.Add(new LineData(0, true));
            _linesList[k] = list;
        }
    }

    /// <summary>The solution and the fills (entries of 1) as flat arrays, row by row; cells off the board are left out.</summary>
    void TakeCells()
    {
        int w = size.x, h = Math.Max(0, size.y), count = w * h;
        if (solutionCells.Length != count)
        {
            solutionCells = new bool[count];
            filledCells = new bool[count];
        }
        else
        {
            Array.Clear(solutionCells);
            Array.Clear(filledCells);
        }
        foreach (var p in chunks.Keys)
            if ((uint)p.x < (uint)w && (uint)p.y < (uint)h) solutionCells[p.y * w + p.x] = true;
        foreach (var (p, mark) in chunksCompleted)
            if (mark == 1 && (uint)p.x < (uint)w && (uint)p.y < (uint)h) filledCells[p.y * w + p.x] = true;
    }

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
    public void UpdateSide(List<SceneObject> _sidesList, Dictionary<int, List<LineData>> _linesList)
    {
        for (int k = 0; k < _sidesList.Count; k++)
        {
            var line = _linesList[k];
            var numbers = _sidesList[k].Children;
            int i = 0;
            for (int c = 0; c < numbers.Count; c++)
            {
                if (!numbers[c].activeSelf) continue; // a template on its way out
                SetNumber(numbers[c], line[i++]);
            }
        }
    }

    /// <summary>Writes one number's value and, unless the player dims by hand, its colour.</summary>
    public void SetNumber(SceneObject _number, LineData _lineData)
    {
        var text = _number.GetComponent<Text>();
        if (text is null) return;
        int value = _lineData.value;
        text.text = value >= 0 && value < numberTexts.Length ? numberTexts[value] : string.Format("{0}", value);
        int fade = Saving.data.settingFadeNumbers;
        if (fade == 1) return;
        text.color = _lineData.completed && fade == 0 ? dimmedColor : Color.white;
    }

    /// <summary>Switches a number between white and dimmed (manual dimming).</summary>
    public void ToggleNumber(SceneObject _number)
    {
        var text = _number.GetComponent<Text>();
        if (text is null) return;
        text.color = text.color != Color.white ? Color.white : dimmedColor;
    }

    /// <summary>Fills row <paramref name="_line"/> with its solution: fills on the picture, crosses elsewhere.</summary>
    public void FillLineX(int _line)
    {
        var game = FindGame();
        for (int x = 0; x < size.x; x++)
        {
            var p = new Vector2Int(x, _line);
            game?.Place(p, chunks.ContainsKey(p) ? 0 : 1);
        }
        UpdateSides();
    }

    /// <summary>Fills column <paramref name="_line"/> with its solution.</summary>
    public void FillLineY(int _line)
    {
        var game = FindGame();
        for (int y = 0; y < size.y; y++)
        {
            var p = new Vector2Int(_line, y);
            game?.Place(p, chunks.ContainsKey(p) ? 0 : 1);
        }
        UpdateSides();
    }
}

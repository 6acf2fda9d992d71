using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>The line on the menu's daily button: whether today's puzzle is solved, and the run of days solved.</summary>
public sealed class DailyStatus : Component
{
    public Text? display;
    [RuntimeState] DateOnly shown;

    protected override void OnEnable() => Show();

    // The menu may stay open past midnight: a new day gets a new line.
    protected override void Update()
    {
        if (DailyPuzzle.Today != shown) Show();
    }

    void Show()
    {
        shown = DailyPuzzle.Today;
        if (display is null) return;
        var data = DailyRecords.Load();
        display.text = Line(DailyRecords.Solved(data, shown), DailyRecords.Streak(data, shown));
    }

    /// <summary>The line for a day: solved or not, and the run of consecutive days.</summary>
    public static string Line(bool _solved, int _streak)
    {
        string run = _streak == 1 ? "1 day in a row" : string.Format("{0} days in a row", _streak);
        if (_solved) return "Solved today \u00B7 " + run;
        return _streak > 0 ? "Waiting for you \u00B7 " + run : "A new puzzle every day";
    }
}

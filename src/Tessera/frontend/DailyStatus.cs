using Tessera.Gameplay;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>The line on the menu's daily button: whether today's puzzle is solved, the run of days solved, and how hard today's is.</summary>
public sealed class DailyStatus : Component
{
    public Text? display;
    /// <summary>Today's puzzle's difficulty.</summary>
    public RatingStars? rating;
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
        rating?.Show(DailyPuzzle.Generate(shown));
        if (display is null) return;
        var data = DailyRecords.Load();
        bool solved = DailyRecords.Solved(data, shown);
        display.text = Line(solved, DailyRecords.Streak(data, shown));
        // Solved shows in the success green, so it reads at a glance.
        display.color = solved ? Theme.Success : Theme.White.WithAlpha(0.8f);
    }

    /// <summary>The line for a day: solved or not, and the run of consecutive days.</summary>
    public static string Line(bool _solved, int _streak)
    {
        string run = N("{0} day in a row", "{0} days in a row", _streak);
        if (_solved) return string.Format(T("Solved \u00B7 {0}"), run);
        return _streak > 0 ? run : T("New every day");
    }
}

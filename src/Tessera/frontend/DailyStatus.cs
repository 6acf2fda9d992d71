using System.Numerics;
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
    /// <summary>The button's name, and where its two lines start and end.</summary>
    public Text? label;
    public float lineLeft, lineRight;
    [RuntimeState] DateOnly shown;
    [RuntimeState] float placedScale;
    [RuntimeState] Canvas? canvas;

    const float StarsGap = 16;

    protected override void OnEnable() => Show();

    // The menu may stay open past midnight: a new day gets a new line.
    protected override void Update()
    {
        if (DailyPuzzle.Today != shown) Show();
        // A window made smaller draws the lines larger against the button: the stars may need another place.
        else if (Math.Abs(CanvasScale() - placedScale) > 0.001f) PlaceRating();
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
        PlaceRating();
    }

    /// <summary>
    /// The stars end the line that has room for them (the status's if it is short enough, else the name's),
    /// and that line ends before them, so no text runs into the stars. Where neither line leaves the room
    /// (a long name and status in a small window) the stars stay out of the way; the puzzle's own card
    /// shows them when it is played.
    /// </summary>
    void PlaceRating()
    {
        if (rating is null || label is null || display is null || lineRight <= lineLeft) return;
        var stars = rating.gameObject;
        placedScale = CanvasScale();
        float free = lineRight - lineLeft - stars.sizeDelta.X - StarsGap;
        bool lit = rating.shown > 0;
        Text? host = !lit ? null : Drawn(display) <= free ? display : Drawn(label) <= free ? label : null;
        Fit(label, host == label ? stars.sizeDelta.X + StarsGap : 0);
        Fit(display, host == display ? stars.sizeDelta.X + StarsGap : 0);
        stars.SetActive(host is not null);
        if (host is null) return;
        bool onName = host == label;
        stars.anchoredPosition = new Vector2(lineRight - stars.sizeDelta.X / 2, host.gameObject.anchoredPosition.Y + (onName ? 6 : 0));
    }

    float CanvasScale()
    {
        canvas ??= GetComponentInParent<Canvas>();
        return canvas is { scaleFactor: > 0 } c ? c.scaleFactor : 1f;
    }

    /// <summary>
    /// A line's width at the smallest it may be drawn beside the stars: a fifth smaller than its size (it
    /// shrinks to fit), never below the font's smallest on screen.
    /// </summary>
    float Drawn(Text line)
    {
        float scale = CanvasScale();
        float size = Math.Max(line.fontSize * 0.8f, PixelFont.MinPixels / scale);
        // Measured in window pixels, as the text is drawn: the font's widths do not scale evenly at its smallest sizes.
        return Engine.Current.backend.Renderer.MeasureText(line.text, size * scale).X / scale;
    }

    void Fit(Text line, float keep)
    {
        var o = line.gameObject;
        float right = lineRight - keep;
        o.sizeDelta = new Vector2(right - lineLeft, o.sizeDelta.Y);
        o.anchoredPosition = new Vector2((lineLeft + right) / 2, o.anchoredPosition.Y);
    }

    /// <summary>The line for a day: solved or not, and the run of consecutive days.</summary>
    public static string Line(bool solved, int streak)
    {
        string run = N("{0} day in a row", "{0} days in a row", streak);
        if (solved) return string.Format(T("Solved \u00B7 {0}"), run);
        return streak > 0 ? run : T("New every day");
    }
}

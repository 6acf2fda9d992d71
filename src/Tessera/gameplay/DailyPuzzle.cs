using System.Globalization;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// Today's puzzle: one fair 15 x 15 picture per calendar date, the same on every machine because it comes
/// from the date through its own generator (<see cref="DailyRandom"/>), in a palette colour of the day. It
/// pays like a random puzzle, its results go to <see cref="DailyRecords"/>, and it is not resumed: leaving
/// it and coming back starts it afresh.
/// </summary>
public static class DailyPuzzle
{
    public static readonly Vector2Int Size = new(15, 15);

    /// <summary>The palette colours a day may take: those that stand out clearly on the light board.</summary>
    public static readonly int[] Colours = { 0, 2, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 18 };

    /// <summary>A developer switch (<c>--date yyyy-MM-dd</c>): the day the game takes for today.</summary>
    public static DateOnly? dateOverride { get => S.dateOverride; set => S.dateOverride = value; }

    // The daily record last handed to the game and its date, so the completion is recorded only for it.
    static Puzzle? started { get => S.started; set => S.started = value; }
    static DateOnly startedDate { get => S.startedDate; set => S.startedDate = value; }

    sealed class State
    {
        public DateOnly? dateOverride;
        public Puzzle? started;
        public DateOnly startedDate;
    }

    static State S => RunState.Current.Get<State>();

    /// <summary>Today in the player's own calendar, unless the developer switch says otherwise.</summary>
    public static DateOnly Today => dateOverride ?? DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The puzzle of a date: the colour of the day is drawn first, then the picture.</summary>
    public static Puzzle Generate(DateOnly date)
    {
        var random = DailyRandom.For(date);
        int colour = Colours[random.Below(Colours.Length)];
        var cells = FairPuzzle.Draw(Size, random.NextFloat).cells;
        return RandomPuzzle.Build(cells, Title(date), colour);
    }

    public static string Title(DateOnly date) =>
        string.Format(CultureInfo.InvariantCulture, T("Daily {0} {1} {2}"), date.Day, MonthName(date.Month), date.Year);

    // Month names come from the string table: the runtime has no culture data.
    static string MonthName(int month) => month switch
    {
        1 => TC("month", "January"),
        2 => TC("month", "February"),
        3 => TC("month", "March"),
        4 => TC("month", "April"),
        5 => TC("month", "May"),
        6 => TC("month", "June"),
        7 => TC("month", "July"),
        8 => TC("month", "August"),
        9 => TC("month", "September"),
        10 => TC("month", "October"),
        11 => TC("month", "November"),
        _ => TC("month", "December"),
    };

    /// <summary>Points the game controller at today's puzzle, as a random puzzle is started; the record started.</summary>
    public static Puzzle Prepare()
    {
        startedDate = Today;
        started = Generate(startedDate);
        Game.puzzle = started;
        Game.mode = Mode.Standard;
        Game.puzzleID = "";
        return started;
    }

    /// <summary>The date of the daily puzzle the game controller is playing, or null when it plays another.</summary>
    public static DateOnly? Playing =>
        started is not null && ReferenceEquals(Game.puzzle, started) && Game.mode == Mode.Standard ? startedDate : null;

    /// <summary>Called on completion: records the result when the puzzle played is a daily one.</summary>
    public static void RecordCompletion(int seconds, int livesLost)
    {
        if (Playing is DateOnly date) DailyRecords.Record(date, seconds, Math.Max(0, livesLost));
    }
}

using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Persistence;

/// <summary>The daily puzzle's file as JSON: the days solved, each a date, a time and the lives lost.</summary>
public static class DailyDataJson
{
    public static string Write(DailyData data) => RecordWriting.Write(data, (w, d) => w.Record(d, Fields));

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static DailyData Read(string text) => RecordReading.Read(text, Read);

    static void Fields(Utf8JsonWriter w, DailyData d) =>
        w.List("days", d.days, static (w, r) => w.Record(r, Day));

    static void Day(Utf8JsonWriter w, DailyResult r)
    {
        w.Text("date", r.date);
        w.WriteNumber("time", r.time);
        w.WriteNumber("livesLost", r.livesLost);
    }

    static DailyData Read(JsonElement e)
    {
        var d = new DailyData();
        foreach (var p in e.Fields("the file"))
            if (p.Name == "days") d.days = p.List(r => RecordReading.OrNull(r, Day))!;
        return d;
    }

    static DailyResult Day(JsonElement e)
    {
        var r = new DailyResult();
        foreach (var p in e.Fields("a day"))
            switch (p.Name)
            {
                case "date": r.date = p.Text()!; break;
                case "time": r.time = p.Int(); break;
                case "livesLost": r.livesLost = p.Int(); break;
            }
        return r;
    }
}

/*
 * Turns a progress record into JSON text and back, pairing a writer and a reader for each nested
 * object by field name. Writing goes from Write through Fields, which hands the board to
 * PuzzleStateJson and the rules and history to helpers here. Reading starts from a default record
 * and overwrites only the fields it finds, so an absent field keeps its default and an unknown
 * name is skipped. A new field therefore needs a line in both directions under the same name.
 * Ranges are mostly left to SaveState, which checks the finished record against the puzzle.
 */
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>The progress file of an unfinished pack puzzle as JSON, with the board and the rules inside it.</summary>
public static class PuzzleProgressJson
{
    public static string Write(PuzzleProgress progress) => RecordWriting.Write(progress, (w, r) => w.Record(r, Fields));

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static PuzzleProgress Read(string text) => RecordReading.Read(text, Read);

    static void Fields(Utf8JsonWriter w, PuzzleProgress r)
    {
        w.Text("puzzle", r.puzzle);
        w.Text("picture", r.picture);
        w.Record("board", r.board, PuzzleStateJson.Fields);
        w.List("mistakes", r.mistakes, static (w, m) => w.Position(m));
        w.WriteNumber("seconds", r.seconds);
        w.WriteNumber("lives", r.lives);
        w.Record("rules", r.rules, Rules);
        w.WriteBoolean("flipX", r.flipX);
        w.WriteBoolean("flipY", r.flipY);
        History(w, "undo", r.undo);
        History(w, "redo", r.redo);
        w.WriteNumber("hints", r.hints);
        w.WriteBoolean("colourClues", r.colourClues);
        w.Record("trial", r.trial, static (w, t) =>
        {
            w.WriteNumber("steps", t.steps);
            w.List("ink", t.ink, static (w, p) => w.Position(p));
        });
    }

    // A step is a list of packed edits (BoardEdit.Pack).
    static void History(Utf8JsonWriter w, string key, List<List<int[]>> steps)
    {
        // Three levels of array: history, step, edit. A history of two steps, the first with two
        // edits, is written as [[[…],[…]],[[…]]]. No lengths are stored, as the reader takes them
        // from the arrays.
        w.WriteStartArray(key);
        foreach (var step in steps)
        {
            w.WriteStartArray();
            foreach (var edit in step)
            {
                w.WriteStartArray();
                foreach (int n in edit) w.WriteNumberValue(n);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>The steps of a history field, or null when it is not lists of lists of whole numbers (the marks are kept all the same).</summary>
    static List<List<int[]>>? History(JsonElement e)
    {
        // A JSON null ends here too and counts as unreadable, while a field missing from the file
        // never reaches this method and leaves the list empty without the flag.
        if (e.ValueKind != JsonValueKind.Array) return null;
        var steps = new List<List<int[]>>(e.GetArrayLength());
        foreach (var s in e.EnumerateArray())
        {
            if (s.ValueKind != JsonValueKind.Array) return null;
            var step = new List<int[]>(s.GetArrayLength());
            foreach (var edit in s.EnumerateArray())
            {
                if (edit.ValueKind != JsonValueKind.Array) return null;
                var n = new int[edit.GetArrayLength()];
                int i = 0;
                // The kind is tested first because TryGetInt32 throws on anything but a number; it
                // returns false for a fraction or a value beyond 32 bits. One such entry, as in
                // [4, 1.5], gives up the whole list, not just its step.
                foreach (var v in edit.EnumerateArray())
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out n[i++])) return null;
                step.Add(n);
            }
            steps.Add(step);
        }
        return steps;
    }

    static void Rules(Utf8JsonWriter w, BoardRules r)
    {
        w.WriteBoolean("penalties", r.penalties);
        w.WriteNumber("lives", r.lives);
        w.WriteBoolean("bomb", r.bomb);
        w.WriteBoolean("mining", r.mining);
        w.WriteBoolean("mirror", r.mirror);
        w.WriteBoolean("decay", r.decay);
        w.WriteBoolean("mark", r.mark);
    }

    static PuzzleProgress Read(JsonElement e)
    {
        // A null stands as the file has it: the reader of the progress turns an incomplete record away.
        var r = new PuzzleProgress();
        foreach (var p in e.Fields("the file"))
            switch (p.Name)
            {
                case "puzzle": r.puzzle = p.Text()!; break;
                case "picture": r.picture = p.Text()!; break;
                case "board": r.board = p.Record(PuzzleStateJson.Read)!; break;
                case "mistakes": r.mistakes = p.List(m => RecordReading.Position(m, "mistakes"))!; break;
                case "seconds": r.seconds = p.Double(); break;
                // Taken as read, even out of range: SaveState compares it with the starting lives
                // once the whole record is read, so the order of the two fields in the file does
                // not matter.
                case "lives": r.lives = p.Int(); break;
                case "rules": r.rules = p.Record(Rules)!; break;
                case "flipX": r.flipX = p.Bool(); break;
                case "flipY": r.flipY = p.Bool(); break;
                // Undo and redo are judged apart: a bad undo beside a good redo leaves undo empty,
                // redo filled and the flag set.
                case "undo": r.undo = History(p.Value) ?? Unreadable(r); break;
                case "redo": r.redo = History(p.Value) ?? Unreadable(r); break;
                // A negative count becomes 0 (-3 reads as 0), so it does not cost the player the
                // saved board.
                case "hints": r.hints = Math.Max(0, p.Int()); break;
                case "colourClues": r.colourClues = p.Bool(); break;
                case "trial": r.trial = p.Record(Trial); break;
            }
        return r;
    }

    /// <summary>
    /// A negative step count passes here; SaveState's check then sets the file aside.
    /// </summary>
    static TrialProgress Trial(JsonElement e)
    {
        var t = new TrialProgress();
        foreach (var p in e.Fields("\"trial\""))
            switch (p.Name)
            {
                case "steps": t.steps = p.Int(); break;
                case "ink": t.ink = p.List(m => RecordReading.Position(m, "ink"))!; break;
            }
        return t;
    }

    /// <summary>
    /// Serves as the right side of ??, so it sets the flag and also returns a list, a new one each
    /// time so that undo and redo never share one.
    /// </summary>
    static List<List<int[]>> Unreadable(PuzzleProgress r)
    {
        r.historyUnreadable = true;
        return new List<List<int[]>>();
    }

    /// <summary>
    /// A rule absent from the file keeps the value a new BoardRules has, so changing those defaults
    /// changes how such files are played.
    /// </summary>
    static BoardRules Rules(JsonElement e)
    {
        var r = new BoardRules();
        foreach (var p in e.Fields("\"rules\""))
            switch (p.Name)
            {
                case "penalties": r.penalties = p.Bool(); break;
                case "lives": r.lives = p.Int(); break;
                case "bomb": r.bomb = p.Bool(); break;
                case "mining": r.mining = p.Bool(); break;
                case "mirror": r.mirror = p.Bool(); break;
                case "decay": r.decay = p.Bool(); break;
                case "mark": r.mark = p.Bool(); break;
            }
        return r;
    }
}

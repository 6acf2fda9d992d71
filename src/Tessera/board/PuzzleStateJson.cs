using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Board;

/// <summary>The board progress record as JSON: its chunks, each a position and a mark.</summary>
public static class PuzzleStateJson
{
    public static string Write(PuzzleState state) => RecordWriting.Write(state, (w, s) => w.Record(s, Fields));

    /// <summary>The record in <paramref name="text"/>; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static PuzzleState Read(string text) => RecordReading.Read(text, Read);

    internal static void Fields(Utf8JsonWriter w, PuzzleState s) =>
        w.List("chunks", s.chunks, static (w, c) => w.Record(c, Chunk));

    static void Chunk(Utf8JsonWriter w, PuzzleStateChunk c)
    {
        w.Position("position", c.position);
        w.WriteNumber("tile", c.tile);
        w.WriteNumber("colour", c.colour);
    }

    internal static PuzzleState Read(JsonElement e)
    {
        var s = new PuzzleState();
        foreach (var p in e.Fields("the board"))
            if (p.Name == "chunks") s.chunks = p.List(c => RecordReading.OrNull(c, Chunk))!;
        return s;
    }

    static PuzzleStateChunk Chunk(JsonElement e)
    {
        var c = new PuzzleStateChunk();
        foreach (var p in e.Fields("a marked cell"))
            switch (p.Name)
            {
                case "position": c.position = p.Position(); break;
                case "tile": c.tile = p.Int(); break;
                case "colour": c.colour = p.Int(); break;
            }
        return c;
    }
}

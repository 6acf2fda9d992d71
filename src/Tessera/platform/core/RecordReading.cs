using System.Text.Json;

namespace Tessera.Platform;

/// <summary>
/// Reads the game's records from their files, key by key from the parsed document. Keys match exactly; a
/// missing key keeps the field's initial value, an unknown one is skipped, and of a key given twice the last
/// counts. A text, list or record inside a record may be null; a number, true/false or position may not.
/// Malformed text or a value of the wrong kind throws <see cref="JsonException"/>.
/// </summary>
public static class RecordReading
{
    // The parser's defaults, stated: no comments, no trailing commas, 64 levels deep at most.
    static readonly JsonDocumentOptions options = new() { MaxDepth = 64, CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>The record in <paramref name="text"/>, its fields taken by <paramref name="read"/>.</summary>
    public static T Read<T>(string text, Func<JsonElement, T> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            return read(doc.RootElement);
        }
        // A text the document cannot hand out as a string (an escaped lone surrogate) is as broken as bad JSON.
        catch (InvalidOperationException e) { throw new JsonException(e.Message, e); }
    }

    /// <summary>The keys of a record; <paramref name="what"/> names it when the value is no record at all.</summary>
    public static JsonElement.ObjectEnumerator Fields(this JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw Wrong(e, what + " is", "a record");

    public static int Int(this JsonProperty p) => Int(p.Value, p.Name);

    public static int Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw Wrong(name, e, "a whole number");

    public static uint UInt(this JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetUInt32(out uint v) ? v : throw Wrong(p.Name, p.Value, "a whole number from 0 up");

    public static double Double(this JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double v) ? v : throw Wrong(p.Name, p.Value, "a number");

    public static bool Bool(this JsonProperty p) =>
        p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? p.Value.GetBoolean() : throw Wrong(p.Name, p.Value, "true or false");

    public static string? Text(this JsonProperty p) => Text(p.Value, p.Name);

    static string? Text(JsonElement e, string name) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw Wrong(name, e, "a text"),
    };

    public static List<string>? Texts(this JsonProperty p) => p.List(e => Text(e, p.Name)!);

    /// <summary>A list whose items <paramref name="item"/> reads (a null item reaches it as it stands).</summary>
    public static List<T>? List<T>(this JsonProperty p, Func<JsonElement, T> item)
    {
        if (p.Value.ValueKind == JsonValueKind.Null) return null;
        if (p.Value.ValueKind != JsonValueKind.Array) throw Wrong(p.Name, p.Value, "a list");
        var list = new List<T>(p.Value.GetArrayLength());
        foreach (var e in p.Value.EnumerateArray()) list.Add(item(e));
        return list;
    }

    /// <summary>A record inside a record, or null.</summary>
    public static T? Record<T>(this JsonProperty p, Func<JsonElement, T> read) where T : class => OrNull(p.Value, read);

    public static T? OrNull<T>(JsonElement e, Func<JsonElement, T> read) where T : class =>
        e.ValueKind == JsonValueKind.Null ? null : read(e);

    public static Vector2Int Position(this JsonProperty p) => Position(p.Value, p.Name);

    public static Vector2Int Position(JsonElement e, string name)
    {
        var v = new Vector2Int();
        foreach (var f in e.Fields($"\"{name}\""))
            switch (f.Name)
            {
                case "x": v.x = f.Int(); break;
                case "y": v.y = f.Int(); break;
            }
        return v;
    }

    static JsonException Wrong(string key, JsonElement value, string wanted) => Wrong(value, $"\"{key}\" is", wanted);

    static JsonException Wrong(JsonElement value, string subject, string wanted)
    {
        string raw = value.GetRawText();
        if (raw.Length > 40) raw = raw[..37] + "...";
        return new JsonException($"{subject} {raw}, not {wanted}");
    }
}

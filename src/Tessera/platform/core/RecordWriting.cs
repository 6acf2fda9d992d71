using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tessera.Platform;

/// <summary>
/// Writes the game's records as their files hold them: compact UTF-8 JSON, one key per field in declaration
/// order (base type first), texts escaped only where JSON requires it, numbers in their shortest
/// round-trippable form. A null text, list or record is written as null.
/// </summary>
public static class RecordWriting
{
    static readonly JsonWriterOptions options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The text of <paramref name="record"/> as <paramref name="write"/> lays it out.</summary>
    public static string Write<T>(T record, Action<Utf8JsonWriter, T> write)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer, options)) write(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static void Text(this Utf8JsonWriter w, string key, string? value)
    {
        if (value is null) w.WriteNull(key);
        else w.WriteString(key, value);
    }

    public static void Texts(this Utf8JsonWriter w, string key, List<string>? values) =>
        w.List(key, values, static (w, v) => { if (v is null) w.WriteNullValue(); else w.WriteStringValue(v); });

    /// <summary>A list, each item laid out by <paramref name="item"/> (which writes null for a null item).</summary>
    public static void List<T>(this Utf8JsonWriter w, string key, List<T>? items, Action<Utf8JsonWriter, T> item)
    {
        if (items is null) { w.WriteNull(key); return; }
        w.WriteStartArray(key);
        foreach (var i in items) item(w, i);
        w.WriteEndArray();
    }

    /// <summary>A record inside a record, laid out by <paramref name="fields"/> between its braces.</summary>
    public static void Record<T>(this Utf8JsonWriter w, string key, T? value, Action<Utf8JsonWriter, T> fields) where T : class
    {
        w.WritePropertyName(key);
        w.Record(value, fields);
    }

    /// <summary>A record as a value (the whole file, or an item of a list).</summary>
    public static void Record<T>(this Utf8JsonWriter w, T? value, Action<Utf8JsonWriter, T> fields) where T : class
    {
        if (value is null) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        fields(w, value);
        w.WriteEndObject();
    }

    public static void Position(this Utf8JsonWriter w, string key, Vector2Int value)
    {
        w.WritePropertyName(key);
        w.Position(value);
    }

    public static void Position(this Utf8JsonWriter w, Vector2Int value)
    {
        w.WriteStartObject();
        w.WriteNumber("x", value.x);
        w.WriteNumber("y", value.y);
        w.WriteEndObject();
    }
}

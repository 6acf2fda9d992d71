/*
 * Turns one JSON file into a table of typed fields, then hands them out by key. Read parses the
 * whole file up front and stores each value with its kind and line; Text, Bool, Int and Names then
 * fetch through Take, which checks the kind and marks the key as used. NoOtherKeys compares the
 * table with those marks, so it belongs after the last fetch; called sooner, it rejects keys that
 * are about to be read. Malformed JSON and unsuitable values are reported as a ContentException
 * carrying the file and a line.
 */
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Content;

/// <summary>
/// Reads the catalogue's JSON files: one flat object of texts, booleans, integers and lists of names,
/// each value with the line it stands on, so a problem can be reported where it is.
/// </summary>
internal sealed class ContentJson
{
    internal readonly record struct Name(string text, int line);

    internal sealed class Field
    {
        public JsonTokenType kind;
        public string? text;
        public bool boolean;
        public long number;
        /// <summary>
        /// True when the number is an integer that fits a long; for 1.5 it is false and number
        /// holds nothing usable.
        /// </summary>
        public bool whole;
        public List<Name>? names;
        public int line;
    }

    /// <summary>
    /// Keys compare ordinally, so "Title" and "title" are two different keys.
    /// </summary>
    readonly Dictionary<string, Field> fields = new(StringComparer.Ordinal);
    readonly HashSet<string> used = new(StringComparer.Ordinal);

    /// <summary>The file as it is named in messages: its path under the assets folder.</summary>
    public readonly string file;

    ContentJson(string file) => this.file = file;

    /// <summary>A path under the assets folder with forward slashes, for messages.</summary>
    public static string Shown(string fullPath)
    {
        string root = Path.GetFullPath(Application.dataPath);
        string full = Path.GetFullPath(fullPath);
        // A path that doesn't begin with the assets root is shown in full.
        string rel = full.StartsWith(root, StringComparison.Ordinal) ? Path.GetRelativePath(root, full) : full;
        return rel.Replace('\\', '/');
    }

    public static ContentJson Read(string fullPath)
    {
        var json = new ContentJson(Shown(fullPath));
        byte[] bytes = File.ReadAllBytes(fullPath);
        // Utf8JsonReader rejects a byte order mark, so it is skipped here. Line starts and token
        // offsets both count from the same span, so they still agree.
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var span = bytes.AsSpan(start);
        var lineStarts = new List<int> { 0 };
        for (int i = 0; i < span.Length; i++)
            if (span[i] == (byte)'\n') lineStarts.Add(i + 1);
        int LineOf(long offset)
        {
            int index = lineStarts.BinarySearch((int)offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
        try
        {
            var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new ContentException(json.file, 1, "the file must hold one JSON object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                int keyLine = LineOf(reader.TokenStartIndex);
                if (json.fields.ContainsKey(key)) throw new ContentException(json.file, keyLine, $"\"{key}\" appears twice");
                // Steps from the key to its value. The result needs no check: the reader holds the
                // complete input, so a file that breaks off here throws JsonException.
                reader.Read();
                var field = new Field { kind = reader.TokenType, line = LineOf(reader.TokenStartIndex) };
                switch (reader.TokenType)
                {
                    case JsonTokenType.String: field.text = reader.GetString(); break;
                    case JsonTokenType.True: case JsonTokenType.False: field.boolean = reader.GetBoolean(); break;
                    case JsonTokenType.Number: field.whole = reader.TryGetInt64(out field.number); break;
                    case JsonTokenType.StartArray:
                        field.names = new List<Name>();
                        // Ends on the closing bracket, so the outer loop's next Read lands on the
                        // following key. A nested list or a number fails the string test inside.
                        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        {
                            int line = LineOf(reader.TokenStartIndex);
                            if (reader.TokenType != JsonTokenType.String)
                                throw new ContentException(json.file, line, $"\"{key}\" must list names in quotes");
                            field.names.Add(new Name(reader.GetString()!, line));
                        }
                        break;
                    // Null and nested objects end up here.
                    default:
                        throw new ContentException(json.file, field.line, $"\"{key}\" must be a text, a number, true/false or a list of names");
                }
                json.fields[key] = field;
            }
            if (reader.TokenType != JsonTokenType.EndObject) throw new ContentException(json.file, LineOf(reader.TokenStartIndex), "expected the end of the object");
            if (reader.Read()) throw new ContentException(json.file, LineOf(reader.TokenStartIndex), "text after the end of the object");
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1.
            throw new ContentException(json.file, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + FirstSentence(e.Message));
        }
        return json;
    }

    /// <summary>
    /// Reader messages carry a position after the first sentence, as in "... of a value.
    /// LineNumber: 0 | ..."; cutting at the first ". " drops it, since the exception already states
    /// the line.
    /// </summary>
    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }

    Field? Take(string key, JsonTokenType kind, string what, bool required)
    {
        used.Add(key);
        if (!fields.TryGetValue(key, out var f))
        {
            if (required) throw new ContentException(file, 1, $"\"{key}\" is missing");
            return null;
        }
        bool ok = kind == JsonTokenType.True ? f.kind is JsonTokenType.True or JsonTokenType.False : f.kind == kind;
        if (!ok) throw new ContentException(file, f.line, $"\"{key}\" must be {what}");
        return f;
    }

    /// <summary>
    /// The fallback replaces an absent key only: an empty text in the file is returned as it is,
    /// even when required is set.
    /// </summary>
    public string Text(string key, string fallback = "", bool required = false) =>
        Take(key, JsonTokenType.String, "a text in quotes", required)?.text ?? fallback;

    public bool Bool(string key, bool fallback = false) =>
        Take(key, JsonTokenType.True, "true or false", false)?.boolean ?? fallback;

    /// <summary>
    /// The fallback is returned without being compared with min.
    /// </summary>
    public int Int(string key, int fallback = 0, int min = int.MinValue)
    {
        var f = Take(key, JsonTokenType.Number, "a whole number", false);
        if (f is null) return fallback;
        // The range test makes the cast below lossless: 3000000000 fits the long but is refused
        // here.
        if (!f.whole || f.number < int.MinValue || f.number > int.MaxValue)
            throw new ContentException(file, f.line, $"\"{key}\" must be a whole number");
        if (f.number < min) throw new ContentException(file, f.line, $"\"{key}\" must be {min} or more");
        return (int)f.number;
    }

    /// <summary>A list of asset names: each a plain file name, none twice.</summary>
    public List<Name> Names(string key, bool allowEmpty = false)
    {
        // Being required, the field cannot be null here, and Read fills names for each list, even
        // an empty one.
        var f = Take(key, JsonTokenType.StartArray, "a list of names", true)!;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in f.names!)
        {
            if (n.text.Length == 0 || n.text.Trim() != n.text || n.text.IndexOfAny(new[] { '/', '\\' }) >= 0 || n.text.StartsWith('.'))
                throw new ContentException(file, n.line, $"\"{n.text}\" is not a usable name (no slashes, no leading dot or spaces)");
            if (!seen.Add(n.text)) throw new ContentException(file, n.line, $"\"{n.text}\" is listed twice");
        }
        if (f.names.Count == 0 && !allowEmpty) throw new ContentException(file, f.line, $"\"{key}\" lists nothing");
        // This is the field's own list, not a copy, so a caller's changes would show in a later
        // call for the same key.
        return f.names;
    }

    /// <summary>Raises on a key no reader asked for: a misspelt key would otherwise be skipped quietly.</summary>
    public void NoOtherKeys()
    {
        foreach (var (key, f) in fields)
            if (!used.Contains(key)) throw new ContentException(file, f.line, $"unknown key \"{key}\"");
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tessera.Platform;

/// <summary>
/// The record serializer: public fields by name in declaration order, compact UTF-8 JSON. Reading matches
/// names exactly; a missing key keeps the constructor's value and an unknown key is ignored.
/// </summary>
public static class Json
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        TypeInfoResolver = Resolver(),
    };

    // The game's records are described at compile time (JsonRecords); types from outside the game (the
    // tests' own records) are described by reflection where the build has it. A record of the game that
    // JsonRecords does not list fails in every build, not only in a natively compiled one.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is used only where the build keeps it.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is used only where the build keeps it.")]
    static IJsonTypeInfoResolver Resolver() =>
        JsonSerializer.IsReflectionEnabledByDefault
            ? JsonTypeInfoResolver.Combine(JsonRecords.Default, new OutsideTheGame(new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } }))
            : JsonRecords.Default;

    sealed class OutsideTheGame(IJsonTypeInfoResolver reflection) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            type.Assembly == typeof(Json).Assembly ? null : reflection.GetTypeInfo(type, options);
    }

    static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Info<T>());

    /// <summary>Reads a record; throws <see cref="JsonException"/> for text that is not one.</summary>
    public static T Deserialize<T>(string text) =>
        JsonSerializer.Deserialize(text, Info<T>()) ?? throw new JsonException("The text holds null, not a record.");

    public static object Deserialize(string text, Type type) =>
        JsonSerializer.Deserialize(text, options.GetTypeInfo(type)) ?? throw new JsonException("The text holds null, not a record.");

    static int Depth(Type? t)
    {
        int d = 0;
        for (; t is not null; t = t.BaseType) d++;
        return d;
    }

    // Records are plain field bags: properties (computed values, engine handles) never reach the file.
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            if (member is not FieldInfo) info.Properties.RemoveAt(i);
        }
        // Declaration order (base type first), whatever order reflection hands them out in.
        var sorted = info.Properties
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken)
            .ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }
}

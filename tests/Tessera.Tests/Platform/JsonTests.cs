/*
 * Pins down the text that Json writes and how forgiving it is when reading. Record, with its Base
 * and Inner, starts from values that are mostly not zero or empty, so a default that was kept can
 * be told from a field that was reset. The tests cover writing, partial and unknown keys, a round
 * trip, text that must be rejected and a type that must be refused.
 */
using System.Text.Json;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

public class JsonTests
{
    public class Base
    {
        public int first = 1;
    }

    public sealed class Record : Base
    {
        public string name = "n";
        public int count = 3;
        public float ratio = 0.1f;
        public List<int> items = new() { 1 };
        public Inner inner = new();
        public Dictionary<string, int> map = new();
        /// <summary>
        /// Neither this property nor Tag appears in the expected text, since only fields are
        /// written.
        /// </summary>
        public int Doubled => count * 2;
        public string Tag { get; set; } = "property";
    }

    public sealed class Inner
    {
        public bool on;
        /// <summary>
        /// A character outside ASCII shows that text is written as it is; System.Text.Json would by
        /// default escape it.
        /// </summary>
        public string sign = "×";
    }

    [Fact]
    public void WritesPublicFieldsCompactlyInDeclarationOrderBaseFirst() =>
        Assert.Equal("""{"first":1,"name":"n","count":3,"ratio":0.1,"items":[1],"inner":{"on":false,"sign":"×"},"map":{}}""",
            Json.Serialize(new Record()));

    /// <summary>
    /// In the second row a whole nested array is skipped under an unknown key, and the base class's
    /// field comes last, so the order of keys does not matter when reading.
    /// </summary>
    [Theory]
    [InlineData("""{"count":9}""", 1, "n", 9, false)]
    [InlineData("""{"unknown":5,"count":9,"inner":{"on":true,"extra":[1,{"a":2}]},"first":4}""", 4, "n", 9, true)]
    [InlineData("""{"Count":9,"NAME":"x"}""", 1, "n", 3, false)] // names match exactly
    [InlineData("{}", 1, "n", 3, false)]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored(string text, int first, string name, int count, bool on)
    {
        var r = Json.Deserialize<Record>(text);
        Assert.Equal((first, name, count, on), (r.first, r.name, r.count, r.inner.on));
        Assert.Equal(new[] { 1 }, r.items);
        Assert.Equal("×", r.inner.sign);
    }

    [Fact]
    public void ARecordSurvivesARoundTrip()
    {
        var r = new Record { name = "Ä \"quoted\"", count = -2, ratio = 2.5f, items = new() { 3, 4 } };
        r.inner.on = true;
        r.map["cat"] = 7;
        var back = Json.Deserialize<Record>(Json.Serialize(r));
        // Record has no equality by value, so the two are compared through their serialized text.
        Assert.Equal(Json.Serialize(r), Json.Serialize(back));
        Assert.Equal(("Ä \"quoted\"", 7, true), (back.name, back.map["cat"], back.inner.on));
    }

    /// <summary>
    /// The last row is valid JSON, for which System.Text.Json would return a null record, but here
    /// it has to throw like the broken text and the string given for a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"count\":")]
    [InlineData("{\"count\":\"3\"}")]
    [InlineData("null")]
    public void TextThatIsNoRecordThrows(string text) =>
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<Record>(text));

    // The game's records are described at compile time; one of the game's types that is not listed there
    // is refused in this build too, so a record left off the list shows in these tests, not first in a
    // natively compiled build.
    [Fact]
    public void AGameTypeNotListedForTheSerializerIsRefused() =>
        Assert.Throws<NotSupportedException>(() => Json.Serialize(new RectF(1, 2, 3, 4)));
}

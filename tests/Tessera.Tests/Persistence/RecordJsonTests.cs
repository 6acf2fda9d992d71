/*
 * Compares the game's JSON readers and writers for five kinds of record with System.Text.Json. Of
 * pairs a filled sample with its writer and reader, and the theories look the pairs up by name
 * through Records. One theory compares text and round trip, a second proves that the samples hold
 * no initial values, which the first depends on, and a third feeds both sides unusual or broken
 * text. Records are compared by serializing them again, so no equality on the record types is
 * needed.
 */
using System.Collections;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Persistence;

/// <summary>
/// The game writes and reads its records field by field. Here the general-purpose serializer, describing the
/// same records by reflection, is the yardstick: the files must be what it writes, byte for byte, and what it
/// writes must read back whole, so a field added to a record and left out of its reader or writer fails here.
/// </summary>
public class RecordJsonTests
{
    /// <summary>
    /// The records keep their data in fields, which the serializer skips unless told otherwise. The
    /// relaxed encoder leaves letters outside ASCII and angle brackets as they are, and the
    /// modifier fixes the key order, because a byte comparison depends on all three.
    /// </summary>
    static readonly JsonSerializerOptions yardstick = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
    };

    /// <summary>
    /// Reduces the contract to fields, those of base types first and then by metadata token, which
    /// follows the order of declaration within a type. C# properties drop out, so a computed
    /// property on a record does not count as saved data.
    /// </summary>
    static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // The query must be turned into a list before the clear below, or it would run over an
        // already emptied collection.
        var fields = info.Properties.Where(p => p.AttributeProvider is FieldInfo)
            .OrderBy(p => Depth(((FieldInfo)p.AttributeProvider!).DeclaringType))
            .ThenBy(p => ((FieldInfo)p.AttributeProvider!).MetadataToken).ToList();
        info.Properties.Clear();
        foreach (var p in fields) info.Properties.Add(p);
    }

    /// <summary>
    /// Counts the types from t up to object: object gives 1, a class directly below it 2, and null
    /// 0. A base type therefore sorts before the types derived from it.
    /// </summary>
    static int Depth(System.Type? t)
    {
        int d = 0;
        for (; t is not null; t = t.BaseType) d++;
        return d;
    }

    static string Yardstick(object record) => JsonSerializer.Serialize(record, record.GetType(), yardstick);

    /// <summary>
    /// Mixes characters that JSON writers escape differently: quotes, a backslash, a tag with a
    /// slash, a tab and letters outside ASCII. A writer that escapes one of them in another way
    /// fails the byte comparison.
    /// </summary>
    const string Odd = "Ä \"quoted\" \\ </tag> 日本 \u00e9\t✓";

    /// <summary>
    /// A new field needs a value here that differs from its initial one, and a list needs two
    /// items. unlockedStyles is assigned a new list because a bare initializer would add to the
    /// default styles, while the other lists start empty and can be added to.
    /// </summary>
    static SaveData Save() => new()
    {
        played = true, credits = 98765, unlockedPacks = { "p02_garden", Odd }, unlockedStyles = new() { "Tile/Round", "Mark/Star" },
        puzzles = { new SaveDataPuzzle { id = "first/cross", time = 31, hinted = true, colourSolved = true }, new SaveDataPuzzle { id = Odd, time = 0, hinted = true, colourSolved = true } },
        lastOpenPack = Odd, settingResolution = 7, settingDisplay = 1, settingThumbnails = 1, settingMusic = 2, settingSound = 1,
        settingPenalties = 1, settingPenaltiesNumber = 2, settingHint = 0, settingDisplayTime = 1, settingFadeNumbers = 2,
        settingDrawingMode = 1, settingColors = 1, settingPanning = 1, settingBrokenLines = 1, language = "de", settingScale = 3, settingContrast = 1, settingShapes = 1,
        settingKeys = { "j", "k" }, settingColourSymbols = 1, challengeBomb = true, challengeMining = true,
        challengeMirror = true, challengeDecay = true, challengeMark = true, customizationGrid = "Grid/Thin",
        customizationTile = "Tile/Round", customizationMark = "Mark/Star", customizationBackground = "Background/Night",
        customizationPattern = "Pattern/None",
    };

    /// <summary>
    /// Positions like -1 and int.MaxValue lie on no board. The JSON reader must still return them
    /// unchanged, since the range check belongs to SaveState.ReadProgress, which knows the puzzle.
    /// </summary>
    static PuzzleState Board() => new()
    {
        chunks =
        {
            new PuzzleStateChunk { position = new Vector2Int(3, 14), tile = PuzzleStateChunk.Cross, colour = 12 },
            new PuzzleStateChunk { position = new Vector2Int(-1, int.MaxValue), tile = PuzzleStateChunk.Dot, colour = 0 },
        },
    };

    /// <summary>
    /// 0.1 + 0.2 is 0.30000000000000004 as a double, so a writer that rounds the seconds is caught.
    /// The histories mix steps of one and two changes to exercise both levels of nesting.
    /// </summary>
    static PuzzleProgress Progress() => new()
    {
        puzzle = "p01_first_steps/" + Odd, picture = "0123456789ABCDEF", board = Board(),
        mistakes = { new Vector2Int(1, 2), new Vector2Int(int.MinValue, 9) },
        seconds = 0.1 + 0.2, lives = 2,
        rules = new BoardRules { penalties = false, lives = 9, bomb = true, mining = true, mirror = true, decay = true, mark = true },
        flipX = true, flipY = true,
        undo = { new() { new[] { 1, 2, 0, 1, 0 }, new[] { 3, 4, 3, 2, 9 } }, new() { new[] { 0, 0, 1, 0, 2 } } },
        redo = { new() { new[] { 4, 0, 0, 2, 0 } }, new() { new[] { 2, 2, 0, 1, 0 }, new[] { 1, 1, 0, 3, 0 } } },
        hints = 3, colourClues = true,
        trial = new TrialProgress { steps = 2, ink = { new Vector2Int(3, 4), new Vector2Int(7, int.MaxValue) } },
    };

    /// <summary>
    /// One date is not a date at all, as the reader treats it as plain text.
    /// </summary>
    static DailyData Daily() => new()
    {
        days = { new DailyResult { date = "2026-12-24", time = 75, livesLost = 1 }, new DailyResult { date = Odd, time = 3600, livesLost = 4 } },
    };

    /// <summary>
    /// uint.MaxValue is 4294967295, more than an int holds, so a reader going through int fails
    /// here.
    /// </summary>
    static GameSettings Settings() => new()
    {
        steamAppId = uint.MaxValue, websiteMaker = "https://maker.example/ä?q=\"1\"&r=<2>", websiteGame = Odd,
        websiteSocial = "https://social.example/other", codeCredits = "cats", codePuzzles = "grids", codeStyles = Odd,
    };

    /// <summary>
    /// A null write marks a record the game reads but does not write, and the comparison of written
    /// text is then left out.
    /// </summary>
    sealed record Case(object record, Func<object, string>? write, Func<string, object> read);

    // The save is read key by key by the save reader (lenient with bad values); the settings are only read.
    static Case Of(string name) => name switch
    {
        "save" => new(Save(), r => SaveDataJson.Write((SaveData)r), t => SaveReader.Read(t).data),
        "board" => new(Board(), r => PuzzleStateJson.Write((PuzzleState)r), PuzzleStateJson.Read),
        "progress" => new(Progress(), r => PuzzleProgressJson.Write((PuzzleProgress)r), PuzzleProgressJson.Read),
        "daily" => new(Daily(), r => DailyDataJson.Write((DailyData)r), DailyDataJson.Read),
        "settings" => new(Settings(), null, GameSettingsJson.Read),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Names are passed instead of records so that each case builds its own sample through Of. A
    /// new kind of record has to be added in both places, because Of throws on a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string> Records => new() { "save", "board", "progress", "daily", "settings" };

    [Theory, MemberData(nameof(Records))]
    public void A_record_is_written_as_the_serializer_writes_it_and_reads_back_whole(string name)
    {
        var c = Of(name);
        string expected = Yardstick(c.record);
        if (c.write is not null) Assert.Equal(expected, c.write(c.record));
        // The reader gets the serializer's text, not the writer's, so a writer and a reader
        // sharing the same mistake cannot cover for each other.
        Assert.Equal(expected, Yardstick(c.read(expected)));
    }

    // Otherwise a field the reader forgets would read back as its initial value and pass unseen.
    [Theory, MemberData(nameof(Records))]
    public void The_records_above_set_every_field_away_from_its_initial_value(string name) =>
        AssertEveryFieldSet(Of(name).record, name);

    static void AssertEveryFieldSet(object record, string where)
    {
        // Needs a constructor without parameters. The fresh instance supplies the initial values,
        // so a 0 or false in a sample passes only where a fresh record holds something else.
        var fresh = Activator.CreateInstance(record.GetType())!;
        foreach (var f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = f.GetValue(record);
            string at = $"{where}.{f.Name}";
            // A record inside that starts out null (an optional part) must be there here.
            Assert.NotNull(value);
            var initial = f.GetValue(fresh);
            // Compared as JSON text, so two lists with equal content count as equal although they
            // are different objects. A field that starts out null passes as soon as it has a
            // value.
            Assert.False(initial is not null && Equals(Yardstick(value), Yardstick(initial)), $"{at} keeps its initial value");
            if (value is IList list)
            {
                // With a single item a reader that keeps just the first or the last one would go
                // unnoticed.
                Assert.True(list.Count >= 2, $"{at} has fewer than two items");
                // Descends only into types from the game's own assembly. Strings, numbers and
                // nested lists such as the undo steps are covered by the text comparison above.
                foreach (var item in list)
                    if (item!.GetType().Assembly == typeof(SaveData).Assembly) AssertEveryFieldSet(item, at + "[]");
            }
            else if (value!.GetType().Assembly == typeof(SaveData).Assembly) AssertEveryFieldSet(value, at);
        }
    }

    // What the serializer accepts the readers accept alike (nulls where a text, list or record stands, unknown
    // keys, a key twice, -0), and what it refuses they refuse with a JsonException.
    [Theory]
    [InlineData("progress", "{}", true)]
    [InlineData("progress", """{"puzzle":null,"board":null,"mistakes":null,"rules":null}""", true)]
    [InlineData("progress", """{"lives":1,"extra":{"a":[1,{"b":null}]},"lives":2,"Lives":5,"seconds":1e3}""", true)]
    [InlineData("progress", """{"board":{"chunks":[null,{"position":{"y":4,"z":1},"tile":-0}]},"rules":{"extra":1}}""", true)]
    [InlineData("daily", """{"days":[null,{"date":null,"time":5}]}""", true)]
    [InlineData("settings", """{"websiteGame":"\u00e9\n","steamAppId":0}""", true)]
    [InlineData("progress", "", false)]
    [InlineData("progress", "{\"lives\":", false)]
    [InlineData("progress", "null", false)]
    [InlineData("progress", "[]", false)]
    [InlineData("progress", "{} {}", false)]
    [InlineData("progress", """{"lives":3,}""", false)]
    [InlineData("progress", """{"lives":3 /* three */}""", false)]
    [InlineData("progress", """{"lives":"3"}""", false)]
    [InlineData("progress", """{"lives":4.0}""", false)]
    [InlineData("progress", """{"lives":3000000000}""", false)]
    [InlineData("progress", """{"lives":null}""", false)]
    [InlineData("progress", """{"seconds":"1.5"}""", false)]
    [InlineData("progress", """{"flipX":1}""", false)]
    [InlineData("progress", """{"puzzle":5}""", false)]
    [InlineData("progress", """{"puzzle":"\uD800"}""", false)]
    [InlineData("progress", """{"board":[]}""", false)]
    [InlineData("progress", """{"mistakes":[null]}""", false)]
    [InlineData("progress", """{"mistakes":[{"x":"1"}]}""", false)]
    [InlineData("progress", """{"rules":{"penalties":"yes"}}""", false)]
    [InlineData("board", """{"chunks":{}}""", false)]
    [InlineData("board", """{"chunks":[{"position":null}]}""", false)]
    [InlineData("board", """{"chunks":[{"tile":true}]}""", false)]
    [InlineData("daily", """{"days":[5]}""", false)]
    [InlineData("daily", """{"days":[{"time":1.5}]}""", false)]
    [InlineData("settings", """{"steamAppId":-1}""", false)]
    [InlineData("settings", """{"codeCredits":["a"]}""", false)]
    public void The_readers_accept_and_refuse_what_the_serializer_does(string name, string text, bool accepted)
    {
        var c = Of(name);
        var type = c.record.GetType();
        // Compares results and not mere acceptance. With lives given as 1, then 2, and "Lives" as
        // 5, the later key wins and the differently cased one is unknown, so both sides must end
        // at 2.
        if (accepted)
            Assert.Equal(Yardstick(JsonSerializer.Deserialize(text, type, yardstick)!), Yardstick(c.read(text)));
        else
        {
            // The serializer turns the text "null" into a null reference without complaint,
            // whereas the readers refuse it, so null is made a JsonException here. ThrowsAny is
            // needed because the parser throws a type derived from JsonException.
            Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(text, type, yardstick) ?? throw new JsonException("null"));
            Assert.ThrowsAny<JsonException>(() => c.read(text));
        }
    }
}

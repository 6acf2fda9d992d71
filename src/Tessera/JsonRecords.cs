using System.Text.Json.Serialization;
using Tessera.Board;
using Tessera.Content;
using Tessera.Persistence;

namespace Tessera;

/// <summary>
/// Every record the game writes or reads as JSON, described at compile time, so reading and writing them
/// needs no reflection (a natively compiled build has none to spare). A new record type goes here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(PuzzleState))]
[JsonSerializable(typeof(PuzzleProgress))]
[JsonSerializable(typeof(DailyData))]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class JsonRecords : JsonSerializerContext;

using Tessera.Board;
using Tessera.Content;
using Tessera.Dialogs;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Tests.Board;

namespace Tessera.Tests.Gameplay;

/// <summary>The title card beside the board: a pack puzzle's title names its picture, so it waits for the first solve.</summary>
public sealed class TitleTests
{
    const string Pack = "p09_castle_secrets";

    /// <summary>
    /// Fails with an exception when the pack or the puzzle is absent, so a renamed puzzle breaks
    /// the tests at once.
    /// </summary>
    static Puzzle Shipped(string name) => Data.availablePacks.Find(p => p.name == Pack)!.puzzles.First(p => p.name == name);

    [Theory]
    [InlineData("mosaic", Mode.Standard, "p09_castle_secrets/mosaic", false, "Puzzle 11")]
    [InlineData("castle", Mode.Standard, "p09_castle_secrets/castle", false, "Puzzle 14")]
    [InlineData("mosaic", Mode.Standard, "p09_castle_secrets/mosaic", true, "Mosaic")]
    [InlineData("mosaic", Mode.Tutorial, "p09_castle_secrets/mosaic", false, "Mosaic")]
    [InlineData("mosaic", Mode.Standard, "", false, "Mosaic")] // not started from the browser
    [InlineData("mosaic", Mode.Standard, "p09_castle_secrets/castle", false, "Mosaic")] // an id left from another puzzle
    public void AnUnsolvedPackPuzzleGoesByItsNumber(string name, Mode mode, string id, bool solved, string shown)
    {
        using var h = new BoardHarness();
        if (solved) Saving.data.puzzles.Add(new SaveDataPuzzle { id = id, time = 60 });
        Assert.Equal(shown, Game.ShownTitle(Shipped(name), mode, id));
    }

    [Theory]
    [InlineData("de", "Mosaik", "Drache")]
    [InlineData("fr", "Mosaïque", "Dragon")]
    [InlineData("ru", "Мозаика", "Дракон")]
    public void AShippedTitleIsShownInThePlayersLanguageAndAPlayersOwnAsWritten(string language, string mosaic, string dragon)
    {
        using var h = new BoardHarness();
        Strings.Use(language);
        Saving.data.puzzles.Add(new SaveDataPuzzle { id = Pack + "/mosaic", time = 60 });
        Assert.Equal(mosaic, Game.ShownTitle(Shipped("mosaic"), Mode.Standard, Pack + "/mosaic"));
        Assert.Equal(dragon, Shipped("dragon").ShownTitle);
        Assert.Equal("mosaic", Shipped("mosaic").name); // the stored id stays the file's
        // A puzzle of the player's own, named like a shipped one, keeps the player's words.
        var own = GameHarness.Puzzle(new[] { "#." });
        own.title = "Mosaic";
        Assert.Equal("Mosaic", Game.ShownTitle(own, Mode.Standard, ""));
    }

    [Fact]
    public void TheGameSceneShowsTheNumberAndSizeOfAnUnsolvedPuzzle()
    {
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine, firstScene: GameScene.Name);
        Saving.data = new SaveData();
        Game.puzzle = Shipped("dragon");
        Game.puzzleID = Pack + "/dragon";
        run.Step(2);
        Assert.Equal("Puzzle 12", run.Require("displayTitle").GetComponent<Text>()!.text);
        Assert.Equal("15 \u00D7 15", run.Require("displaySize").GetComponent<Text>()!.text); // the sign the browser uses
    }
}

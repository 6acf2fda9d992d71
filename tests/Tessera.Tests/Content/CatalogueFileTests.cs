/*
 * Damages content files in an AssetsFixture, boots a run on its root and checks both the reports
 * and what still loads. Files are changed before Boot, and then the content is reached through
 * ContentCheck, the Data loaders or the whole game start. A broken puzzle, pack or style is
 * dropped alone, while a style catalogue lacking a whole kind raises a ContentException. Problems
 * carry a path and, where one applies, a line counted from 1.
 */
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Content;

public class CatalogueFileTests
{
    /// <summary>
    /// The packs expected when an error in first.json drops the whole pack, in the name(puzzles)
    /// form the test builds from the catalogue.
    /// </summary>
    const string AllButFirst = "hidden(cross) third(cross)";

    public static TheoryData<string, string, string, int, string, string> BrokenFiles => new()
    {
        // file to write, its text, the file the problem is reported in, line, problem, the packs that still load
        { "Puzzles/Packs/first.json", AssetsFixture.Pack("First", puzzles: new[] { "cross", "lost" }),
            "Puzzles/Packs/first.json", 8, "puzzle \"lost\" has no file Puzzles/first/lost.txt", "first(cross) hidden(cross) third(cross)" },
        { "Puzzles/Packs/_collection.json", "{\n  \"packs\": [\n    \"first\",\n    \"gone\"\n  ]\n}",
            "Puzzles/Packs/_collection.json", 4, "pack \"gone\" has no file", "first(cross,dots)" },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"price\": \"free\",\n  \"puzzles\": [\"cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "\"price\" must be a whole number", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"price\": -5,\n  \"puzzles\": [\"cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "\"price\" must be 0 or more", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"pasword\": \"x\",\n  \"puzzles\": [\"cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "unknown key \"pasword\"", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"expert\": \"yes\",\n  \"puzzles\": [\"cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "\"expert\"", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"puzzles\": [\"cross\", \"cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "\"cross\" is listed twice", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"puzzles\": [\"../third/cross\"]\n}",
            "Puzzles/Packs/first.json", 3, "not a usable name", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"title\": \"First\",\n  \"puzzles\": [\"cross\"\n",
            "Puzzles/Packs/first.json", 4, "not valid JSON", AllButFirst },
        { "Puzzles/Packs/first.json", "{\n  \"locked\": false,\n  \"puzzles\": [\"cross\"]\n}",
            "Puzzles/Packs/first.json", 1, "\"title\" is missing", AllButFirst },
        { "Puzzles/first/dots.txt", "title: Dots\nlogic: true\n0.x\n",
            "Puzzles/first/dots.txt", 3, "colour 'x' in column 3", "first(cross) hidden(cross) third(cross)" },
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void A_broken_pack_or_puzzle_is_left_out_named_by_file_and_line_and_the_rest_plays_and_saves(
        string file, string text, string reportedIn, int line, string problem, string loaded)
    {
        // Using declarations are disposed in reverse order, so the run ends before the assets it
        // reads are removed.
        using var assets = new AssetsFixture();
        assets.Write(file, text);
        using var run = ContentKit.Boot(assets.Root);

        // The start-up check names the problem where it is.
        var found = Assert.Single(ContentCheck.Run());
        // Assert.Single above also demands that one fault is reported once, without follow-on
        // problems.
        Assert.Equal((reportedIn, line), (found.path, found.line));
        Assert.Contains(problem, found.problem);

        // Everything else is in the catalogue, and saving (which rebuilds it) works.
        Saving.SetPath();
        // The credits give the save a value that can be found again in the written file.
        Saving.data.credits = 5;
        Saving.Save();
        // Read after Save, so this checks the rebuilt catalogue, including the order of packs and
        // puzzles.
        Assert.Equal(loaded, string.Join(" ", Data.availablePacks.Select(p => $"{p.name}({string.Join(",", p.puzzles.Select(z => z.name))})")));
        Assert.Contains("\"credits\":5", File.ReadAllText(Saving.path));
        Assert.Contains(Log.Lines, l => l.Contains("left out", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"grid\":[\"Default\"],\"tile\":[\"Default\"],\"mark\":[\"Default\"],\"background\":[\"Default\"]}", 1, "\"pattern\" is missing")]
    [InlineData("{\"grid\":[\"Default\"],\"tile\":[\"Default\"],\"mark\":[\"Default\"],\"background\":[\"Default\"],\"pattern\":[]}", 1, "\"pattern\" lists nothing")]
    public void A_broken_style_catalogue_raises_naming_the_line(string text, int line, string problem)
    {
        using var assets = new AssetsFixture();
        assets.Write("Customization/customization.json", text);
        using var run = ContentKit.Boot(assets.Root);

        // Nothing is left out here: a missing or empty kind makes the load itself throw.
        var e = Assert.Throws<ContentException>(Data.LoadCustomization);

        Assert.Equal(("Customization/customization.json", line), (e.path, e.line));
        Assert.Contains(problem, e.problem);
    }

    [Fact]
    public void A_missing_or_broken_style_picture_leaves_only_that_style_out_and_a_saved_choice_of_it_falls_back()
    {
        using var assets = new AssetsFixture();
        assets.Write("Customization/customization.json",
            "{\"grid\":[\"Default\"],\"tile\":[\"Default\",\"Round\"],\"mark\":[\"Default\"],\"background\":[\"Default\",\"Night\"],\n\"pattern\":[\"Checker\",\"None\",\"Waves\"]}");
        // Round has a file that cannot be decoded and Waves has no file at all, so both ways of
        // losing a picture are covered.
        assets.Write("Customization/Tile/Round.png", "not a picture");
        using var run = ContentKit.Boot(assets.Root);
        // The save must be in place before StartUp, which loads it. It chooses one broken style
        // and one good one, so the fallback can be seen to touch only the broken choice.
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.save"), "{\"customizationTile\":\"Tile/Round\",\"customizationBackground\":\"Background/Night\"}");

        ContentKit.StartUp();

        Assert.Equal(new[] { "Grid/Default", "Tile/Default", "Mark/Default", "Background/Default", "Background/Night", "Pattern/Checker", "Pattern/None" },
            Data.customization.items.Select(i => i.id));
        Assert.Equal(("Tile/Default", "Background/Night"), (Saving.data.customizationTile, Saving.data.customizationBackground));
        // Cutting at " (" drops any bracketed detail from the message, so the test does not depend
        // on it.
        Assert.Equal(new[] { "Customization/customization.json:1: the picture Customization/Tile/Round.png cannot be read",
                "Customization/customization.json:2: style \"Waves\" has no picture Customization/Pattern/Waves.png" },
            ContentCheck.Run().Select(e => e.Message.Split(" (")[0]));
    }

    [Fact]
    public void The_start_up_check_lists_every_broken_file_logs_each_and_shows_them_over_the_first_scene()
    {
        using var assets = new AssetsFixture();
        assets.Write("Puzzles/first/dots.txt", "title: Dots\nlogic: true\n0.?\n");
        assets.Delete("Puzzles/third/cross.txt");
        assets.Delete("Puzzles/tutorial.txt");
        // This catalogue is valid JSON with every kind present; its one fault is that the pattern
        // list lacks Checker.
        assets.Write("Customization/customization.json",
            "{\"grid\":[\"Default\"],\"tile\":[\"Default\"],\"mark\":[\"Default\"],\"background\":[\"Default\"],\"pattern\":[\"None\"]}");
        assets.Write("Settings/settings.json", "{\"steamAppId\": \"x\",");
        assets.Delete("Audio/tile.wav");
        assets.Write("Music/menu1.wav", "not a sound");
        using var run = ContentKit.Boot(assets.Root);

        GameStart.Start(run.Engine, firstScene: "Boot");
        run.Step(3);

        // The prefix "error: Broken content: " is 23 characters long, so the search for ": "
        // starts after it and cuts the settings line just behind its line number.
        var lines = Log.Lines.Where(l => l.StartsWith("error: Broken content: "))
            .Select(l => l.Contains("settings.json", StringComparison.Ordinal) ? l[..l.IndexOf(": ", 23, StringComparison.Ordinal)] : l).ToList();
        // The order is part of the check: puzzles and packs, the tutorial, styles, settings, then
        // sounds. The deleted cross.txt is reported at the pack line that lists it, while the
        // missing tutorial and sound have no line to name.
        Assert.Equal(new[]
        {
            "error: Broken content: Puzzles/first/dots.txt:3: bad character '?' in column 3 (use '.', 0-9 or a-j)",
            "error: Broken content: Puzzles/Packs/third.json:7: puzzle \"cross\" has no file Puzzles/third/cross.txt",
            "error: Broken content: Puzzles/tutorial.txt: the tutorial puzzle is missing",
            "error: Broken content: Customization/customization.json: the default style Pattern/Checker is not in the catalogue",
            "error: Broken content: Settings/settings.json:1", // the reader's own words follow
            "error: Broken content: Audio/tile.wav: the sound is missing",
            "error: Broken content: Music/menu1.wav: the sound cannot be read (not a sound file of its kind)",
        }, lines);
        // The settings read as their defaults.
        Assert.Equal(new Tessera.Content.GameSettings().websiteGame, Tessera.Content.GameSettings.Current.websiteGame);
        // The panel must exist and its text must really be drawn, including the path and line of a
        // problem.
        Assert.NotNull(run.Find("contentProblems"));
        Assert.True(run.Backend.Renderer.Shows("Some game files are broken"));
        Assert.True(run.Backend.Renderer.Shows("Puzzles/first/dots.txt:3"));

        // A step is run after the click so that the panel is gone before it is looked up again.
        run.Click("buttonContinue");
        run.Step();
        Assert.Null(run.Find("contentProblems"));
    }
}

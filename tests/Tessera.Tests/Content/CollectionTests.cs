/*
 * Checks the shared tables that the start-up routines fill: the pack lists, the palette and the
 * template map. The pack tests use an AssetsFixture and go through ContentKit.StartUp, then change
 * the save and load again to see what the lists do. The palette and template tests call their own
 * loader directly after the boot.
 */
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;

namespace Tessera.Tests.Content;

public class CollectionTests
{
    static string[] Names(List<PuzzlePack> packs) => packs.Select(p => p.name).ToArray();

    [Fact]
    public void Packs_with_a_password_are_listed_only_once_unlocked_and_the_lists_are_refilled_in_place()
    {
        using var assets = new AssetsFixture();
        using var run = ContentKit.Boot(assets.Root);
        // Both lists are taken before the catalogue is built, so that the Same checks at the end
        // can show that loading refills these objects rather than replacing them.
        var packs = Data.packs;
        var available = Data.availablePacks;

        ContentKit.StartUp();

        // availablePacks holds each pack that loaded, passwords or not; packs leaves out hidden
        // until it is unlocked and ends with the player's own MyPuzzles.
        Assert.Equal(new[] { "first", "hidden", "third" }, Names(Data.availablePacks));
        Assert.Equal(new[] { "first", "third", "MyPuzzles" }, Names(Data.packs));
        var third = Data.packs[1];
        Assert.True(third.locked); // locked packs without a password are browsable and show their lock
        Assert.Equal(("Third", 50, "cross"), (third.title, third.price, third.puzzles.Single().name));

        Saving.data.unlockedPacks.Add("hidden");
        // A saved name without a pack must be ignored, not raise or add an entry.
        Saving.data.unlockedPacks.Add("no-such-pack");
        Saving.Save();
        Data.LoadCollection();

        Assert.Equal(new[] { "first", "hidden", "third", "MyPuzzles" }, Names(Data.packs));
        Assert.Equal(3, Data.availablePacks.Count);
        Assert.Same(packs, Data.packs);
        Assert.Same(available, Data.availablePacks);
        Assert.Equal("owl", Data.packs[1].password);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"packs\": [\"first\",")]
    public void A_missing_or_broken_collection_lists_every_pack_file_instead(string? collection)
    {
        using var assets = new AssetsFixture();
        // A null collection stands for the missing file, the other case for JSON that breaks off.
        if (collection is null) assets.Delete("Puzzles/Packs/_collection.json");
        else assets.Write("Puzzles/Packs/_collection.json", collection);
        using var run = ContentKit.Boot(assets.Root);

        ContentKit.StartUp();
        Saving.Save();

        Assert.Equal(new[] { "first", "hidden", "third" }, Data.availablePacks.Select(p => p.name));
        Assert.Equal(new[] { "first", "third", "MyPuzzles" }, Names(Data.packs));
        // Logged exactly once, although both the start-up and a save have run.
        Assert.Single(Log.Lines, l => l.Contains("every pack file is listed instead", StringComparison.Ordinal));
    }

    [Fact]
    public void The_palette_holds_exactly_twenty_opaque_colours_and_raises_outside_them()
    {
        using var run = ContentKit.Boot();
        Colors.OnBeforeSceneLoadRuntimeMethod();
        // The second call must not append: the count stays at 20.
        Colors.OnBeforeSceneLoadRuntimeMethod();

        Assert.Equal(20, Colors.colors.Count);
        Assert.Equal("#242424", Colors.GetColor(0).ToHtml());
        Assert.Equal("#34495E", Colors.GetColor(14).ToHtml());
        Assert.Equal(Color.white, Colors.GetColor(19));
        Assert.All(Colors.colors, c => Assert.Equal(1f, c.a));
        Assert.Throws<ArgumentOutOfRangeException>(() => Colors.GetColor(20));
        Assert.Throws<ArgumentOutOfRangeException>(() => Colors.GetColor(-1));

        // Text that is no colour still adds an entry, in black. It lands at index 20, which raised
        // just before.
        Colors.AddColor("not a colour");
        Assert.Equal(Color.black, Colors.GetColor(20));
    }

    [Fact]
    public void The_template_map_holds_every_template_of_the_folder_by_name()
    {
        using var run = ContentKit.Boot();
        Resources.RegisterTemplate("Templates/fade", () => new SceneObject("x"));
        Resources.RegisterTemplate("Templates/pause", () => new SceneObject("y"));
        // Shares its last path part with a template of the folder, so it must neither be listed
        // nor replace "pause".
        Resources.RegisterTemplate("Elsewhere/pause", () => new SceneObject("z"));

        Data.LoadTemplates();

        Assert.Equal(new[] { "fade", "pause" }, Data.templates.Keys.Order().ToArray());
        Assert.Same(Resources.Load<SceneObject>("Templates/pause"), Data.templates["pause"]);
    }
}

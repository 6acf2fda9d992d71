/*
 * Checks the catalogue of unlockable styles and the backdrop that shows the chosen ones. A style
 * id is a category and a picture name joined by a slash. Boot must come before StartUp, which
 * builds palette, save and catalogue; a test then edits Saving.data and either calls
 * Data.LoadCustomization again or builds a scene to see the effect. Both Data and Saving are
 * static, so those edits are seen by the code under test without being passed along.
 */
using Tessera.Content;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Content;

public class StyleCatalogueTests
{
    [Fact]
    public void A_new_player_lacks_every_style_but_the_defaults_listed_in_catalogue_order()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var c = Data.customization;

        // The expected order is the enum's order of categories, then the picture order within one.
        // Except keeps that order, so the locked list is checked for order as well as content.
        var expectedItems = Enum.GetValues<StyleCategory>().SelectMany(t => c.Pictures(t).Select(s => $"{t}/{s.name}")).ToList();
        Assert.Equal(expectedItems, c.items.Select(i => i.id));
        Assert.All(Enum.GetValues<StyleCategory>(), t => Assert.NotEmpty(c.Pictures(t)));
        Assert.Equal(expectedItems.Except(Saving.data.unlockedStyles), c.lockedStyles);
        Assert.Equal(new[] { "Checker" }, Data.GetCustomizations(StyleCategory.Pattern));

        // Each picture is named after its asset, and "Default" of two categories are two styles.
        Assert.Equal("Default", c.grid[0].name);
        Assert.NotSame(Data.GetCustomization("Grid/Default"), Data.GetCustomization("Tile/Default"));
        Assert.Same(c.tile[0], Data.GetCustomization("Tile/Default"));
    }

    [Fact]
    public void With_every_style_unlocked_nothing_is_locked_and_the_lists_follow_the_catalogue()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        var all = Data.customization.items.Select(i => i.id).ToList();
        // The save is reversed so that a list in catalogue order cannot have come from the save's
        // own order.
        Saving.data.unlockedStyles = all.AsEnumerable().Reverse().ToList();

        Data.LoadCustomization();

        Assert.Empty(Data.customization.lockedStyles);
        Assert.Equal(all.Count, Data.customization.items.Count); // a second build does not append again
        Assert.Equal(Data.customization.mark.Select(s => s.name), Data.GetCustomizations(StyleCategory.Mark));
    }

    [Fact]
    public void A_saved_style_the_catalogue_no_longer_has_falls_back_to_the_default_at_start_up()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        Saving.data.customizationMark = "Mark/Dot";
        // This style is in the catalogue but not unlocked in a fresh save, where Checker is the
        // one unlocked pattern. It must survive, as the fallback tests whether a style exists and
        // not whether the player has it.
        Saving.data.customizationPattern = "Pattern/Dots";

        Data.LoadCustomization();

        Assert.Equal(new SaveData().customizationMark, Saving.data.customizationMark);
        Assert.Equal("Pattern/Dots", Saving.data.customizationPattern);
    }

    /// <summary>
    /// The ids fail by letter case, unknown name, missing slash, emptiness, a trailing slash and
    /// unknown category. The lookup must match exactly and return null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("grid/Default")]
    [InlineData("Grid/NoSuchStyle")]
    [InlineData("GridDefault")]
    [InlineData("")]
    [InlineData("Grid/Default/")]
    [InlineData("Colour/Default")]
    public void Ids_that_name_no_style_find_nothing_and_show_no_picture(string id)
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();

        Assert.Null(Data.GetCustomization(id));

        // Set after StartUp and without another LoadCustomization, which would put defaults in
        // their place before the backdrop could meet a bad id.
        Saving.data.customizationBackground = id;
        Saving.data.customizationPattern = id;
        var backdrop = BuildScene(run);
        Assert.Null(backdrop.background!.sprite);
        Assert.Null(backdrop.pattern!.sprite);
    }

    [Fact]
    public void The_backdrop_shows_the_saved_styles_and_previews_others_by_name()
    {
        using var run = ContentKit.Boot();
        ContentKit.StartUp();
        Saving.data.customizationPattern = "Pattern/Dots";

        var backdrop = BuildScene(run);

        Assert.Same(Data.GetCustomization("Background/Default"), backdrop.background!.sprite);
        Assert.Same(Data.GetCustomization("Pattern/Dots"), backdrop.pattern!.sprite);
        Assert.Equal(ImageType.Tiled, backdrop.pattern.type);
        // The panel was added to the canvas first, so index 0 shows that the backdrop moves itself
        // behind its siblings.
        Assert.Equal(0, backdrop.gameObject.GetSiblingIndex());
        Assert.False(backdrop.background.raycastTarget || backdrop.pattern.raycastTarget);

        backdrop.UpdateBackground("Night");
        backdrop.UpdatePattern("Waves");
        Assert.Same(Data.GetCustomization("Background/Night"), backdrop.background.sprite);
        Assert.Same(Data.GetCustomization("Pattern/Waves"), backdrop.pattern.sprite);

        // Night exists as a background but not as a pattern. A preview looks only in its own
        // category and clears the picture when nothing is found.
        backdrop.UpdatePattern("Night");
        Assert.Null(backdrop.pattern.sprite);
    }

    /// <summary>
    /// Builds a canvas with a panel and then the backdrop. The builder runs as part of the scene
    /// load, so the frames must be stepped before the captured backdrop can be returned.
    /// </summary>
    static Background BuildScene(HeadlessRunner run)
    {
        Background? made = null;
        SceneManager.Register("BackdropTest", () =>
        {
            var canvas = Look.UiKit.Canvas();
            new SceneObject("panel", canvas);
            made = Background.Create(canvas);
        });
        SceneManager.LoadSceneAsync("BackdropTest");
        run.Step(2);
        return made!;
    }
}

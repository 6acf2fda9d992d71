/*
 * Exercises the shared widgets, namely tabs, paged pictures and buttons, on a headless scene
 * without the game around them. TestScene runs the build callback and steps twice inside its
 * constructor, so the variables the callback assigns are ready on the next line. Tests then click
 * or move the pointer, and read colours, scales and visible objects. Heard returns the sounds
 * since its last call and empties the list, so a call whose result is dropped only clears what
 * came before.
 */
using System.Numerics;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Tests.Frontend;

public class WidgetTests
{
    [Fact]
    public void Clicking_a_tab_shows_its_panel_colours_it_and_hides_its_badge_even_when_selected()
    {
        Tabs tabs = null!;
        SceneObject first = null!, second = null!;
        using var scene = new TestScene(canvas =>
        {
            first = new SceneObject("panelA", canvas);
            second = new SceneObject("panelB", canvas);
            tabs = Tabs.Create(canvas, "tabs", new Vector2(0, 300), new Vector2(600, 70));
            tabs.AddTab("A", first, badge: true);
            tabs.AddTab("B", second, badge: true);
        });
        Assert.True(first.activeSelf);
        Assert.False(second.activeSelf);

        scene.Heard();
        // This tab is selected already, and a click must still hide its badge and leave the other
        // one alone.
        scene.run.Click("tab0");
        Assert.False(tabs.tabs[0].button!.Find("new")!.activeSelf);
        Assert.True(tabs.tabs[1].button!.Find("new")!.activeSelf);
        Assert.Contains("select", scene.Heard());

        scene.run.Click("tab1");
        Assert.Equal(1, tabs.index);
        Assert.False(first.activeSelf);
        Assert.True(second.activeSelf);
        Assert.Equal(tabs.colorSelected, tabs.tabs[1].button!.GetComponent<Image>()!.color);
        Assert.Equal(tabs.textColorSelected, tabs.tabs[1].button!.GetComponentInChildren<Text>()!.color);
        Assert.Equal(tabs.colorDefault, tabs.tabs[0].button!.GetComponent<Image>()!.color);
        Assert.False(tabs.tabs[1].button!.Find("new")!.activeSelf);
    }

    [Fact]
    public void A_copied_tab_bar_works_on_its_own_buttons_and_panels()
    {
        SceneObject copy = null!;
        using var scene = new TestScene(canvas =>
        {
            // The template's tabs refer to buttons and panels inside the template. Instantiating
            // it has to point those references at the copies, or a click on the copy would switch
            // the template's panels.
            Resources.RegisterTemplate("Templates/tabsTest", () =>
            {
                var root = new SceneObject("tabsTest");
                var tabs = Tabs.Create(root, "tabs", Vector2.Zero, new Vector2(400, 60));
                tabs.AddTab("A", new SceneObject("panelA", root));
                tabs.AddTab("B", new SceneObject("panelB", root));
                return root;
            });
            copy = SceneObject.Instantiate(Resources.Load<SceneObject>("Templates/tabsTest")!, canvas);
        });
        var tabs = copy.GetComponentInChildren<Tabs>()!;
        // Click is called on the component itself, so this test is about the references and not
        // about pointer hits.
        tabs.Click(tabs.tabs[1].button!);
        Assert.True(copy.Find("panelB")!.activeSelf);
        Assert.False(copy.Find("panelA")!.activeSelf);
        Assert.Same(copy.Find("tabs/tab1"), tabs.tabs[1].button);
    }

    [Fact]
    public void Pages_cycle_their_pictures_every_three_quarters_of_a_second()
    {
        // The names tell the test which picture is up.
        var pictures = Enumerable.Range(0, 3).Select(i => Sprite.Create(new Texture2D(4 + i, 4), "p" + i)).ToArray();
        var other = Sprite.Create(new Texture2D(8, 8), "q0");
        PanelPages pages = null!;
        using var scene = new TestScene(canvas => pages = PanelPages.Create(canvas, "pages", Vector2.Zero, new Vector2(800, 600), new[]
        {
            new PanelPages.Page { text = "first", images = pictures },
            new PanelPages.Page { text = "second", images = new[] { other, other } },
        }));
        string Shown() => pages.displayImage!.sprite!.name;

        Assert.Equal(new[] { "Page 1", "Page 2" }, pages.displayPages!.options);
        Assert.Equal("p1", Shown()); // the toggle starts with no delay and replaces the first picture at once
        var seen = new List<string>();
        // Each step of 0.75 s moves on by one picture, and after p2 the cycle starts again at p0.
        for (int i = 0; i < 4; i++) { scene.run.StepSeconds(0.75); seen.Add(Shown()); }
        Assert.Equal(new[] { "p2", "p0", "p1", "p2" }, seen);

        // The second page holds the same picture twice, so the name is q0 whichever of the two is
        // up, and the image takes the texture's size, 8 by 8.
        scene.run.Click("buttonNext");
        Assert.Equal(1, pages.index);
        Assert.Equal("second", pages.displayText!.text);
        Assert.Equal("q0", Shown());
        Assert.Equal(new Vector2(8, 8), pages.displayImage!.gameObject.sizeDelta);
    }

    [Fact]
    public void A_disabled_button_does_not_grow_and_answers_a_click_with_the_denial_only()
    {
        Button enabled = null!, disabled = null!;
        using var scene = new TestScene(canvas =>
        {
            // The buttons reach from -400 to -200 and from 200 to 400, so the pointer is never
            // over both.
            enabled = UiKit.Button(canvas, "on", "On", new Vector2(-300, 0), new Vector2(200, 80));
            disabled = UiKit.Button(canvas, "off", "Off", new Vector2(300, 0), new Vector2(200, 80));
            disabled.interactable = false;
            PanelButton.Add(enabled);
            PanelButton.Add(disabled);
        });
        scene.Heard();
        scene.run.MovePointerTo("off");
        scene.run.Step();
        // Hovering over the disabled button is silent, while the enabled one below answers with
        // tileDot.
        Assert.Empty(scene.Heard());
        scene.run.Click();
        Assert.Equal(Vector3.One, disabled.gameObject.localScale);
        Assert.Equal(new[] { "denied" }, scene.Heard());

        scene.run.MovePointerTo("on");
        // Growth takes time, so two steps pass before the scale is measured.
        scene.run.Step(2);
        Assert.True(enabled.gameObject.localScale.X > 1.05f);
        Assert.Equal(new[] { "tileDot" }, scene.Heard());
        // The button is pressed but not released: the scale returns to one and the sound plays on
        // the press.
        scene.run.Press(0);
        Assert.Equal(Vector3.One, enabled.gameObject.localScale);
        Assert.Equal(new[] { "tile" }, scene.Heard());
    }
}

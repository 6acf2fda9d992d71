/*
 * Exercises the option selector, a control that steps through a list of texts with two arrow
 * buttons and reports its index to a receiver. Make builds one in a TestScene with options o0, o1
 * and so on and a MessageLog as the receiver; tests then call Set, Next or Previous, or click, and
 * compare index, text, buttons and messages. Index -1 stands for no selection.
 */
using System.Numerics;
using Tessera.Frontend;
using Tessera.Platform;

namespace Tessera.Tests.Frontend;

public class PanelOptionTests
{
    static (TestScene scene, PanelOption option, MessageLog log) Make(int count, bool disableLoop = false)
    {
        // Both locals are filled inside the scene builder, so TestScene has to run that builder
        // before its constructor returns.
        PanelOption option = null!;
        MessageLog log = null!;
        var scene = new TestScene(canvas =>
        {
            log = new SceneObject("receiver", canvas).AddComponent<MessageLog>();
            option = PanelOption.Create(canvas, "option", "Size", Vector2.Zero);
            option.options = Enumerable.Range(0, count).Select(i => "o" + i).ToList();
            option.disableLoop = disableLoop;
            option.callbackTarget = log.gameObject;
            // This is the stem of both messages: a step to index 2 sends "Changed 2" and then
            // "ChangedOption 2".
            option.callback = "Changed";
        });
        return (scene, option, log);
    }

    [Fact]
    public void Stays_empty_and_silent_until_given_an_index()
    {
        var (scene, option, log) = Make(3);
        // The scene comes out of a tuple, which a using declaration cannot take apart, so a using
        // block disposes it.
        using (scene)
        {
            Assert.Equal(-1, option.Get());
            Assert.Equal("", option.displayOption!.text);
            Assert.Empty(log.got);
            Assert.Equal("Size", option.displayTitle!.text);
        }
    }

    [Fact]
    public void Set_sends_only_the_option_message_and_stepping_sends_both_in_order()
    {
        var (scene, option, log) = Make(3);
        using (scene)
        {
            option.Set(1);
            // Set leaves out the plain "Changed" message, so that message tells the receiver of a
            // step.
            Assert.Equal(new[] { "ChangedOption 1" }, log.got);
            log.got.Clear();
            scene.Heard();
            scene.run.Click("buttonNext");
            Assert.Equal(new[] { "Changed 2", "ChangedOption 2" }, log.got);
            Assert.Equal("o2", option.displayOption!.text);
            Assert.Equal("o2", option.GetString());
            var heard = scene.Heard();
            Assert.Contains("tileDot", heard);        // the step's tick (and the hover's)
            Assert.DoesNotContain("tile", heard);     // the arrow adds no click of its own
        }
    }

    /// <summary>
    /// With three options the indexes are 0 to 2: Next from 2 gives 0, and Previous from 0 gives 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "Next", 0)]
    [InlineData(false, 0, "Previous", 2)]
    [InlineData(true, 2, "Next", 0)]     // stepping still wraps; only the buttons stop at the ends
    [InlineData(true, 1, "Next", 2)]
    public void Steps_wrap_around(bool disableLoop, int start, string step, int expected)
    {
        var (scene, option, _) = Make(3, disableLoop);
        using (scene)
        {
            option.Set(start);
            if (step == "Next") option.Next(); else option.Previous();
            Assert.Equal(expected, option.index);
        }
    }

    /// <summary>
    /// While looping is allowed both buttons stay on at either end. Without it, index 0 turns off
    /// only Previous and index 2 only Next.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, true)]
    [InlineData(false, 2, true, true)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, 1, true, true)]
    [InlineData(true, 2, true, false)]
    public void Disable_loop_switches_off_the_button_at_each_end(bool disableLoop, int at, bool previous, bool next)
    {
        var (scene, option, _) = Make(3, disableLoop);
        using (scene)
        {
            option.Set(at);
            Assert.Equal(previous, option.buttonPrevious!.interactable);
            Assert.Equal(next, option.buttonNext!.interactable);
        }
    }

    [Fact]
    public void A_single_option_disables_both_buttons()
    {
        // Looping is left on here, so the count of one alone turns the buttons off.
        var (scene, option, _) = Make(1);
        using (scene)
        {
            option.Set(0);
            Assert.False(option.buttonPrevious!.interactable);
            Assert.False(option.buttonNext!.interactable);
        }
    }

    /// <summary>
    /// 3 is the first index past the end and 7 lies well beyond it. Both give 0: the value is
    /// neither clamped to 2 nor wrapped, which would turn 7 into 1.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void An_index_past_the_end_selects_the_first(int value, int expected)
    {
        var (scene, option, _) = Make(3);
        using (scene)
        {
            option.Set(value);
            Assert.Equal(expected, option.index);
            Assert.Equal("o0", option.displayOption!.text);
        }
    }

    [Fact]
    public void Minus_one_clears_the_selection_and_keeps_the_display()
    {
        var (scene, option, log) = Make(3);
        using (scene)
        {
            option.Set(2);
            log.got.Clear();
            // Unlike an index past the end, -1 is accepted as it is: the index is cleared, the old
            // text stays and no message goes out.
            option.Set(-1);
            Assert.Equal(-1, option.index);
            Assert.Equal("o2", option.displayOption!.text);
            Assert.Empty(log.got);
        }
    }

    /// <summary>
    /// The part before the slash does not matter, so Grid and Tile both work. An unknown name, or
    /// one without a slash, leaves index 0 selected and sends nothing.
    /// </summary>
    [Theory]
    [InlineData("Grid/o2", 2, 1)]
    [InlineData("Tile/o1", 1, 1)]
    [InlineData("Grid/missing", 0, 0)]
    [InlineData("o2", 0, 0)]
    public void Set_by_style_id_matches_the_name_after_the_slash(string id, int expected, int messages)
    {
        var (scene, option, log) = Make(3);
        using (scene)
        {
            // A known starting index makes an ignored id visible as an unchanged 0.
            option.Set(0);
            log.got.Clear();
            option.Set(id);
            Assert.Equal(expected, option.index);
            Assert.Equal("o" + expected, option.displayOption!.text);
            Assert.Equal(messages, log.got.Count);
        }
    }

    [Fact]
    public void The_preview_follows_show_preview_and_its_colour()
    {
        var (scene, option, _) = Make(3);
        using (scene)
        {
            option.showPreview = true;
            option.previewColor = Color.Html("#FFCC00");
            option.Set(0);
            Assert.True(option.displayPreview!.activeSelf);
            Assert.Equal(Color.Html("#FFCC00"), option.displayPreview.GetComponent<Image>()!.color);
            option.showPreview = false;
            // The flag is checked only after another selection, just as the Set above follows the
            // first change of the preview fields.
            option.Next();
            Assert.False(option.displayPreview.activeSelf);
        }
    }
}

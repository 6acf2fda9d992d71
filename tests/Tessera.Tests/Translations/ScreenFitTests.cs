using Tessera.Frontend;
using Tessera.Platform;
using Tessera.Shell;
using Tessera.Tests.Dialogs;

namespace Tessera.Tests.Translations;

/// <summary>
/// Every screen and dialog in every language, at the smallest window the game allows and at a common laptop
/// size: no word runs past the rect it is drawn in.
/// </summary>
public sealed class ScreenFitTests
{
    static readonly string[] Languages = { "en", "de", "fr", "es", "it", "pt-BR", "pl", "ru" };

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages)
            foreach (var (w, h) in new[] { (800, 600), (1280, 720) })
                data.Add(language, w, h);
        return data;
    }

    static readonly string[] MenuDialogs = { "options", "accessibility", "code", "help", "challenges", "style", "randomPuzzle", "question", "myPuzzle" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMenuAndItsDialogs(string language, int width, int height)
    {
        using var h = new DialogHarness("Menu", s => { s.language = language; s.played = true; }, width, height);
        var cuts = new List<string>();
        var menu = h.run.Require("menu").GetComponent<Menu>()!;
        h.run.StepSeconds(1);
        cuts.AddRange(TextFit.Cuts(h.canvas, "main menu"));
        menu.ActivateScreen("panelPuzzles");
        h.run.StepSeconds(1);
        cuts.AddRange(TextFit.Cuts(h.canvas, "browser"));
        foreach (var name in MenuDialogs)
        {
            var dialog = Dialog.Show(name, true);
            h.run.StepSeconds(1);
            cuts.AddRange(TextFit.Cuts(dialog, name));
            Dialog.Hide(name);
            h.run.Step();
        }
        Assert.True(cuts.Count == 0, $"{language} on {width} x {height}:\n" + string.Join("\n", cuts));
    }
}

using Tessera.Frontend;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Tests.Content;
using Tessera.Tests.Frontend;

namespace Tessera.Tests.Translations;

/// <summary>The language is the save's choice, read at start-up; the options dialog changes it and the menu follows at once.</summary>
public class LanguageSettingTests
{
    const string German = "msgid \"\"\nmsgstr \"\"\n\"Language-Name: Deutsch\\n\"\n\"Plural-Forms: nplurals=2; plural=(n != 1);\\n\"\n\nmsgid \"Options\"\nmsgstr \"Optionen\"\n";

    [Theory]
    [InlineData(null, "system", "Options")]       // a save from before the setting
    [InlineData("\"de\"", "de", "Optionen")]
    [InlineData("\"xx\"", "xx", "Options")]       // a language the game does not have
    public void The_saved_choice_is_used_from_the_start(string? stored, string choice, string options)
    {
        using var assets = new AssetsFixture();
        Directory.CreateDirectory(Path.Combine(assets.Root, "Locales"));
        File.WriteAllText(Path.Combine(assets.Root, "Locales", "de.po"), German);
        using var run = ContentKit.Boot(assets.Root);
        string save = SaveDataJson.Write(new SaveData());
        save = stored is null ? save.Replace(",\"language\":\"system\"", "") : save.Replace("\"language\":\"system\"", "\"language\":" + stored);
        Assert.Equal(stored is null, !save.Contains("language"));
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.save"), save);

        ContentKit.StartUp();

        Assert.Equal(choice, Saving.data.language);
        Assert.Equal(choice, Strings.Choice);
        Assert.Equal(options, Strings.T("Options"));
    }

    static string Caption(HeadlessRunner run, string button) =>
        string.Join("|", run.Require(button).GetComponentsInChildren<Text>(true).Select(t => t.text));

    [Fact]
    public void Choosing_a_language_in_the_options_rebuilds_the_menu_in_it_and_stores_it()
    {
        using var h = new MenuHarness();
        Assert.Contains("Puzzles", Caption(h.run, "buttonPuzzles"));
        h.run.Click("buttonOptions");
        h.run.Step(2);
        var selector = h.run.Require("options").FindDeep("language")!.GetComponent<PanelOption>()!;
        Assert.Equal("System", selector.GetString());
        while (selector.GetString() != "Deutsch") selector.Next();
        Assert.Contains("Français", selector.options);

        h.run.Click("buttonCloseSave");
        h.run.Step(120);

        Assert.Equal("de", Saving.data.language);
        Assert.Equal("de", SaveReader.Read(File.ReadAllText(Saving.path)).data.language);
        Assert.Contains("Rätsel", Caption(h.run, "buttonPuzzles"));
        h.run.Click("buttonOptions");
        h.run.Step(2);
        Assert.Equal("Sprache", string.Join("|", h.run.Require("options").FindDeep("language")!.GetComponentsInChildren<Text>(true).Select(t => t.text)).Split('|')[0]);
    }
}

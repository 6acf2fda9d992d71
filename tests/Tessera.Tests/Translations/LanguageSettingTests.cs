/*
 * Follows the language setting from the save file to the texts on screen. The first test edits a
 * save by hand, starts the game and looks at the stored choice and one translated text. The second
 * changes the language through the options dialog and checks memory, the file on disk and the
 * rebuilt menu. The last calls the string table directly for dates, plurals and grouped numbers.
 */
using Tessera.Frontend;
using Tessera.Gameplay;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Platform.Headless;
using Tessera.Tests.Content;
using Tessera.Tests.Frontend;

namespace Tessera.Tests.Translations;

/// <summary>The language is the save's choice, read at start-up; the options dialog changes it and the menu follows at once.</summary>
public class LanguageSettingTests
{
    /// <summary>
    /// The smallest catalogue the tests need: the entry with the empty msgid is the header, with
    /// the language's name and plural rule, followed by one translated text.
    /// </summary>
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
        // The missing setting is made by cutting the key together with the comma before it, so the
        // rest stays valid JSON. The other cases replace just the value, which brings its own
        // quotes.
        save = stored is null ? save.Replace(",\"language\":\"system\"", "") : save.Replace("\"language\":\"system\"", "\"language\":" + stored);
        // Replace does nothing when its pattern is absent, so this catches a writer whose output
        // no longer contains the key in the expected form.
        Assert.Equal(stored is null, !save.Contains("language"));
        // Written after the boot has made the data folder but before StartUp, which has to find
        // this save.
        File.WriteAllText(Path.Combine(run.DataFolder, "Tessera.save"), save);

        ContentKit.StartUp();

        Assert.Equal(choice, Saving.data.language);
        Assert.Equal(choice, Strings.Choice);
        // For "xx" the choice is kept as stored although the texts come out in English.
        Assert.Equal(options, Strings.T("Options"));
    }

    /// <summary>
    /// Joins the texts below the button, inactive ones included, so a caption is found whichever
    /// state the button is in.
    /// </summary>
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
        // Languages are listed under their own names, not translated into the current one.
        Assert.Contains("Français", selector.options);

        h.run.Click("buttonCloseSave");
        // Gives the closing dialog, the saving and the rebuilding of the menu time to finish
        // before anything is checked.
        h.run.Step(120);

        Assert.Equal("de", Saving.data.language);
        // Reads the file back, since the value in memory alone would not show that it was written.
        Assert.Equal("de", SaveReader.Read(File.ReadAllText(Saving.path)).data.language);
        Assert.Contains("Rätsel", Caption(h.run, "buttonPuzzles"));
        h.run.Click("buttonOptions");
        h.run.Step(2);
        // The selector holds its label and its current value as separate texts; the first one is
        // the label, which must be in the new language as well.
        Assert.Equal("Sprache", string.Join("|", h.run.Require("options").FindDeep("language")!.GetComponentsInChildren<Text>(true).Select(t => t.text)).Split('|')[0]);
    }

    /// <summary>
    /// The same amounts in three languages: 1250 is grouped with a full stop in German, a narrow
    /// no-break space in French and a comma in English, while 0 takes the plural in German and
    /// English but the singular in French.
    /// </summary>
    [Theory]
    [InlineData("de", "Tagesrätsel 4. Januar 2027", "Dir fehlen noch 1.250 Credits", "Dir fehlt noch 1 Credit", "0 Tage in Folge")]
    [InlineData("fr", "Puzzle du 4 janvier 2027", "Il te manque 1\u202F250 crédits", "Il te manque 1 crédit", "0 jour d’affilée")]
    [InlineData("en", "Daily 4 January 2027", "You need 1,250 more credits", "You need 1 more credit", "0 days in a row")]
    public void Dates_counts_and_numbers_are_written_the_languages_way(string code, string daily, string many, string one, string none)
    {
        using var run = new HeadlessRunner();
        Strings.Use(code);
        Assert.Equal(daily, DailyPuzzle.Title(new DateOnly(2027, 1, 4)));
        Assert.Equal(many, Strings.N("You need {0} more credit", "You need {0} more credits", 1250));
        Assert.Equal(one, Strings.N("You need {0} more credit", "You need {0} more credits", 1));
        Assert.Equal(none, Strings.N("{0} day in a row", "{0} days in a row", 0)); // French counts 0 as one
    }
}

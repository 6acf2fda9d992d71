/*
 * Lays out the menu in code as one tree of objects under a canvas, when the scene registered as
 * "Menu" is built. Build makes the Menu controller first, because the buttons made after it are
 * wired to its methods by name. It then fills the panel container and hands it to the controller,
 * which shows one child panel at a time. From there the attached components do the work:
 * ChallengeStatus and DailyStatus write the second lines of their buttons and keep them up to
 * date. The class itself keeps no state.
 */
using System.Numerics;
using Tessera.Content;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>
/// Builds the main menu scene: the backdrop, the statistics in the top-right corner, the version in the
/// bottom-left one, and the panel container with the main panel and the puzzle browser.
/// </summary>
static class MenuScene
{
    public static void Build()
    {
        RunObjects.Ensure();
        var canvas = UiKit.Canvas();
        Background.Create(canvas);
        var controller = new SceneObject("menu", canvas);
        // Menu.Awake looks for the audio source on its own object, so the source is added here
        // before the Menu.
        controller.AddComponent<AudioSource>(s => s.mixerParameter = "volumeSound");
        var menu = controller.AddComponent<Menu>();

        var panels = UiKit.Fill(canvas, "panels");
        BuildMainPanel(panels, menu);
        BrowserPanel.Build(panels, menu);
        // The statistics and the version card hang on the canvas, not in the container, so they
        // stay when Menu.ActivateScreen switches panels.
        BuildStatistics(canvas);

        // The version sits on a small card of its own, readable over every backdrop.
        var versionCard = MenuLook.Card(canvas, "versionCard", Vector2.Zero, new Vector2(150, 44), Theme.Panel.WithAlpha(0.85f)).gameObject;
        versionCard.SetRect(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(24, 20), new Vector2(150, 44));
        var version = UiKit.Label(versionCard, "version", "", Vector2.Zero, new Vector2(150, 44), Theme.SmallSize, Theme.Slate);
        version.gameObject.Stretch();

        // Menu.Awake writes the version and picks the open panel through these two fields. It
        // skips one that is null, so both must be set by the time it runs.
        menu.version = version;
        menu.panelContainer = panels;
    }

    static void BuildMainPanel(SceneObject panels, Menu menu)
    {
        // Menu finds panels by object name: it falls back to "panelMain" on the first visit and
        // returns to it from MenuBack. Under another name no child would match and the main panel
        // would stay hidden.
        var panel = UiKit.Fill(panels, "panelMain");
        // Panel.Transition fades this group in; without it the entrance would only scale.
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Panel>();

        var logo = UiKit.Picture(panel, "logo", UiKit.Icon("logo"), new Vector2(0, 290), new Vector2(1024, 256));
        logo.preserveAspect = true;

        var column = UiKit.Node(panel, "buttons", new Vector2(0, -130), new Vector2(760, 500));
        var puzzles = MenuLook.IconLabelButton(column, "buttonPuzzles", T("Puzzles"), "grid", new Vector2(0, 200), new Vector2(760, 110),
            menu, nameof(Menu.MenuPuzzles), primary: true, fontSize: Theme.HeadingSize);
        panel.AddComponent<FocusScope>(f => f.defaultButton = puzzles);
        // The order here decides each button's place in the grid: left to right, then down.
        var rows = new (string name, string label, string icon, string method)[]
        {
            ("buttonRandomPuzzle", T("Random puzzle"), "dice", nameof(Menu.MenuRandomPuzzle)),
            ("buttonChallenges", T("Challenges"), "bomb", nameof(Menu.MenuChallenges)),
            ("buttonStyle", T("Style"), "brush", nameof(Menu.MenuStyle)),
            ("buttonOptions", T("Options"), "gear", nameof(Menu.MenuOptions)),
            ("buttonHelp", T("How to play"), "question", nameof(Menu.MenuHelp)),
            ("buttonCode", T("Code"), "star", nameof(Menu.MenuCode)),
            ("buttonCreate", T("Create"), "pencil", nameof(Menu.MenuCreate)),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, label, icon, method) = rows[i];
            // Two columns, with the whole-number division giving the row. Entry 6 ("buttonCreate")
            // lands at x -194, y 70 - 3 * 104 = -242. Buttons 372 wide at -194 and 194 leave a gap
            // of 16 and fill the column's 760.
            float x = i % 2 == 0 ? -194 : 194, y = 70 - (i / 2) * 104;
            MenuLook.IconLabelButton(column, name, label, icon, new Vector2(x, y), new Vector2(372, 88), menu, method);
        }
        ChallengeLine(column.Find("buttonChallenges")!);
        // The daily button takes the index after the last row: with 7 rows it is 7, so right
        // column, y -242. Adding a row moves it along.
        int daily = rows.Length;
        BuildDailyButton(column, menu, new Vector2(daily % 2 == 0 ? -194 : 194, 70 - (daily / 2) * 104));

        // The quieter ways out sit in the bottom-right corner.
        var corner = UiKit.Node(panel, "corner", Vector2.Zero, new Vector2(232, 96));
        corner.SetRect(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-28, 24), new Vector2(232, 96));
        // Two buttons 96 wide at -68 and 68 reach from -116 to 116, exactly the corner's 232.
        WebLink.Mark(MenuLook.RoundIconButton(corner, "buttonMorwick", "heart", new Vector2(-68, 0), 96, menu, nameof(Menu.MenuMorwick)),
            nameof(GameSettings.websiteMaker));
        MenuLook.RoundIconButton(corner, "buttonExit", "close", new Vector2(68, 0), 96, menu, nameof(Menu.MenuExit));
    }

    /// <summary>
    /// Today's puzzle in the next free place of the button grid: its label, and under it whether today's is
    /// solved and the run of days.
    /// </summary>
    static void BuildDailyButton(SceneObject column, Menu menu, Vector2 position)
    {
        var size = new Vector2(372, 88);
        var button = MenuLook.IconLabelButton(column, "buttonDaily", T("Daily puzzle"), "calendar", position, size, menu, nameof(Menu.MenuDaily));
        var label = button.gameObject.Find("text")!;
        var room = label.sizeDelta;
        label.sizeDelta = new Vector2(room.X, 44);
        // Up 14 for the name, then the status 38 below that, which is 24 under the label's old
        // centre.
        label.anchoredPosition += new Vector2(0, 14);
        var status = UiKit.Label(button.gameObject, "dailyStatus", "", label.anchoredPosition - new Vector2(0, 38), new Vector2(room.X, 30),
            Theme.SmallSize, Theme.White.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        // Either line may make room for the stars at its end (DailyStatus): it shrinks on its line, never wraps.
        label.GetComponent<Text>()!.wrap = false;
        status.wrap = false;
        // This place is provisional: DailyStatus moves the stars to the end of a line with room,
        // or hides them.
        var stars = RatingStars.Build(button.gameObject, "dailyRating", new Vector2(size.X / 2 - 52, size.Y / 2 - 16), 15, RatingStars.FaintOnDark);
        button.gameObject.AddComponent<DailyStatus>(d =>
        {
            d.display = status;
            d.rating = stars;
            d.label = label.GetComponent<Text>();
            // The position is the label's centre, so half the width either way gives the edges.
            // They are recorded now because DailyStatus later narrows and shifts the label itself,
            // and measures from these.
            d.lineLeft = label.anchoredPosition.X - room.X / 2;
            d.lineRight = label.anchoredPosition.X + room.X / 2;
        });
    }

    /// <summary>Under the challenges button's label, the challenges that are on: a rule that changes play is never a surprise.</summary>
    static void ChallengeLine(SceneObject button)
    {
        var label = button.Find("text")!;
        var room = label.sizeDelta;
        label.sizeDelta = new Vector2(room.X, 44);
        label.anchoredPosition += new Vector2(0, 14);
        var status = UiKit.Label(button, "challengeStatus", "", label.anchoredPosition - new Vector2(0, 38), new Vector2(room.X, 30),
            Theme.SmallSize, Theme.White.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        // Up to five challenge names can be on at once, so the text shrinks to stay on its one
        // line.
        status.bestFit = true;
        status.wrap = false;
        button.AddComponent<ChallengeStatus>(c => c.display = status);
    }

    static void BuildStatistics(SceneObject canvas)
    {
        var root = UiKit.Node(canvas, Statistics.ObjectName, Vector2.Zero, new Vector2(660, 110));
        root.SetRect(Vector2.One, Vector2.One, Vector2.One, new Vector2(-28, -28), new Vector2(660, 110));
        MenuLook.Card(root, "card", Vector2.Zero, new Vector2(660, 110)).gameObject.Stretch();
        // Builds one figure around x and returns only its number, the part Statistics is given.
        // Number and caption share a left edge: 30 - 62 and 44 - 76 both give x - 32. The caption
        // ends at x + 120, and the next icon, 220 further on, starts at x + 130.
        Text Figure(string name, string icon, string caption, float x)
        {
            UiKit.Picture(root, name + "Icon", UiKit.Icon(icon), new Vector2(x - 62, 0), new Vector2(56, 56),
                icon == "coin" ? Color.white : Theme.Slate);
            // The caption reaches almost to the next figure's icon: "rozwiązane" and the like are long at the smallest size.
            UiKit.Label(root, name + "Caption", caption, new Vector2(x + 44, -24), new Vector2(152, 30), Theme.SmallSize,
                Theme.Muted, TextAnchor.MiddleLeft);
            return UiKit.Label(root, name, "0", new Vector2(x + 30, 14), new Vector2(124, 46), Theme.HeadingSize,
                Theme.Ink, TextAnchor.MiddleLeft);
        }
        var credits = Figure("credits", "coin", T("credits"), -220);
        var completed = Figure("completed", "check", T("solved"), 0);
        var styles = Figure("styles", "brush", T("styles"), 220);
        root.AddComponent<Statistics>(s =>
        {
            s.displayCredits = credits;
            s.displayCompleted = completed;
            s.displayStyles = styles;
        });
    }
}

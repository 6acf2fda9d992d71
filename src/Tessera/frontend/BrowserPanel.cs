using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>
/// Builds the puzzle browser panel "panelPuzzles": the back button, the pack title between its arrows,
/// two rows of seven slots, the lock screen with the buy button, and the information panel below.
/// </summary>
static class BrowserPanel
{
    public const float SlotSize = 190;

    public static void Build(SceneObject panels, Menu menu)
    {
        var panel = UiKit.Fill(panels, "panelPuzzles");
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Panel>();
        var browser = panel.AddComponent<MenuPuzzles>();

        var back = MenuLook.RoundIconButton(panel, "buttonBack", "back", Vector2.Zero, 96, menu, nameof(Menu.MenuBack), pressSound: false);
        back.gameObject.SetRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(28, -28), new Vector2(96, 96));

        // The header: the pack title on a card, the lock marker inside it, the arrows either side.
        var header = UiKit.Node(panel, "header", new Vector2(0, 318), new Vector2(1100, 104));
        var title = MenuLook.Card(header, "packTitle", Vector2.Zero, new Vector2(760, 104)).gameObject;
        UiKit.Label(title, "text", "", Vector2.Zero, new Vector2(600, 104), Theme.HeadingSize, Theme.Ink).bestFit = true;
        var locked = UiKit.Picture(title, "packLocked", UiKit.Icon("lock"), new Vector2(-326, 0), new Vector2(52, 52), Theme.Slate).gameObject;
        var expert = UiKit.Label(title, "packExpert", T("EXPERT"), new Vector2(306, 0), new Vector2(140, 40), Theme.SmallSize, Theme.Slate).gameObject;
        expert.SetActive(false);
        var previous = MenuLook.RoundIconButton(header, "packPrevious", "arrowLeft", new Vector2(-486, 0), 96, browser, nameof(MenuPuzzles.PreviousPack), pressSound: false);
        var next = MenuLook.RoundIconButton(header, "packNext", "arrowRight", new Vector2(486, 0), 96, browser, nameof(MenuPuzzles.NextPack), pressSound: false);
        // Keyboard: arrows between the slots, past the last slot of a row to the next pack; Escape or Backspace go back.
        panel.AddComponent<FocusScope>(f =>
        {
            f.cancelButton = back;
            f.backspaceCancels = true;
            f.edgeLeft = previous;
            f.edgeRight = next;
        });

        var container = UiKit.Node(panel, "puzzles", new Vector2(0, 8), new Vector2(7 * SlotSize + 6 * 28, 2 * SlotSize + 40));
        container.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(SlotSize, SlotSize);
            g.cellSpacing = new Vector2(28, 40);
            g.columns = 7;
        });

        var hint = UiKit.Label(panel, "hintMine", T("Click a puzzle to play, edit, share or delete it. Make new ones with Create, paste a shared code, or drop .non, .nin, .xml or .png files on the window."),
            new Vector2(0, -258), new Vector2(1500, 70), Theme.SmallSize, Theme.Slate).gameObject;
        hint.SetActive(false);
        var template = BuildSlot(panel, browser);
        var screen = BuildLockScreen(panel, browser, out var buy);
        BuildInfo(panel);

        browser.packTitle = title;
        browser.packLocked = locked;
        browser.packExpert = expert;
        browser.packPrevious = previous.gameObject;
        browser.packNext = next.gameObject;
        browser.puzzleTemplate = template;
        browser.puzzleContainer = container;
        browser.screenLocked = screen;
        browser.buttonLocked = buy;
        browser.hintMine = hint;
    }

    // The slot template stays inactive beside the container; the browser copies it into the container.
    static SceneObject BuildSlot(SceneObject panel, MenuPuzzles browser)
    {
        var slot = UiKit.Node(panel, "puzzleTemplate", Vector2.Zero, new Vector2(SlotSize, SlotSize));
        var open = MenuLook.SlotSprite(false, (int)SlotSize);
        var done = MenuLook.SlotSprite(true, (int)SlotSize);
        slot.AddComponent<Image>(i => i.sprite = open);
        // The slot grows under the pointer; a tint on top of that would only grey it.
        var button = slot.AddComponent<Button>(b => { b.disabledAlpha = 0.35f; b.hoverTint = 1f; b.pressTint = 0.9f; });
        button.onClick.AddCall(browser, nameof(MenuPuzzles.SelectPuzzle), slot);
        UiKit.Label(slot, "number", "01", Vector2.Zero, new Vector2(SlotSize, SlotSize), Theme.TitleSize, Theme.Slate);
        var picture = UiKit.Node(slot, "thumbnail", Vector2.Zero, new Vector2(136, 136));
        picture.AddComponent<Image>(i => { i.raycastTarget = false; i.hideWithoutSprite = true; });
        var thumbnail = picture.AddComponent<Thumbnail>(t => t.ground = Theme.White);
        // The check mark sits in the corner, so the slot's number stays readable beside it.
        float corner = SlotSize / 2 - 34;
        var check = UiKit.Picture(slot, "checkmark", UiKit.Icon("check"), new Vector2(corner, corner), new Vector2(52, 52), Theme.Success).gameObject;
        // A puzzle left unfinished: a band across the foot of the slot, unlike the picture of a solved one.
        var going = UiKit.Node(slot, "inProgress", new Vector2(0, -SlotSize / 2 + 22), new Vector2(SlotSize - 16, 34));
        UiKit.Block(going, "band", Vector2.Zero, new Vector2(SlotSize - 16, 34), Theme.Accent).raycastTarget = false;
        UiKit.Label(going, "label", T("in progress"), Vector2.Zero, new Vector2(SlotSize - 20, 30), Theme.SmallSize, Theme.Ink).raycastTarget = false;
        going.SetActive(false);
        // The difficulty in the top left, clear of the check mark and the picture.
        var stars = RatingStars.Build(slot, "rating", new Vector2(-SlotSize / 2 + 66, SlotSize / 2 - 18), 20);
        // A completed puzzle of two colours or more: the brush in the bottom left corner plays it again in colour.
        var replay = UiKit.IconButton(slot, "colourReplay", "brush", new Vector2(-corner, -corner), 52, color: Theme.Slate);
        replay.onClick.AddCall(browser, nameof(MenuPuzzles.ReplayInColour), slot);
        var replayFace = replay.GetComponent<Image>()!;
        replay.gameObject.SetActive(false);
        slot.AddComponent<PanelPuzzle>(p =>
        {
            p.colourReplay = replayFace;
            p.thumbnail = thumbnail;
            p.rating = stars;
            p.checkmark = check;
            p.inProgress = going;
            p.spriteDefault = open;
            p.spriteCompleted = done;
        });
        slot.SetActive(false);
        return slot;
    }

    static SceneObject BuildLockScreen(SceneObject panel, MenuPuzzles browser, out Button buy)
    {
        var screen = MenuLook.Card(panel, "screenLocked", new Vector2(0, 8), new Vector2(1540, 464)).gameObject;
        // Covers the empty slots and keeps the pointer off them.
        screen.GetComponent<Image>()!.raycastTarget = true;
        UiKit.Picture(screen, "icon", UiKit.Icon("lock"), new Vector2(0, 110), new Vector2(96, 96), Theme.Slate);
        UiKit.Label(screen, "title", T("This pack is locked"), new Vector2(0, 20), new Vector2(1200, 60), Theme.HeadingSize, Theme.Ink);
        browser.lockedHint = UiKit.Label(screen, "hint", T("Solve puzzles to earn credits, then buy it"), new Vector2(0, -34), new Vector2(1200, 40),
            Theme.BodySize, Theme.Muted);
        buy = UiKit.Button(screen, "buttonLocked", "", new Vector2(0, -120), new Vector2(300, 96), browser,
            nameof(MenuPuzzles.UnlockPuzzle), Theme.Accent, Theme.Ink, Theme.HeadingSize);
        var price = buy.gameObject.Find("text")!;
        price.SetRect(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(180, 96));
        UiKit.Picture(buy.gameObject, "coin", UiKit.Icon("coin"), new Vector2(-90, 0), new Vector2(60, 60));
        PanelButton.Add(buy);
        return screen;
    }

    static void BuildInfo(SceneObject panel)
    {
        var info = MenuLook.Card(panel, "puzzleInfo", Vector2.Zero, new Vector2(820, 150)).gameObject;
        info.SetRect(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(820, 150));
        var title = UiKit.Label(info, "title", "", new Vector2(-100, 24), new Vector2(520, 56), Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        title.bestFit = true;
        var size = UiKit.Label(info, "size", "", new Vector2(-100, -34), new Vector2(520, 40), Theme.BodySize, Theme.Muted, TextAnchor.MiddleLeft);
        var stars = RatingStars.Build(info, "rating", new Vector2(40, -34), 30);
        var timeBox = MenuLook.Card(info, "panelTime", new Vector2(250, 0), new Vector2(240, 96), Theme.Slate);
        UiKit.Picture(timeBox.gameObject, "icon", UiKit.Icon("trophy"), new Vector2(-76, 0), new Vector2(48, 48), Theme.Accent);
        var time = UiKit.Label(timeBox.gameObject, "time", "", new Vector2(30, 0), new Vector2(160, 96), Theme.HeadingSize, Theme.White);
        info.AddComponent<MenuPuzzleInfo>(m =>
        {
            m.displayTitle = title;
            m.displaySize = size;
            m.displayRating = stars;
            m.displayTime = time;
            m.panelTime = timeBox.gameObject;
        });
    }
}

/*
 * Builds the style dialog's object tree and words the two lines that change under the capsule
 * machine. BuildTemplate adds the component first, then hands it to Selector, SampleBoard,
 * SampleBackdrop and Machine, which store the objects they create in its fields. The other half of
 * the class works through those fields: it sets sprites on the samples, shows the badges and
 * animates the machine. UpdateCredits and ShowResult are called from there after the credits or
 * the unlocked styles change.
 */
using System.Numerics;
using Tessera.Content;
using Tessera.Frontend;
using Tessera.Look;
using Tessera.Persistence;
using Tessera.Platform;
using Tessera.Shell;
using static Tessera.Platform.Strings;

namespace Tessera.Dialogs;

public sealed partial class DialogStyle
{
    // Whole sentences per category: in many languages the words around the category change with it.
    static string[] NewStyleLines => new[] { T("New grid style: {0}"), T("New tile style: {0}"), T("New mark style: {0}"), T("New background style: {0}"), T("New pattern style: {0}") };

    /// <summary>The line under the machine: the credits, or why the machine cannot be used now.</summary>
    void UpdateCredits()
    {
        if (displayCredits is null) return;
        // Zero or less means the player can pay. With 70 credits and a price of 100, 30 are
        // missing and the line asks for 30 more. An empty list of locked styles is tested first,
        // so a player who owns everything is not asked for credits.
        int missing = CapsulePrice - Saving.data.credits;
        displayCredits.text = Data.customization.lockedStyles.Count == 0 ? T("Every style is yours")
            : missing > 0 ? N("You need {0} more credit", "You need {0} more credits", missing)
            : N("You have {0} credit", "You have {0} credits", Saving.data.credits);
    }

    void ShowResult(string category, string name)
    {
        if (displayResult is null) return;
        // The order here must match NewStyleLines, because the index found picks the sentence:
        // "Mark" gives 2, the third line. An unknown category gives -1 and shows the bare style
        // name.
        int i = Array.IndexOf(new[] { "Grid", "Tile", "Mark", "Background", "Pattern" }, category);
        displayResult.text = i >= 0 ? string.Format(NewStyleLines[i], StyleNames.Shown(name)) : StyleNames.Shown(name);
        Tween.Scale(displayResult.gameObject, Vector3.One, 0.4f).SetFrom(new Vector3(0.8f, 0.8f, 1)).SetEase(Ease.OutStrong);
    }

    public static SceneObject BuildTemplate()
    {
        var root = DialogFrame.Root("style", new Vector2(1720, 940));
        var dialog = root.AddComponent<DialogStyle>();
        DialogFrame.Title(root, T("Style"));
        float top = DialogFrame.ContentTop(root);

        // Left: the two tabs with their selectors and a sample beside them.
        const float leftX = -330, leftWidth = 960;
        // Both tab panels fill this one container. UpdateOptions searches it for selectors, so a
        // selector placed outside it would be neither filled nor saved.
        var container = UiKit.Node(root, "optionsContainer", new Vector2(leftX, top - 340), new Vector2(leftWidth, 560));
        dialog.optionsContainer = container;
        var board = UiKit.Fill(container, "panelBoard");
        var backdrop = UiKit.Fill(container, "panelBackdrop");

        var tabs = Tabs.Create(root, "tabs", new Vector2(leftX, top - 30), new Vector2(leftWidth, 70));
        // AddTab makes the badge as a child called "new" of the tab's button. It is kept in a
        // field so that an unlock can show it.
        dialog.newPuzzleTab = tabs.AddTab(T("Board"), board, badge: true).button!.Find("new");
        dialog.newBackgroundTab = tabs.AddTab(T("Backdrop"), backdrop, badge: true).button!.Find("new");

        // The names must match the Selectors table, through which TypeOf finds the category of a
        // row. Row numbers start again at 0 on the second panel.
        dialog.newGrid = Selector(board, dialog, "grid", T("Grid"), 0);
        dialog.newTile = Selector(board, dialog, "tile", T("Tile"), 1);
        dialog.newMark = Selector(board, dialog, "mark", T("Mark"), 2);
        dialog.newBackground = Selector(backdrop, dialog, "background", T("Background"), 0);
        dialog.newPattern = Selector(backdrop, dialog, "pattern", T("Pattern"), 1);
        SampleBoard(board, dialog);
        SampleBackdrop(backdrop, dialog);

        // A thin rule between the choices and the machine.
        UiKit.Block(root, "rule", new Vector2(250, top - 300), new Vector2(3, 560), Theme.Line);
        Machine(root, dialog, new Vector2(560, top - 290));

        var buttons = DialogFrame.ButtonRow(root, dialog,
            ("buttonClose", T("Done"), nameof(ButtonClose)),
            ("buttonReset", T("Clear NEW tags"), nameof(ButtonReset)));
        return root;
    }

    // A selector row with its "new" badge; returns the badge.
    static SceneObject Selector(SceneObject panel, DialogStyle dialog, string name, string label, int row)
    {
        const float width = 700;
        // Rows are 120 apart, counted downwards: row 0 sits at y = 200, row 1 at 80 and row 2 at
        // -40.
        var option = PanelOption.Create(panel, name, label, new Vector2(-130, 200 - row * 120), width);
        option.displayTitle!.bestFit = true;
        option.displayTitle.wrap = false;
        option.showPreview = true;
        option.callbackTarget = dialog.gameObject;
        // The callback name is derived from the selector's name, "grid" giving "GridChange", so
        // renaming a selector changes its callback too.
        option.callback = char.ToUpperInvariant(name[0]) + name[1..] + "Change";
        // Previews are tinted as the game tints them; white pictures get a light well so they show.
        var preview = option.gameObject.Find("preview")!;
        option.previewColor = name is "tile" or "mark" or "pattern" ? Theme.Slate : Color.white;
        var well = UiKit.Block(option.gameObject, "previewWell", preview.anchoredPosition, preview.sizeDelta + new Vector2(8, 8), Theme.Line);
        // The well is created after the preview. Taking over the preview's place among the
        // siblings puts it before the preview, and so behind the picture instead of over it.
        well.gameObject.SetSiblingIndex(preview.GetSiblingIndex());

        // From the row's left corner, wide enough for "NOUVEAU" at the font's smallest size.
        const float badgeWidth = 130;
        // The badge's left edge lies 12 outside the row's: half the width of 700 puts the row's
        // edge at -350, the badge starts at -362 and its centre is at -297.
        var badge = UiKit.Node(option.gameObject, "new", new Vector2(-width / 2 - 12 + badgeWidth / 2, 44), new Vector2(badgeWidth, 30));
        badge.AddComponent<Image>(i =>
        {
            i.sprite = UiKit.SmallPanelSprite;
            i.type = ImageType.Sliced;
            i.pixelScale = 0.5f;
            i.color = Theme.Error;
            i.raycastTarget = false;
        });
        UiKit.Label(badge, "text", T("NEW"), Vector2.Zero, new Vector2(badgeWidth, 30), Theme.SmallSize, Theme.White);
        // Starts hidden; UnlockRandomStyle shows it when a style of this category is won.
        badge.SetActive(false);
        return badge;
    }

    // Four by four cells in the chosen grid, some filled with the chosen tile, one crossed with the chosen mark.
    static void SampleBoard(SceneObject panel, DialogStyle dialog)
    {
        const float cell = 62;
        var sample = UiKit.Node(panel, "sample", new Vector2(355, 80), new Vector2(cell * 4, cell * 4));
        UiKit.Label(panel, "sampleLabel", T("Preview"), new Vector2(355, 80 + cell * 2 + 36), new Vector2(260, 40), Theme.SmallSize, Theme.Muted);
        // 0 is an empty cell, 1 a tile and 2 a place for the mark. The array is read as [y, x], so
        // each inner group is one row, from the top down.
        int[,] picture = { { 1, 1, 0, 2 }, { 1, 0, 0, 1 }, { 0, 1, 1, 1 }, { 2, 1, 0, 0 } };
        Color[] tints = { Color.Html("#E74C3C"), Color.Html("#F39C12"), Color.Html("#3498DB"), Color.Html("#2ECC71") };
        var grids = new List<Image>();
        var tiles = new List<Image>();
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // Centres the four columns and rows on the sample: x = 0 gives -93 and x = 3 gives
                // 93, while y is turned round so that row 0 is at the top.
                var pos = new Vector2((x - 1.5f) * cell, (1.5f - y) * cell);
                var g = UiKit.Picture(sample, "cell", null, pos, new Vector2(cell, cell),
                    (x + y) % 2 == 0 ? Color.white : Color.Html("#F5F5F5"));
                g.preserveAspect = false;
                grids.Add(g);
                if (picture[y, x] == 1)
                {
                    // Moves the tint on by one per column and two per row, so neighbouring tiles
                    // differ in colour. Column 3 of row 1 gives 5 % 4 = 1, the second tint.
                    var t = UiKit.Picture(sample, "tile", null, pos, new Vector2(cell, cell), tints[(x + 2 * y) % tints.Length]);
                    t.preserveAspect = false;
                    tiles.Add(t);
                }
                else if (picture[y, x] == 2 && dialog.sampleMark is null)
                {
                    // There is one field for the mark, so the null test in the condition lets just
                    // the first 2 met, in the top right corner, become a mark. The one at the
                    // bottom left stays a plain grid cell.
                    dialog.sampleMark = UiKit.Picture(sample, "mark", null, pos, new Vector2(cell, cell), Theme.Slate);
                    dialog.sampleMark.preserveAspect = false;
                }
            }
        // The cells have no sprite yet. GridChangeOption and TileChangeOption set the chosen
        // picture on the whole array at once.
        dialog.sampleGrid = grids.ToArray();
        dialog.sampleTile = tiles.ToArray();
    }

    // A small window of the backdrop: the background with its pattern tiled faintly over it.
    static void SampleBackdrop(SceneObject panel, DialogStyle dialog)
    {
        var frame = UiKit.Node(panel, "sample", new Vector2(355, 80), new Vector2(240, 240));
        UiKit.Label(panel, "sampleLabel", T("Preview"), new Vector2(355, 80 + 120 + 36), new Vector2(260, 40), Theme.SmallSize, Theme.Muted);
        // Clips the background and the tiled pattern to the 240 by 240 window.
        frame.AddComponent<RectMask>();
        dialog.sampleBackground = UiKit.Fill(frame, "background").AddComponent<Image>(i => { i.raycastTarget = false; i.color = Color.white; });
        dialog.samplePattern = UiKit.Fill(frame, "pattern").AddComponent<Image>(i =>
        {
            i.type = ImageType.Tiled;
            // The sample uses half the game's pattern scale and, below, twice its opacity. Both
            // come from Background's constants, so the sample follows when those change.
            i.pixelScale = Background.PatternScale * 0.5f;
            i.color = Color.white.WithAlpha(Background.PatternOpacity * 2);
            i.raycastTarget = false;
            i.hideWithoutSprite = true;
        });
    }

    /// <summary>
    /// Fills the machine's fields: the body and handle that ButtonGashapon animates, the button,
    /// and the result and credits lines.
    /// </summary>
    static void Machine(SceneObject root, DialogStyle dialog, Vector2 centre)
    {
        var area = UiKit.Node(root, "machine", centre, new Vector2(560, 600));
        UiKit.Label(area, "machineTitle", T("Capsule machine"), new Vector2(0, 270), new Vector2(520, 50), Theme.BodySize, Theme.Ink);
        UiKit.Label(area, "machineText", T("Unlocks a random new style."), new Vector2(0, 228), new Vector2(520, 40), Theme.SmallSize, Theme.Muted);

        // The body is drawn at half its size so that a run can squash and spring it back.
        var body = UiKit.Picture(area, "gashapon", UiKit.Icon("capsuleMachine"), new Vector2(0, 40), new Vector2(600, 600));
        // Shows the 600 picture at 300. The spring in ButtonGashapon ends at this same 0.5, so
        // change both together or the machine will alter its size after the first run.
        body.gameObject.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        dialog.gashapon = body.gameObject;
        // As a child of the body, the handle is halved with it: 104 shows as 52. The bar is a
        // child of the handle and so turns with it.
        var handle = UiKit.Picture(body.gameObject, "gashaponHandle", UiKit.Icon("circle"), new Vector2(0, -117), new Vector2(104, 104), Color.white);
        var bar = UiKit.Block(handle.gameObject, "bar", Vector2.Zero, new Vector2(82, 22), Color.Html("#F4C430"));
        bar.gameObject.localRotation = 20;
        dialog.gashaponHandle = handle.gameObject;

        dialog.displayResult = UiKit.Label(area, "displayResult", "", new Vector2(0, -135), new Vector2(520, 40), Theme.SmallSize, Theme.Slate);

        var price = UiKit.Node(area, "price", new Vector2(0, -185), new Vector2(300, 44));
        UiKit.Picture(price, "coin", UiKit.Icon("coin"), new Vector2(-50, 0), new Vector2(40, 40));
        UiKit.Label(price, "amount", CapsulePrice.ToString(), new Vector2(40, 0), new Vector2(120, 44), Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        var button = UiKit.Button(area, "gashaponButton", T("Get a style"), new Vector2(0, -250), new Vector2(340, 84), dialog, nameof(ButtonGashapon), Theme.Accent, Theme.Ink);
        // ButtonGashapon plays a sound of its own, so the usual button sounds are left out.
        PanelButton.Add(button, sounds: false);
        dialog.gashaponButton = button;

        dialog.displayCredits = UiKit.Label(area, "displayCredits", "", new Vector2(0, -315), new Vector2(520, 40), Theme.SmallSize, Theme.Muted);
    }
}

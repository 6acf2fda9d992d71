using System.Numerics;
using Tessera.Look;
using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Frontend;

/// <summary>
/// A tab bar: the selected tab's button takes the selected colours and its panel shows; clicking a tab
/// also hides its badge (a child of the button named "new").
/// Build one with <see cref="Create"/>, then <see cref="AddTab"/> per tab (panels are made by the caller):
/// <code>
/// var tabs = Tabs.Create(dialog, "tabs", new Vector2(0, 300), new Vector2(900, 70));
/// tabs.AddTab("Grid", gridPanel, badge: true);
/// tabs.AddTab("Tile", tilePanel);
/// </code>
/// </summary>
public sealed class Tabs : Component
{
    /// <summary>One tab: its button object (may hold a badge child "new") and the panel it shows.</summary>
    public sealed class Tab : ICloneRemappable
    {
        public SceneObject? button;
        public SceneObject? panel;

        // A copied tab bar points at its own copies of the buttons and panels.
        public object CloneRemapped(Func<object?, object?> remap) =>
            new Tab { button = (SceneObject?)remap(button), panel = (SceneObject?)remap(panel) };
    }

    public Color colorDefault = Theme.Line;
    public Color colorSelected = Theme.Slate;
    public Color textColorDefault = Theme.Ink;
    public Color textColorSelected = Theme.White;
    public int index;
    public List<Tab> tabs = new();

    protected override void Awake()
    {
        if (index < tabs.Count) SetTab(index);
    }

    public void SetTab(int index)
    {
        foreach (var tab in tabs) Paint(tab, colorDefault, textColorDefault, false);
        this.index = index;
        Paint(tabs[index], colorSelected, textColorSelected, true);
    }

    static void Paint(Tab tab, Color color, Color textColor, bool shown)
    {
        if (tab.button is not null)
        {
            var image = tab.button.GetComponent<Image>();
            if (image is not null) image.color = color;
            var text = tab.button.GetComponentInChildren<Text>();
            if (text is not null) text.color = textColor;
        }
        tab.panel?.SetActive(shown);
    }

    public void Click(SceneObject t)
    {
        foreach (var child in new List<SceneObject>(t.Children))
            if (child.name == "new") child.SetActive(false);
        int found = tabs.FindIndex(tab => tab.button == t);
        if (found >= 0) SetTab(found);
        Audio.Audio.Play("Audio/select", 1f, 0.25f);
    }

    /// <summary>An empty tab bar of <paramref name="size"/>; the tabs share its width equally.</summary>
    public static Tabs Create(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        UiKit.Node(parent, name, position, size).AddComponent<Tabs>();

    /// <summary>Adds a tab button (named "tab{n}", wired to <see cref="Click"/>) showing <paramref name="panel"/>.</summary>
    public Tab AddTab(string label, SceneObject panel, bool badge = false)
    {
        var bar = gameObject;
        var button = UiKit.Button(bar, "tab" + tabs.Count, label, Vector2.Zero, new Vector2(100, bar.sizeDelta.Y),
            color: colorDefault, textColor: textColorDefault);
        button.onClick.AddCall(this, nameof(Click), button.gameObject);
        PanelButton.Add(button, pressSound: false);
        if (badge)
        {
            var dot = UiKit.Node(button.gameObject, "new", Vector2.Zero, new Vector2(24, 24));
            dot.anchorMin = dot.anchorMax = new Vector2(1, 1);
            dot.anchoredPosition = new Vector2(-16, -16);
            dot.AddComponent<Image>(i => { i.sprite = UiKit.Icon("circle"); i.color = Theme.Error; i.raycastTarget = false; });
        }
        var tab = new Tab { button = button.gameObject, panel = panel };
        tabs.Add(tab);
        // Spread the buttons evenly over the bar, with a small gap between them.
        float gap = 12, width = (bar.sizeDelta.X - gap * (tabs.Count - 1)) / tabs.Count;
        for (int i = 0; i < tabs.Count; i++)
        {
            var b = tabs[i].button!;
            b.sizeDelta = new Vector2(width, bar.sizeDelta.Y);
            b.anchoredPosition = new Vector2(-bar.sizeDelta.X / 2 + width / 2 + i * (width + gap), 0);
        }
        // A bar built in a running scene has already woken: show its selection as it grows.
        if (bar.activeInHierarchy && index < tabs.Count) SetTab(index);
        return tab;
    }
}

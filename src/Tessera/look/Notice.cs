using System.Numerics;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Look;

/// <summary>
/// A notice over every scene: a panel with a title, a few lines and a note, on a shade, with a Continue
/// button (and Quit where the game may not be worth playing on). It survives scene changes until the
/// player closes it. One notice per name: showing a name that is already up replaces its text, so a
/// problem met again and again is shown once.
/// </summary>
public static class Notice
{
    const int ShownLines = 10;

    /// <summary>The notices of this run by name, and how many were put up (a later one goes in front).</summary>
    sealed class Shown
    {
        public readonly Dictionary<string, SceneObject> byName = new();
        public int order;
    }

    static Shown S => RunState.Current.Get<Shown>();

    /// <summary>The notice of that name while it is on screen, or null.</summary>
    public static SceneObject? Find(string name) =>
        S.byName.TryGetValue(name, out var o) && !o.destroyed ? o : null;

    /// <summary>Puts up a notice (or replaces the text of the one of that name).</summary>
    public static SceneObject Show(string name, string title, IReadOnlyList<string> lines, string? note = null,
        Color? titleColor = null, bool offerQuit = false, string? continueLabel = null, Action? onContinue = null)
    {
        if (Find(name) is { } old) Engine.Current.lifecycle.DestroyNow(old);

        var list = new List<string>();
        for (int i = 0; i < lines.Count && i < ShownLines; i++) list.Add(lines[i]);
        if (lines.Count > ShownLines) list.Add(N("… and {0} more", "… and {0} more", lines.Count - ShownLines));
        // The panel grows with the list: room for the title, the lines (some wrap), the note and the buttons.
        int rows = 0;
        foreach (string l in list) rows += 1 + l.Length / 110;
        float listHeight = Math.Clamp(rows * 26f + 10, 60, 520);
        float noteHeight = note is null ? 0 : 60;
        float height = 130 + listHeight + noteHeight + 130;
        float top = height / 2;

        var canvas = UiKit.Canvas(name, 5000 + ++S.order);
        SceneObject.DontDestroyOnLoad(canvas);
        UiKit.Fill(canvas, "shade").AddComponent<Image>(i => i.color = Theme.Shade);
        var panel = UiKit.Panel(canvas, "panel", Vector2.Zero, new Vector2(1400, height)).gameObject;
        UiKit.Label(panel, "title", title, new Vector2(0, top - 75), new Vector2(1300, 70), Theme.HeadingSize, titleColor ?? Theme.Error);
        var text = UiKit.Label(panel, "lines", string.Join("\n", list), new Vector2(0, top - 130 - listHeight / 2),
            new Vector2(1300, listHeight), Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        text.wrap = true;
        if (note is not null)
            UiKit.Label(panel, "note", note, new Vector2(0, top - 130 - listHeight - 30), new Vector2(1300, 40), Theme.SmallSize, Theme.Muted);
        float buttons = -top + 75;
        if (offerQuit)
            UiKit.Button(panel, "buttonQuit", T("Quit"), new Vector2(-170, buttons), new Vector2(300, 80)).onClick.AddListener(Application.Quit);
        UiKit.Button(panel, "buttonContinue", continueLabel ?? T("Continue"), new Vector2(offerQuit ? 170 : 0, buttons), new Vector2(300, 80), color: Theme.Muted)
            .onClick.AddListener(onContinue ?? (() => SceneObject.Destroy(canvas)));
        S.byName[name] = canvas;
        Engine.MarkSceneDirty();
        return canvas;
    }

    /// <summary>Takes the notice of that name away, if it is up.</summary>
    public static void Hide(string name)
    {
        if (Find(name) is { } o) SceneObject.Destroy(o);
        S.byName.Remove(name);
    }
}

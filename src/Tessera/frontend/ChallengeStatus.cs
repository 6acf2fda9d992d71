using Tessera.Persistence;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Frontend;

/// <summary>The line on the menu's challenges button: which challenges the next puzzle is played with.</summary>
public sealed class ChallengeStatus : Component
{
    public Text? display;
    // What the line was last made from: the challenges that are on and the language.
    [RuntimeState] int shownMask = -1;
    [RuntimeState] Translation? shownIn;

    protected override void OnEnable() => Show();

    // The challenges dialog opens over the menu: its changes show as soon as it closes.
    protected override void Update() => Show();

    void Show()
    {
        if (display is null) return;
        var d = Saving.data;
        int mask = (d.challengeBomb ? 1 : 0) | (d.challengeMining ? 2 : 0) | (d.challengeMirror ? 4 : 0) |
                   (d.challengeDecay ? 8 : 0) | (d.challengeMark ? 16 : 0);
        if (mask == shownMask && ReferenceEquals(Strings.Current, shownIn)) return;
        shownMask = mask;
        shownIn = Strings.Current;
        display.text = Line(d.challengeBomb, d.challengeMining, d.challengeMirror, d.challengeDecay, d.challengeMark);
    }

    /// <summary>"Off", or the names of the challenges that are on.</summary>
    public static string Line(bool bomb, bool mining, bool mirror, bool decay, bool mark)
    {
        var on = new List<string>();
        if (bomb) on.Add(T("Bomb"));
        if (mining) on.Add(T("Mining"));
        if (mirror) on.Add(T("Mirror"));
        if (decay) on.Add(T("Decay"));
        if (mark) on.Add(T("No marks"));
        return on.Count == 0 ? T("None on") : string.Format(T("On: {0}"), string.Join(", ", on));
    }
}

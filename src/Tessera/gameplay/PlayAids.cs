using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

/// <summary>
/// The active challenges as small badges, so a rule that changes play is never a mystery, and the
/// controls card cut to what works under them.
/// </summary>
public sealed class PlayAids
{
    readonly Game game;

    // The badges' card (the placement puts it in the left column under the lives): its heading and the badges below it.
    const float HolderWidth = 220, HeadingHeight = 34, BadgeGap = 6, BadgeHeight = 38, BadgeStep = 44;

    public PlayAids(Game game) => this.game = game;

    /// <summary>The controls card lists only what works: under "No marks" there is no cross and no dot.</summary>
    public void ShowControls()
    {
        if (game.controlsCard is not { } card) return;
        float y = 150;
        for (int i = 0; i < GameScene.Controls.Length; i++)
        {
            bool shown = !(game.rules.mark && Game.mode == Mode.Standard && i is 1 or 2);
            foreach (var name in new[] { "key" + i, "what" + i })
            {
                if (card.Find(name) is not { } row) continue;
                row.SetActive(shown);
                row.anchoredPosition = new Vector2(row.anchoredPosition.X, y);
            }
            if (shown) y -= 50;
        }
    }

    /// <summary>One badge per challenge the puzzle is played with.</summary>
    public void ShowChallenges()
    {
        if (game.displayChallenges is not { } holder) return;
        var rules = game.rules;
        var mode = Game.mode;
        (bool on, string name, string label)[] all =
        {
            (rules.bomb, "bomb", T("Bomb")), (rules.mining, "mining", T("Mining")), (rules.mirror, "mirror", T("Mirror")),
            (rules.decay, "decay", T("Decay")), (rules.mark && mode == Mode.Standard, "mark", T("No marks")),
        };
        int count = 0;
        foreach (var (on, _, _) in all)
            if (on && mode != Mode.Tutorial) count++;
        // The holder covers its heading and badges, so the card's rectangle is what it draws wherever it is placed.
        float height = HeadingHeight + BadgeGap + BadgeHeight + Math.Max(0, count - 1) * BadgeStep;
        holder.sizeDelta = new Vector2(HolderWidth, height);
        if (holder.Find("heading") is { } heading) heading.anchoredPosition = new Vector2(0, height / 2 - HeadingHeight / 2);
        int shown = 0;
        foreach (var (on, name, label) in all)
        {
            if (!on || mode == Mode.Tutorial) continue;
            float y = height / 2 - HeadingHeight - BadgeGap - BadgeHeight / 2 - shown * BadgeStep;
            var badge = UiKit.Node(holder, "challenge-" + name, new Vector2(0, y), new Vector2(170, BadgeHeight));
            UiKit.Panel(badge, "face", Vector2.Zero, new Vector2(170, BadgeHeight), Theme.Slate).raycastTarget = false;
            var text = UiKit.Label(badge, "label", label, Vector2.Zero, new Vector2(160, 34), Theme.SmallSize, Theme.White);
            // One line that shrinks with its badge (in the strip of small windows) rather than spilling over it.
            text.wrap = false;
            text.bestFit = true;
            shown++;
        }
        holder.SetActive(shown > 0);
    }
}

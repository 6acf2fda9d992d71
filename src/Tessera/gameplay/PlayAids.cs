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

    public PlayAids(Game game) => this.game = game;

    /// <summary>The controls card lists only what works: under "No marks" there is no cross and no dot.</summary>
    public void ShowControls()
    {
        if (game.controlsCard is not { } card) return;
        float y = GameScene.ControlsTop;
        for (int i = 0; i < GameScene.Controls.Length; i++)
        {
            bool shown = !(game.rules.mark && Game.mode == Mode.Standard && i is 1 or 2);
            foreach (var name in new[] { "key" + i, "what" + i })
            {
                if (card.Find(name) is not { } row) continue;
                row.SetActive(shown);
                row.anchoredPosition = new Vector2(row.anchoredPosition.X, y);
            }
            if (shown) y -= GameScene.ControlsStep;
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
        int shown = 0;
        foreach (var (on, name, label) in all)
        {
            if (!on || mode == Mode.Tutorial) continue;
            var badge = UiKit.Node(holder, "challenge-" + name, new Vector2(0, -shown * 44), new Vector2(170, 38));
            UiKit.Panel(badge, "face", Vector2.Zero, new Vector2(170, 38), Theme.Slate).raycastTarget = false;
            UiKit.Label(badge, "label", label, Vector2.Zero, new Vector2(160, 34), Theme.SmallSize, Theme.White);
            shown++;
        }
        holder.SetActive(shown > 0);
    }
}

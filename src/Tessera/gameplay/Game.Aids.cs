using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;
using static Tessera.Platform.Strings;

namespace Tessera.Gameplay;

// Aids that cost the player nothing: the length of a stroke beside the pointer while drawing (shown by the
// stroke input), and the active challenges as small badges, so a rule that changes play is never a mystery.
public sealed partial class Game
{
    /// <summary>The length of the stroke so far, beside the pointer.</summary>
    public Text? displayStrokeLength;
    /// <summary>Holds one badge per active challenge.</summary>
    public SceneObject? displayChallenges;
    /// <summary>The controls card, whose rows follow the challenges.</summary>
    public SceneObject? controlsCard;

    /// <summary>The controls card lists only what works: under "No marks" there is no cross and no dot.</summary>
    void ShowControls()
    {
        if (controlsCard is null) return;
        float y = 150;
        for (int i = 0; i < GameScene.Controls.Length; i++)
        {
            bool shown = !(rules.mark && mode == Mode.Standard && i is 1 or 2);
            foreach (var name in new[] { "key" + i, "what" + i })
            {
                if (controlsCard.Find(name) is not { } row) continue;
                row.SetActive(shown);
                row.anchoredPosition = new Vector2(row.anchoredPosition.X, y);
            }
            if (shown) y -= 50;
        }
    }

    /// <summary>One badge per challenge the puzzle is played with.</summary>
    void ShowChallenges()
    {
        if (displayChallenges is null) return;
        (bool on, string name, string label)[] all =
        {
            (rules.bomb, "bomb", T("Bomb")), (rules.mining, "mining", T("Mining")), (rules.mirror, "mirror", T("Mirror")),
            (rules.decay, "decay", T("Decay")), (rules.mark && mode == Mode.Standard, "mark", T("No marks")),
        };
        int shown = 0;
        foreach (var (on, name, label) in all)
        {
            if (!on || mode == Mode.Tutorial) continue;
            var badge = UiKit.Node(displayChallenges, "challenge-" + name, new Vector2(0, -shown * 44), new Vector2(170, 38));
            UiKit.Panel(badge, "face", Vector2.Zero, new Vector2(170, 38), Theme.Slate).raycastTarget = false;
            UiKit.Label(badge, "label", label, Vector2.Zero, new Vector2(160, 34), Theme.SmallSize, Theme.White);
            shown++;
        }
        displayChallenges.SetActive(shown > 0);
    }
}

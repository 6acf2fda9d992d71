using System.Numerics;
using Tessera.Board;
using Tessera.Look;
using Tessera.Platform;

namespace Tessera.Gameplay;

// Aids that cost the player nothing: the length of a stroke beside the pointer while drawing, and the
// active challenges as small badges, so a rule that changes play is never a mystery.
public sealed partial class Game
{
    /// <summary>The length of the stroke so far, beside the pointer.</summary>
    public Text? displayStrokeLength;
    /// <summary>Holds one badge per active challenge.</summary>
    public SceneObject? displayChallenges;

    [RuntimeState] int shownLength = -1;
    /// <summary>The canvas the stroke length is drawn on, found at its first showing.</summary>
    [RuntimeState] Canvas? strokeCanvas;

    void ShowStrokeLength(bool overCell, Vector2 pointer)
    {
        if (displayStrokeLength is null) return;
        bool drawing = overCell && !startPending && (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)) && touchedTiles.Count > 0;
        int length = 0;
        if (drawing)
        {
            var at = direction == new Vector2Int(1, 0) ? new Vector2Int(lastCell.x, startPosition.y)
                : direction == new Vector2Int(0, 1) ? new Vector2Int(startPosition.x, lastCell.y) : lastCell;
            length = Math.Max(Math.Abs(at.x - startPosition.x), Math.Abs(at.y - startPosition.y)) + 1;
        }
        var holder = displayStrokeLength.gameObject.parent ?? displayStrokeLength.gameObject;
        if (length < 2)
        {
            HideStrokeLength();
            return;
        }
        if (!holder.activeSelf) holder.SetActive(true);
        if (length != shownLength)
        {
            shownLength = length;
            displayStrokeLength.text = length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        strokeCanvas ??= holder.GetComponentInParent<Canvas>();
        var canvas = strokeCanvas;
        float s = canvas is not null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
        holder.position = new Vector3(pointer.X + 34 * s, pointer.Y - 30 * s, 0);
    }

    /// <summary>The cell the pointer is over, for the stroke length.</summary>
    [RuntimeState] Vector2Int lastCell;

    void HideStrokeLength()
    {
        if (displayStrokeLength is null) return;
        var holder = displayStrokeLength.gameObject.parent ?? displayStrokeLength.gameObject;
        if (holder.activeSelf) holder.SetActive(false);
    }

    /// <summary>One badge per challenge the puzzle is played with.</summary>
    void ShowChallenges()
    {
        if (displayChallenges is null) return;
        (bool on, string name, string label)[] all =
        {
            (rules.bomb, "bomb", "Bomb"), (rules.mining, "mining", "Mining"), (rules.mirror, "mirror", "Mirror"),
            (rules.decay, "decay", "Decay"), (rules.mark && mode == Mode.Standard, "mark", "No marks"),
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

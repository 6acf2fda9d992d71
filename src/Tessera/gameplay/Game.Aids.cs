using Tessera.Platform;

namespace Tessera.Gameplay;

// Aids that cost the player nothing: the length of a stroke beside the pointer while drawing (shown by the
// stroke input), and the active challenges as badges (shown by the play aids).
public sealed partial class Game
{
    /// <summary>The length of the stroke so far, beside the pointer.</summary>
    public Text? displayStrokeLength;
    /// <summary>Holds one badge per active challenge.</summary>
    public SceneObject? displayChallenges;
    /// <summary>The controls card, whose rows follow the challenges.</summary>
    public SceneObject? controlsCard;
}

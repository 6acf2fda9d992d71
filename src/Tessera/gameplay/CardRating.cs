using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Gameplay;

/// <summary>The difficulty on the puzzle's title card: the stars of the record being played, pack or not.</summary>
public sealed class CardRating : Component
{
    protected override void Start() => GetComponent<RatingStars>()?.Show(Game.puzzle);
}

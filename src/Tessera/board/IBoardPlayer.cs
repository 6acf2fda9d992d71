namespace Tessera.Board;

/// <summary>
/// What the board asks of the controller that plays it (the game scene's controller): a rock broken
/// over a clue costs a life through it, so lives and their display stay the controller's.
/// </summary>
public interface IBoardPlayer
{
    /// <summary>The player may act on the board now.</summary>
    bool isPlaying { get; }

    /// <summary>A life lost to the board (a rock broken), unless penalties are off.</summary>
    void Damage();
}

using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// What the board asks of the controller that plays it (the game scene's controller): the board's own
/// operations (a line filled from its clue, a rock broken) act through it, so marks and lives stay its own.
/// </summary>
public interface IBoardPlayer
{
    /// <summary>The player may act on the board now.</summary>
    bool isPlaying { get; }

    /// <summary>Puts the mark of <paramref name="_type"/> (0 fill, 1 cross) in a cell, as the controller's own cell action.</summary>
    void Place(Vector2Int _position, int _type);

    /// <summary>A life lost to the board (a rock broken), unless penalties are off.</summary>
    void Damage();
}

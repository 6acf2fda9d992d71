using Tessera.Platform;

namespace Tessera.Board;

/// <summary>Marks a clue number of a strip, so a pointer hit knows it without reading the object's name.</summary>
public sealed class ClueNumber : Component
{
    /// <summary>The palette index of a colour clue's run; -1 for a one-colour clue.</summary>
    public int colour = -1;
}

using Tessera.Platform;

namespace Tessera.Content;

/// <summary>The one list of every pack, in catalogue order.</summary>
public sealed class PuzzleCollection : Asset
{
    public PuzzlePack[] packs = Array.Empty<PuzzlePack>();
}

using Tessera.Platform;

namespace Tessera.Content;

/// <summary>A pack of puzzles. Its asset name is the pack id the save file keeps.</summary>
public sealed class PuzzlePack : Asset
{
    public string title = "";
    /// <summary>Must be bought with credits unless the save lists it as unlocked.</summary>
    public bool locked;
    public int price;
    /// <summary>Empty: browsable from the start. Otherwise browsable once the password was entered as a code.</summary>
    public string password = "";
    /// <summary>Needs more than line logic: the browser labels it so the player knows to expect trial.</summary>
    public bool expert;
    /// <summary>The pack's puzzles are played with colour clues.</summary>
    public bool colourClues;
    /// <summary>The puzzles in display order.</summary>
    public Puzzle[] puzzles = Array.Empty<Puzzle>();
}

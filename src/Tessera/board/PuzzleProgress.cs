using Tessera.Platform;

namespace Tessera.Board;

/// <summary>
/// A pack puzzle left unfinished: its marks (the board progress record), which of them the game placed
/// after mistakes, the time, the lives left, the rules it was started with and how the mirror challenge
/// flipped it, its undo history and a trial going on. Kept per puzzle id, so two puzzles of the same name in different packs never share one.
/// </summary>
public sealed class PuzzleProgress
{
    /// <summary>The puzzle id ("pack/puzzle").</summary>
    public string puzzle = "";
    /// <summary>A fingerprint of the puzzle's size and picture: progress on a picture that changed since is stale.</summary>
    public string picture = "";
    public PuzzleState board = new();
    /// <summary>Marks the game placed to show the truth after a wrong move.</summary>
    public List<Vector2Int> mistakes = new();
    public double seconds;
    public int lives;
    public BoardRules rules = new();
    public bool flipX;
    public bool flipY;
    /// <summary>The undo steps, oldest first, each edit packed (<see cref="BoardEdit.Pack()"/>); empty in files written before they were kept.</summary>
    public List<List<int[]>> undo = new();
    /// <summary>The redo steps, the last to redo first, packed the same way.</summary>
    public List<List<int[]>> redo = new();
    /// <summary>Hints shown so far.</summary>
    public int hints;
    /// <summary>The file's history could not be read: the marks stand, the history is dropped. Not part of the file.</summary>
    public bool historyUnreadable { get; set; }
    /// <summary>Played with colour clues: the fills carry their colours.</summary>
    public bool colourClues;
    /// <summary>The trial going on, if any; null in files written before trials were kept.</summary>
    public TrialProgress? trial;
}

using Tessera.Persistence;

namespace Tessera.Board;

/// <summary>
/// The rules a puzzle is played by, fixed when it starts: a setting or challenge changed during play
/// applies from the next puzzle, so a mistake can never be made free half-way through.
/// </summary>
public sealed class BoardRules
{
    /// <summary>Wrong moves are judged at once and cost lives.</summary>
    public bool penalties = true;
    /// <summary>The most lives a puzzle can start with: the largest choice of the settings.</summary>
    public const int MaxLives = 9;

    /// <summary>Lives at the start: wrong moves allowed before the next one fails.</summary>
    public int lives = 3;
    public bool bomb;
    public bool mining;
    public bool mirror;
    public bool decay;
    /// <summary>Crosses and dots cannot be placed.</summary>
    public bool mark;

    /// <summary>The rules of a puzzle started now with these settings; the tutorial plays without challenges on the board.</summary>
    public static BoardRules FromSettings(SaveData data, Mode mode, int defaultLives = 5)
    {
        var settings = new PlayerSettings(data);
        var rules = new BoardRules
        {
            penalties = settings.Penalties,
            lives = Math.Clamp(settings.Lives.Count(defaultLives), 0, MaxLives),
            bomb = data.challengeBomb,
            mining = data.challengeMining,
            mirror = data.challengeMirror && mode != Mode.Tutorial,
            decay = data.challengeDecay && mode == Mode.Standard,
            mark = data.challengeMark,
        };
        if (rules.bomb) rules.lives = 0;
        return rules;
    }

    public BoardRules Copy() => (BoardRules)MemberwiseClone();
}

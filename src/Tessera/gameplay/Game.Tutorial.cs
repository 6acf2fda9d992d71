using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

public sealed partial class Game
{
    /// <summary>The tutorial shows the board but never plays it: no clock, no lives, no countdown.</summary>
    public void TutorialPreparation()
    {
        displayTime.transform.parent?.SetActive(false);
        displayLives.transform.parent?.SetActive(false);
        var countdown = SceneSearchCountdown();
        countdown?.Cancel();
        playing = false;
    }

    /// <summary>Empties every cell, silently: a tutorial page sets up its own board.</summary>
    public void ClearBoard()
    {
        var board = Playfield.instance!;
        for (int y = 0; y < board.size.y; y++)
            for (int x = 0; x < board.size.x; x++)
                painter.PaintMarks(board.state.Apply(BoardMove.Restore(new Vector2Int(x, y), CellMark.None)), false);
        board.UpdateSides();
    }

    static Countdown? SceneSearchCountdown()
    {
        foreach (var root in SceneManager.GetActiveScene().RootObjects)
        {
            var found = root.GetComponentInChildren<Countdown>(true);
            if (found is not null && found) return found;
        }
        return null;
    }
}

using System.Numerics;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

// The start of play, with or without the opening hint that reveals one row and one column.
public sealed partial class Game
{
    /// <summary>Called by the countdown: play begins now, or after the opening hint.</summary>
    public void StartGame()
    {
        // A board taken up again has had its hint already.
        if (!Saving.Settings.OpeningHint || resumed)
        {
            playing = true;
            stopwatch.Start();
            return;
        }
        InvokeRepeating(nameof(TipRandom), 0f, 0.1f);
        Invoke(nameof(TipEnd), 3f);
    }

    /// <summary>One step of the hint: the selector jumps to a random cell with a tick.</summary>
    public void TipRandom()
    {
        var board = Playfield.instance!;
        startPosition = new Vector2Int(Rng.Range(0, board.size.x), Rng.Range(0, board.size.y));
        board.SelectorPosition(new Vector2(startPosition.x * board.tileSize, -(startPosition.y * board.tileSize)));
        board.SelectorToggle(true);
        Sound.Play("Audio/tileDot", true, 0.15f);
    }

    /// <summary>The hint settles on the last cell it visited.</summary>
    public void TipEnd()
    {
        Sound.Play("Audio/hintSelect", 1f, 0.35f);
        CancelInvoke();
        Invoke(nameof(TipFill), 1f);
    }

    /// <summary>Reveals the chosen cell's row and column, then play and the clock begin.</summary>
    public void TipFill()
    {
        Sound.Play("Audio/tileDot", true, 0.15f);
        var board = Playfield.instance!;
        FillRow(startPosition.y);
        FillColumn(startPosition.x);
        playing = true;
        stopwatch.Start();
        // A hint can finish a small picture by itself.
        if (board.state.complete) Completed();
        else SaveProgress();
    }
}

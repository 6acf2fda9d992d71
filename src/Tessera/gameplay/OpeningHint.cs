using System.Numerics;
using Tessera.Board;
using Tessera.Persistence;
using Tessera.Platform;
using Sound = Tessera.Audio.Audio;

namespace Tessera.Gameplay;

/// <summary>The start of play, with or without the opening hint that reveals one row and one column.</summary>
public sealed class OpeningHint
{
    readonly Game game;

    public OpeningHint(Game game) => this.game = game;

    /// <summary>Play begins now, or after the opening hint.</summary>
    public void Start()
    {
        // A board taken up again has had its hint already.
        if (!Saving.Settings.OpeningHint || game.resumed)
        {
            Game.playing = true;
            Game.stopwatch.Start();
            return;
        }
        game.InvokeRepeating(nameof(Game.TipRandom), 0f, 0.1f);
        game.Invoke(nameof(Game.TipEnd), 3f);
    }

    /// <summary>One step of the hint: the selector jumps to a random cell with a tick.</summary>
    public void Step()
    {
        var board = Playfield.instance!;
        var at = game.startPosition = new Vector2Int(Rng.Range(0, board.size.x), Rng.Range(0, board.size.y));
        board.SelectorPosition(new Vector2(at.x * board.tileSize, -(at.y * board.tileSize)));
        board.SelectorToggle(true);
        Sound.Play("Audio/tileDot", true, 0.15f);
    }

    /// <summary>The hint settles on the last cell it visited.</summary>
    public void Settle()
    {
        Sound.Play("Audio/hintSelect", 1f, 0.35f);
        game.CancelInvoke();
        game.Invoke(nameof(Game.TipFill), 1f);
    }

    /// <summary>Reveals the chosen cell's row and column, then play and the clock begin.</summary>
    public void Reveal()
    {
        Sound.Play("Audio/tileDot", true, 0.15f);
        var board = Playfield.instance!;
        game.FillRow(game.startPosition.y);
        game.FillColumn(game.startPosition.x);
        Game.playing = true;
        Game.stopwatch.Start();
        // A hint can finish a small picture by itself.
        if (board.state.complete) game.Completed();
        else game.SaveProgress();
    }
}

using Tessera.Platform;

namespace Tessera.Board;

/// <summary>Refits the board to the window when the window changes size (the options dialog can do that mid-game).</summary>
public sealed class BoardFit : Component
{
    [RuntimeState] int width, height;

    protected override void Update()
    {
        if (Screen.width == width && Screen.height == height) return;
        width = Screen.width;
        height = Screen.height;
        var board = gameObject.parent?.GetComponent<Playfield>();
        if (board is not null && board.size.x > 0) BoardLayer.Fit(board);
    }
}

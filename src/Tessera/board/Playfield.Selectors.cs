using System.Numerics;
using Tessera.Platform;

namespace Tessera.Board;

// The column band, the row band and the cell frame that follow the pointer.
public sealed partial class Playfield
{
    [RuntimeState] SceneObject[]? selectors;

    /// <summary>Shows or hides the three selectors.</summary>
    public void SelectorToggle(bool active)
    {
        selectors ??= new[] { selectorX, selectorY, selector };
        Toggle(selectors, active);
    }

    /// <summary>Places the selectors over a cell (its local position in the container) and its clue strips, as deep as the strips.</summary>
    public void SelectorPosition(Vector2 position)
    {
        var c = container.localPosition;
        selectorX.anchoredPosition = new Vector2(position.X + c.X, stripDepthY + c.Y);
        selectorX.sizeDelta = new Vector2(tileSize, stripDepthY);
        selectorY.anchoredPosition = new Vector2(-stripDepthX + c.X, position.Y + c.Y);
        selectorY.sizeDelta = new Vector2(stripDepthX, tileSize);
        selector.anchoredPosition = new Vector2(position.X + c.X, position.Y + c.Y);
        selector.sizeDelta = new Vector2(tileSize, tileSize);
    }
}

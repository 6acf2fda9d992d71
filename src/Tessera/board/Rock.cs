using Tessera.Platform;

namespace Tessera.Board;

/// <summary>The rock over a clue number (mining challenge): a click breaks it.</summary>
public sealed class Rock : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent e) => Playfield.instance?.Break(gameObject);
}

namespace Tessera.Gameplay;

// The start of play, as the countdown and the opening hint's timers call it.
public sealed partial class Game
{
    /// <summary>Called by the countdown: play begins now, or after the opening hint.</summary>
    public void StartGame() => opening.Start();
    public void TipRandom() => opening.Step();
    public void TipEnd() => opening.Settle();
    public void TipFill() => opening.Reveal();
}

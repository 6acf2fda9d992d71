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

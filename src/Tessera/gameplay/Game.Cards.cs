using Tessera.Board;
using Tessera.Platform;

namespace Tessera.Gameplay;

// The hint and trial cards and the fill colour, as the scene's buttons, keys and timers call them.
public sealed partial class Game
{
    /// <summary>The card that says the hint, with its apply and close buttons.</summary>
    public SceneObject? hintPanel;
    public Text? displayHint;
    public Button? buttonApplyHint;
    /// <summary>The card shown during a trial, or saying why there is none.</summary>
    public SceneObject? trialPanel;
    public Text? displayTrial;
    public SceneObject? trialButtons;
    /// <summary>The palette bar of the scene, set by the scene when it is built.</summary>
    public PaletteBar? paletteBar;

    /// <summary>Hints shown in this puzzle so far.</summary>
    public static int hintsUsed { get => S.hintsUsed; set => S.hintsUsed = value; }
    /// <summary>The hint open now, if any.</summary>
    public Hint? hint => hints.Shown;
    /// <summary>The board is played with colour clues.</summary>
    public bool colourClues => Model?.colourClues ?? false;

    public void ButtonHint() => hints.Toggle();
    public void ButtonApplyHint() => hints.Apply();
    public void CloseHint() => hints.Close();
    public void ButtonTrial() => trial.StartOrKeep();
    public void ButtonKeepTrial() => trial.Keep();
    public void ButtonRollBackTrial() => trial.RollBack();
    public void CloseTrialNote() => trial.CloseNote();
    public void ChooseColour(int index) => colours.Choose(index);
}

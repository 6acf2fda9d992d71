using Tessera.Platform;
using Tessera.Shell;

namespace Tessera.Dialogs;

/// <summary>Registers the dialog templates, the dialog shade and the fireworks effect, and the import watcher of the run.</summary>
public sealed class DialogsModule : IGameModule
{
    public void Register()
    {
        Resources.RegisterTemplate("Templates/fade", DialogShade.BuildTemplate);
        Resources.RegisterTemplate("Templates/fireworks", Fireworks.BuildTemplate);
        Resources.RegisterTemplate("Templates/message", DialogMessage.BuildTemplate);
        Resources.RegisterTemplate("Templates/help", DialogHelp.BuildTemplate);
        Resources.RegisterTemplate("Templates/style", DialogStyle.BuildTemplate);
        Resources.RegisterTemplate("Templates/challenges", DialogChallenges.BuildTemplate);
        Resources.RegisterTemplate("Templates/options", DialogOptions.BuildTemplate);
        Resources.RegisterTemplate("Templates/" + DialogAccessibility.Name, DialogAccessibility.BuildTemplate);
        Resources.RegisterTemplate("Templates/code", DialogCode.BuildTemplate);
        Resources.RegisterTemplate("Templates/pause", DialogPause.BuildTemplate);
        Resources.RegisterTemplate("Templates/question", DialogQuestion.BuildTemplate);
        Resources.RegisterTemplate("Templates/randomPuzzle", DialogRandomPuzzle.BuildTemplate);
        Resources.RegisterTemplate("Templates/puzzleCompleted", DialogPuzzleCompleted.BuildTemplate);
        Resources.RegisterTemplate("Templates/puzzleFailed", DialogPuzzleFailed.BuildTemplate);
        Resources.RegisterTemplate("Templates/" + DialogMyPuzzle.Name, DialogMyPuzzle.BuildTemplate);
        // Files dropped in the import folder are taken in whatever screen the run is on.
        RunObjects.Also(ImportWatcher.Ensure);
    }
}

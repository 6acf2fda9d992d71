using Tessera.Platform;

namespace Tessera.Dialogs;

/// <summary>Passes a challenge button's pointer enter and exit on to the challenges dialog.</summary>
public sealed class ChallengeHover : Component, IPointerEnterHandler, IPointerExitHandler
{
    public DialogChallenges? dialog;

    public void OnPointerEnter(PointerEvent e) => dialog?.ChallengePointerEnter(gameObject);

    public void OnPointerExit(PointerEvent e) => dialog?.ChallengePointerExit(gameObject);
}

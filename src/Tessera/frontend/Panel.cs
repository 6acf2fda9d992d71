using System.Numerics;
using Tessera.Platform;

namespace Tessera.Frontend;

/// <summary>A menu panel's entrance: it settles from a little larger while it fades in. Needs a group opacity on its object.</summary>
public sealed class Panel : Component
{
    public void Transition()
    {
        Tween.Scale(gameObject, Vector3.One, 0.4f).SetFrom(new Vector3(1.15f, 1.15f, 1.15f)).SetEase(Ease.OutStrong);
        var group = GetComponent<CanvasGroup>();
        if (group is not null) Tween.Alpha(group, 1f, 1f).SetFrom(0f).SetEase(Ease.OutStrong);
    }
}

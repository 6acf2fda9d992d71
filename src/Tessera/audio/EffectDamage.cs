using System.Numerics;
using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>
/// Pops its object in and fades it out when the object is created, on the effect clock with the other
/// effects over the board; the creator decides its lifetime.
/// </summary>
public sealed class EffectDamage : Component
{
    protected override void Awake()
    {
        Tween.Scale(gameObject, Vector3.One, 0.25f).SetFrom(new Vector3(1.75f, 1.75f, 1.75f)).SetEase(Ease.InBack).SetEffectClock();
        Invoke(nameof(Fade), 0.25f);
    }

    void Fade()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null) Tween.Alpha(group, 0f, 0.5f).SetFrom(1f).SetEase(Ease.Linear).SetEffectClock();
    }
}

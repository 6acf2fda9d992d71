using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>Blinks its object through the object's group opacity, then removes itself.</summary>
public sealed class Flash : Component
{
    /// <summary>Seconds between two toggles.</summary>
    public float interval = 0.15f;
    /// <summary>Blinks still to come; a toggle is half a blink. 0: blink until removed.</summary>
    public float flashes;

    protected override void Start() => InvokeRepeating(nameof(PerformFlash), 0f, interval);

    void PerformFlash()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = group.alpha == 0f ? 1f : 0f;
        if (flashes == 0f) return;
        flashes -= 0.5f;
        if (flashes <= 0f)
        {
            CancelInvoke();
            Destroy(this);
        }
    }
}

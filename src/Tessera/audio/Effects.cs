using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>Small visual effects on interface objects.</summary>
public static class Effects
{
    /// <summary>
    /// Blinks an object <paramref name="flashes"/> times (0: until the blink is removed), toggling its
    /// group opacity every <paramref name="interval"/> seconds. Each call adds its own blink.
    /// </summary>
    public static void Flash(SceneObject target, float flashes, float interval)
    {
        target.AddComponent<Flash>(f =>
        {
            f.interval = interval;
            f.flashes = flashes;
        });
    }

    public static void Flash(Component target, float flashes, float interval) => Flash(target.gameObject, flashes, interval);
}

using Tessera.Platform;

namespace Tessera.Audio;

/// <summary>Small visual effects on interface objects.</summary>
public static class Effects
{
    /// <summary>
    /// Blinks an object <paramref name="_flashes"/> times (0: until the blink is removed), toggling its
    /// group opacity every <paramref name="_interval"/> seconds. Each call adds its own blink.
    /// </summary>
    public static void Flash(SceneObject _target, float _flashes, float _interval)
    {
        _target.AddComponent<Flash>(f =>
        {
            f.interval = _interval;
            f.flashes = _flashes;
        });
    }

    public static void Flash(Component _target, float _flashes, float _interval) => Flash(_target.gameObject, _flashes, _interval);
}

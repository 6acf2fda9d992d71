using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// The value-animation facility: local position, anchored position, scale, rotation, group opacity,
/// colour, audio volume or any float, from the current value (or a given one) to an end value.
/// </summary>
public static class Tween
{
    static TweenRunner Runner => Engine.Current.tweens;

    public static TweenHandle MoveLocal(SceneObject target, Vector3 to, float duration) =>
        Runner.Add(target, null, TweenProperty.LocalPosition, new Vector4(to, 0), duration);

    public static TweenHandle MoveAnchored(SceneObject target, Vector2 to, float duration) =>
        Runner.Add(target, null, TweenProperty.AnchoredPosition, new Vector4(to, 0, 0), duration);

    public static TweenHandle Scale(SceneObject target, Vector3 to, float duration) =>
        Runner.Add(target, null, TweenProperty.Scale, new Vector4(to, 0), duration);

    /// <summary>Turns to an angle in degrees about the view axis.</summary>
    public static TweenHandle Rotate(SceneObject target, float toDegrees, float duration) =>
        Runner.Add(target, null, TweenProperty.Rotation, new Vector4(toDegrees, 0, 0, 0), duration);

    /// <summary>Fades a group's opacity.</summary>
    public static TweenHandle Alpha(CanvasGroup group, float to, float duration) =>
        Runner.Add(group.gameObject, group, TweenProperty.Alpha, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Fades one picture's or text's opacity.</summary>
    public static TweenHandle Alpha(Graphic graphic, float to, float duration) =>
        Runner.Add(graphic.gameObject, graphic, TweenProperty.Alpha, new Vector4(to, 0, 0, 0), duration);

    public static TweenHandle Color(Graphic graphic, Color to, float duration) =>
        Runner.Add(graphic.gameObject, graphic, TweenProperty.Color, new Vector4(to.r, to.g, to.b, to.a), duration);

    public static TweenHandle Volume(AudioSource source, float to, float duration) =>
        Runner.Add(source.gameObject, source, TweenProperty.Volume, new Vector4(to, 0, 0, 0), duration);

    /// <summary>Animates a float handed to <paramref name="onValue"/>; it ends with <paramref name="owner"/>.</summary>
    public static TweenHandle Value(SceneObject owner, float from, float to, float duration, Action<float> onValue)
    {
        var h = Runner.Add(owner, null, TweenProperty.Value, new Vector4(to, 0, 0, 0), duration);
        h.onValue = onValue;
        h.SetFrom(from);
        return h;
    }

    /// <summary>Calls an action after a delay, tied to an object's life.</summary>
    public static TweenHandle DelayedCall(SceneObject owner, float delay, Action action) =>
        Value(owner, 0, 1, 0, static _ => { }).SetDelay(delay).SetOnComplete(action);

    /// <summary>Stops every animation of an object (not of its children), without completion calls.</summary>
    public static void Cancel(SceneObject target) => Runner.Cancel(target);

    public static bool IsTweening(SceneObject target) => Runner.IsAnimating(target);

    /// <summary>Jumps every running animation to its end value and runs its completion.</summary>
    public static void FinishAll() => Runner.FinishAll();

    public static int RunningCount => Engine.CurrentOrNull?.tweens.Count ?? 0;
}

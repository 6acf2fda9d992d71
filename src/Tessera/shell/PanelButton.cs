using System.Numerics;
using Tessera.Platform;

namespace Tessera.Shell;

/// <summary>
/// Hover and press feedback for a button: a short grow-and-settle on hover, a snap back on press, and
/// the interface sounds. A button that is not interactable gives only a short denial when clicked. Add it to the button's object:
/// <c>button.gameObject.AddComponent&lt;PanelButton&gt;()</c> (or <see cref="Add"/>).
/// </summary>
public sealed class PanelButton : Component, IPointerEnterHandler, IPointerDownHandler, IPointerClickHandler
{
    public bool sounds = true;
    /// <summary>False for a button whose handler plays the click itself; it keeps the hover tick.</summary>
    public bool pressSound = true;
    public bool scale = true;
    /// <summary>A click while the button cannot be pressed answers with the denial (even where <see cref="sounds"/> is off).</summary>
    public bool denialSound = true;
    public Vector3 initialSize = Vector3.One;

    /// <summary>
    /// Adds the feedback to a button: <paramref name="sounds"/> false for no sounds at all,
    /// <paramref name="pressSound"/> false for a button whose handler plays the click itself.
    /// </summary>
    public static PanelButton Add(Button button, bool sounds = true, bool pressSound = true) =>
        button.gameObject.AddComponent<PanelButton>(p => { p.sounds = sounds; p.pressSound = pressSound; });

    protected override void Awake() => initialSize = transform.localScale;

    bool Disabled()
    {
        var button = GetComponent<Button>();
        return button is not null && !button.IsInteractable();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        if (Disabled()) return;
        if (scale) Tween.Scale(gameObject, initialSize, 0.4f).SetFrom(initialSize * 1.15f).SetEase(Ease.OutStrong);
        if (sounds) ButtonSounds.Hover();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Disabled()) return;
        if (scale)
        {
            Tween.Cancel(gameObject);
            transform.localScale = initialSize;
        }
        if (sounds && pressSound) ButtonSounds.Click();
    }

    /// <summary>A click on a button that cannot be pressed now gets a short denial instead of silence.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (e.button == 0 && denialSound && Disabled()) ButtonSounds.Denied();
    }
}

namespace Tessera.Platform;

/// <summary>
/// A clickable control: its <see cref="onClick"/> runs on a left click while it is interactable, and its
/// target graphic is tinted for hover, press and disabled.
/// </summary>
public class Button : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool interactableValue = true;
    [RuntimeState] bool hovered, pressed;

    public ClickEvent onClick = new();
    /// <summary>The graphic tinted by the button's state; by default the object's own.</summary>
    public Graphic? targetGraphic;
    public float hoverTint = 0.93f, pressTint = 0.82f, disabledAlpha = 0.45f;
    /// <summary>Turn off the built-in tinting (a widget draws its own feedback).</summary>
    public bool tint = true;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value) { pressed = false; }
            ApplyTint();
        }
    }

    public bool isHovered => hovered;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        hovered = pressed = false;
        ApplyTint();
    }

    /// <summary>Interactable itself and inside no non-interactable group.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue) return false;
        for (var o = owner; o is not null; o = o.parentObject)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g is not null && !g.interactable) return false;
        }
        return true;
    }

    public void OnPointerEnter(PointerEvent e) { hovered = true; ApplyTint(); }
    public void OnPointerExit(PointerEvent e) { hovered = false; pressed = false; ApplyTint(); }
    public void OnPointerDown(PointerEvent e) { if (e.button == 0) { pressed = true; ApplyTint(); } }
    public void OnPointerUp(PointerEvent e) { if (e.button == 0) { pressed = false; ApplyTint(); } }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.button != 0 || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Runs the click as if the player had clicked (tests and keyboard shortcuts).</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    void ApplyTint()
    {
        if (!tint || targetGraphic is null) return;
        float k = !interactableValue ? 1f : pressed ? pressTint : hovered ? hoverTint : 1f;
        targetGraphic.stateTint = new Color(k, k, k, interactableValue ? 1f : disabledAlpha);
    }
}

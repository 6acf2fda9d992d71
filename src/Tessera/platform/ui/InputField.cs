namespace Tessera.Platform;

/// <summary>
/// A single-line text input: a click focuses it, typed characters go in, backspace removes the last one,
/// return ends the edit. It shows its text in <see cref="textComponent"/> and a hint in <see cref="placeholder"/>.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    string value = "";
    [RuntimeState] bool focused;

    public Text? textComponent;
    public Text? placeholder;
    public int characterLimit;
    public bool interactable = true;
    /// <summary>Runs with the new text after every change.</summary>
    public readonly List<Action<string>> onValueChanged = new();
    /// <summary>Runs with the text when the edit ends (return, or focus lost).</summary>
    public readonly List<Action<string>> onEndEdit = new();
    /// <summary>Runs with the text when the player ends the edit with Return (after <see cref="onEndEdit"/>).</summary>
    public readonly List<Action<string>> onSubmit = new();

    public string text
    {
        get => value;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            if (this.value == value) return;
            this.value = value;
            Refresh();
            foreach (var a in onValueChanged.ToArray()) a(value);
        }
    }

    public bool isFocused => focused;

    protected override void Awake() => Refresh();

    protected override void OnDisable()
    {
        if (focused) Engine.Current.events.Unfocus(this);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.button == 0 && interactable) ActivateInputField();
    }

    public void ActivateInputField() => Engine.Current.events.Focus(this);
    public void DeactivateInputField() => Engine.Current.events.Unfocus(this);

    internal void SetFocused(bool on)
    {
        if (focused == on) return;
        focused = on;
        Refresh();
        if (!on) foreach (var a in onEndEdit.ToArray()) a(value);
    }

    internal void Type(string typed)
    {
        foreach (char ch in typed)
        {
            if (ch == '\b') { if (value.Length > 0) text = value[..^1]; }
            else if (ch == '\n' || ch == '\r')
            {
                DeactivateInputField();
                foreach (var a in onSubmit.ToArray()) a(value);
                return;
            }
            // What the font cannot draw would be typed unseen, so it is not taken.
            else if (!char.IsControl(ch) && PixelFont.CanDraw(ch)) text = value + ch;
        }
    }

    /// <summary>Adds the clipboard's text at the end, on one line and within the limit.</summary>
    public void Paste()
    {
        // The font has no control characters, so what it can draw is already on one line.
        text = value + PixelFont.Drawable(Clipboard.GetText()).Trim();
    }

    protected override void Update()
    {
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (focused && interactable && control && Input.GetKeyDown(KeyCode.V)) Paste();
        // The caret blinks twice a second while focused.
        if (focused && textComponent is not null)
        {
            ShowText(((int)(Time.time * 2) & 1) == 0);
            Engine.WakeAt(Math.Floor(Time.time * 2 + 1) / 2);
        }
    }

    void Refresh() => ShowText(focused);

    void ShowText(bool caret)
    {
        if (textComponent is not null)
        {
            textComponent.text = focused ? value + (caret ? "|" : " ") : value;
            // A text longer than the field shows its end, where the typing goes (a mask on the field clips the rest).
            bool overflows = textComponent.preferredWidth > textComponent.gameObject.sizeDelta.X;
            if (overflows && textComponent.alignment == TextAnchor.MiddleLeft) textComponent.alignment = TextAnchor.MiddleRight;
            else if (!overflows && textComponent.alignment == TextAnchor.MiddleRight) textComponent.alignment = TextAnchor.MiddleLeft;
        }
        if (placeholder is not null) placeholder.gameObject.SetActive(value.Length == 0 && !focused);
    }
}

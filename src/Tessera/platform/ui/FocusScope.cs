using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Keyboard control of one screen or dialog: Tab and Shift+Tab walk its buttons and text fields in tree
/// order, the arrow keys move to the nearest control in their direction, Return presses the focused
/// button (or the default one when nothing has the focus), and Escape or Backspace press the cancel
/// button when there is one. Only the scope enabled last among the active ones takes the keys, so a
/// dialog takes them from the screen behind it. The focused control wears a ring drawn round it.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Pressed by Return when no control has the focus.</summary>
    public Button? defaultButton;
    /// <summary>Pressed by Escape (and by Backspace when <see cref="backspaceCancels"/>); none by default.</summary>
    public Button? cancelButton;
    public bool backspaceCancels;
    /// <summary>Pressed by Left or Right when no control lies further that way (the browser turns its pages with them).</summary>
    public Button? edgeLeft, edgeRight;

    public static Color ringColor = Color.Html("#FFCC00");
    public static Color ringEdgeColor = Color.Html("#242424");

    [RuntimeState] Component? focused;
    [RuntimeState] SceneObject? ring;
    [RuntimeState] readonly List<Component> controls = new();

    /// <summary>The control with the focus: a <see cref="Button"/> or an <see cref="InputField"/>, or none.</summary>
    public Component? Focused => focused is { destroyed: false } ? focused : null;

    static List<FocusScope> Scopes => Engine.Current.focusScopes;

    /// <summary>The scope that takes the keys now, if any.</summary>
    public static FocusScope? Top
    {
        get
        {
            var list = Engine.CurrentOrNull?.focusScopes;
            if (list is null) return null;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].isActiveAndEnabled) return list[i];
            return null;
        }
    }

    protected override void OnEnable()
    {
        Scopes.Remove(this);
        Scopes.Add(this);
    }

    protected override void OnDisable()
    {
        Engine.CurrentOrNull?.focusScopes.Remove(this);
        Focus(null);
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Top, this)) return;
        if (focused is not null && !IsUsable(focused)) Focus(null);
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) { Step(shift ? -1 : 1); return; }
        // A text field being typed in keeps the other keys (its dialog reads Return and Escape itself); a
        // game controller cannot type, so its d-pad still walks on from there and East still cancels.
        bool keys = focused is not InputField { isFocused: true };

        // A game controller walks the same ring: the d-pad (or stick) moves, South presses, East cancels,
        // and the shoulders turn pages where the scope has them.
        if ((keys && Input.GetKeyDown(KeyCode.UpArrow)) || Input.GetPadButtonRepeat(PadButton.Up)) Move(new Vector2(0, 1));
        else if ((keys && Input.GetKeyDown(KeyCode.DownArrow)) || Input.GetPadButtonRepeat(PadButton.Down)) Move(new Vector2(0, -1));
        else if ((keys && Input.GetKeyDown(KeyCode.LeftArrow)) || Input.GetPadButtonRepeat(PadButton.Left)) Move(new Vector2(-1, 0));
        else if ((keys && Input.GetKeyDown(KeyCode.RightArrow)) || Input.GetPadButtonRepeat(PadButton.Right)) Move(new Vector2(1, 0));
        else if (!keys) { if (cancelButton is not null && Input.GetPadButtonDown(PadButton.East)) cancelButton.Click(); }
        else if (Input.confirmDown || Input.GetPadButtonDown(PadButton.South)) Press();
        else if (cancelButton is not null && (Input.GetKeyDown(KeyCode.Escape) || (backspaceCancels && Input.GetKeyDown(KeyCode.Backspace)) ||
                                              Input.GetPadButtonDown(PadButton.East)))
            cancelButton.Click();
        else if (Input.GetPadButtonDown(PadButton.LeftShoulder) && edgeLeft is not null && edgeLeft.IsInteractable()) edgeLeft.Click();
        else if (Input.GetPadButtonDown(PadButton.RightShoulder) && edgeRight is not null && edgeRight.IsInteractable()) edgeRight.Click();
    }

    /// <summary>Gives the focus to a control of this scope (or takes it away with null).</summary>
    public void Focus(Component? control)
    {
        if (ReferenceEquals(control, focused)) { PlaceRing(); return; }
        var previous = focused;
        focused = control;
        if (previous is { destroyed: false })
        {
            if (previous is InputField field) field.DeactivateInputField();
            Hover(previous.gameObject, false);
        }
        if (control is InputField input) input.ActivateInputField();
        if (control is not null) Hover(control.gameObject, true);
        PlaceRing();
    }

    /// <summary>The controls that can take the focus now, in tree order.</summary>
    public List<Component> Controls()
    {
        controls.Clear();
        Collect(gameObject);
        return controls;
    }

    void Collect(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            if (!child.activeSelf || child.destroyed || ReferenceEquals(child, ring)) continue;
            if (child.GetComponent<FocusScope>() is not null) continue; // a scope of its own
            foreach (var c in child.components)
                if ((c is Button || c is InputField) && IsUsable(c)) { controls.Add(c); break; }
            Collect(child);
        }
    }

    static bool IsUsable(Component c)
    {
        if (c.destroyed || !c.isActiveAndEnabled) return false;
        if (c is Button b) return b.IsInteractable();
        return c is InputField { interactable: true };
    }

    void Step(int direction)
    {
        var list = Controls();
        if (list.Count == 0) return;
        int i = focused is null ? -1 : list.IndexOf(focused);
        int next = i < 0 ? (direction > 0 ? 0 : list.Count - 1) : (i + direction + list.Count) % list.Count;
        Focus(list[next]);
    }

    void Move(Vector2 direction)
    {
        var list = Controls();
        if (list.Count == 0) return;
        if (focused is null)
        {
            var turn = direction.X < 0 ? edgeLeft : direction.X > 0 ? edgeRight : null;
            if (turn is not null) { turn.Click(); return; }
            Focus(defaultButton is not null && list.Contains(defaultButton) ? defaultButton : list[0]);
            return;
        }
        var target = Nearest(list, Centre(focused), direction);
        if (target is not null) { Focus(target); return; }
        var edge = direction.X < 0 ? edgeLeft : direction.X > 0 ? edgeRight : null;
        if (edge is null || !edge.IsInteractable()) return;
        var from = Centre(focused);
        edge.Click();
        // The page turned: continue from the far side of the same row.
        var again = Controls();
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in again)
        {
            var p = Centre(c);
            float score = MathF.Abs(p.Y - from.Y) * 4 + (direction.X > 0 ? p.X : -p.X);
            if (score < bestScore) { bestScore = score; best = c; }
        }
        Focus(best);
    }

    /// <summary>The control nearest in a direction, off-axis distance counting double (screen y grows upward).</summary>
    static Component? Nearest(List<Component> list, Vector2 from, Vector2 direction)
    {
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in list)
        {
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along < 4) continue;
            float across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = along + across * 2;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    static Vector2 Centre(Component c)
    {
        var r = c.gameObject.ScreenRect();
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    void Press()
    {
        if (focused is Button b) { b.Click(); return; }
        if (focused is InputField f) { f.ActivateInputField(); return; }
        defaultButton?.Click();
    }

    static void Hover(SceneObject o, bool on)
    {
        var e = new PointerEvent { target = o, position = Vector2.Zero, button = -1 };
        foreach (var c in o.components.ToArray())
        {
            if (c.destroyed || !c.enabledSelf) continue;
            if (on && c is IPointerEnterHandler enter) enter.OnPointerEnter(e);
            if (!on && c is IPointerExitHandler exit) exit.OnPointerExit(e);
        }
    }

    /// <summary>The ring: a dark frame with a yellow one inside it, just outside the control, drawn over it.</summary>
    void PlaceRing()
    {
        if (focused is null || focused.destroyed)
        {
            if (ring is not null && !ring.destroyed) ring.SetActive(false);
            return;
        }
        if (ring is null || ring.destroyed) ring = BuildRing();
        ring.SetParent(focused.gameObject);
        ring.SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        ring.SetActive(true);
    }

    static SceneObject BuildRing()
    {
        var ring = new SceneObject("focusRing");
        Frame(ring, "edge", 0, 10, ringEdgeColor);
        Frame(ring, "ring", 2, 6, ringColor);
        return ring;
    }

    static void Frame(SceneObject parent, string name, float inset, float thickness, Color color)
    {
        var frame = new SceneObject(name, parent);
        frame.SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        Edge(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, thickness), color);
        Edge(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, thickness), color);
        Edge(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(thickness, 0), color);
        Edge(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(thickness, 0), color);
    }

    static void Edge(SceneObject frame, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, Color color)
    {
        var e = new SceneObject("side", frame);
        e.SetRect(min, max, pivot, Vector2.Zero, size);
        e.AddComponent<Image>(i => { i.color = color; i.raycastTarget = false; });
    }
}

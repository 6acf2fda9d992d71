/*
 * Turns one frame of pointer, button and typed input into handler calls on scene objects. Process
 * raycasts through the frame pass, whose list comes from its last Layout, and compares the chain
 * under the pointer with the one kept from the previous call before it deals with buttons and
 * text. Press and click targets are kept per button between calls, so a release may come many
 * frames after its press. Handlers run through Send, which reports an exception and carries on.
 */
using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Routes the pointer to the interface: enter and exit along the topmost hit and its ancestors, down and
/// up to the first object that handles them, a click when a button comes up over the object it went down
/// on, focus and typed text to single-line inputs.
/// </summary>
sealed class EventSystem
{
    readonly Engine engine;
    readonly List<SceneObject> hits = new();
    /// <summary>
    /// Objects under the pointer at the last Process, topmost first and root last.
    /// </summary>
    readonly List<SceneObject> hoverChain = new();
    readonly List<SceneObject> newChain = new();
    readonly SceneObject?[] pressed = new SceneObject?[InputFrame.ButtonCount];
    readonly SceneObject?[] clickTarget = new SceneObject?[InputFrame.ButtonCount];
    /// <summary>
    /// One instance serves every event sent from here, so a handler that keeps it will see its
    /// fields change.
    /// </summary>
    readonly PointerEvent evt = new();
    InputField? focused;
    /// <summary>
    /// NaN equals nothing, so the first Process counts as a move.
    /// </summary>
    Vector2 lastPointer = new(float.NaN, float.NaN);

    public EventSystem(Engine engine) => this.engine = engine;

    public InputField? Focused => focused;

    public void Process()
    {
        var input = engine.input;
        var p = input.pointer;
        bool moved = p != lastPointer;
        bool anyButton = false;
        for (int b = 0; b < InputFrame.ButtonCount; b++) anyButton |= input.buttonDown[b] || input.buttonUp[b];
        // Hover follows the pointer and the scene under it; recheck every frame (objects move under a still pointer).
        lastPointer = p;
        hits.Clear();
        // With the pointer outside the window the list stays empty, so whatever was hovered gets
        // its exit.
        if (input.pointerInside) engine.frame.RaycastAll(p, hits);
        var top = hits.Count > 0 ? hits[0] : null;

        newChain.Clear();
        for (var o = top; o is not null; o = o.parentObject) newChain.Add(o);
        evt.position = p;
        evt.button = -1;
        // Both loops go from the root inward. Moving between two buttons of one panel sends exit
        // and enter to the buttons only, since the panel is in both chains.
        for (int i = hoverChain.Count - 1; i >= 0; i--)
        {
            var o = hoverChain[i];
            if (!newChain.Contains(o)) { evt.target = o; Send<IPointerExitHandler>(o); }
        }
        for (int i = newChain.Count - 1; i >= 0; i--)
        {
            var o = newChain[i];
            if (!hoverChain.Contains(o)) { evt.target = o; Send<IPointerEnterHandler>(o); }
        }
        hoverChain.Clear();
        hoverChain.AddRange(newChain);

        if (!anyButton && !moved && input.typed.Length == 0) return;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            evt.button = b;
            if (input.buttonDown[b])
            {
                // Down and click are looked up separately, as different ancestors may handle them.
                var down = FirstWith<IPointerDownHandler>(top);
                var click = FirstWith<IPointerClickHandler>(top);
                pressed[b] = down;
                clickTarget[b] = click;
                var field = click?.GetComponent<InputField>();
                // A left press outside the focused field only removes the focus; nothing in
                // Process grants it.
                if (b == 0 && !ReferenceEquals(field, focused)) { if (focused is not null) Unfocus(focused); }
                if (down is not null) { evt.target = down; Send<IPointerDownHandler>(down); }
            }
            // Down is handled before up, so a press and release in the same frame can still click.
            if (input.buttonUp[b])
            {
                var down = pressed[b];
                pressed[b] = null;
                if (down is not null && !down.destroyed) { evt.target = down; Send<IPointerUpHandler>(down); }
                var click = clickTarget[b];
                clickTarget[b] = null;
                // The walk restarts from the object now on top, so releasing over another child of
                // the same button still counts.
                if (click is not null && !click.destroyed && ReferenceEquals(FirstWith<IPointerClickHandler>(top), click))
                {
                    evt.target = click;
                    Send<IPointerClickHandler>(click);
                }
            }
        }
        if (focused is not null && input.typed.Length > 0)
        {
            if (focused.destroyed || !focused.isActiveAndEnabled) focused = null;
            else focused.Type(input.typed.ToString());
        }
    }

    /// <summary>
    /// Disabled components are passed over, so an ancestor can take the event instead.
    /// </summary>
    static SceneObject? FirstWith<T>(SceneObject? o) where T : class
    {
        for (; o is not null; o = o.parentObject)
            foreach (var c in o.components)
                if (c is T && !c.destroyed && c.enabledSelf) return o;
        return null;
    }

    // No closures or copies here: the pointer crosses objects every frame while the player drags.
    void Send<T>(SceneObject o) where T : class
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++) // by index: handlers may add components; removals wait for the frame's end
        {
            var c = comps[i];
            if (c is not T || c.destroyed || !c.enabledSelf) continue;
            try { Dispatch<T>(c, evt); }
            catch (Exception e) { engine.ReportHandlerError(c, typeof(T).Name, e); }
        }
    }

    static void Dispatch<T>(Component c, PointerEvent e)
    {
        if (typeof(T) == typeof(IPointerEnterHandler)) ((IPointerEnterHandler)c).OnPointerEnter(e);
        else if (typeof(T) == typeof(IPointerExitHandler)) ((IPointerExitHandler)c).OnPointerExit(e);
        else if (typeof(T) == typeof(IPointerDownHandler)) ((IPointerDownHandler)c).OnPointerDown(e);
        else if (typeof(T) == typeof(IPointerUpHandler)) ((IPointerUpHandler)c).OnPointerUp(e);
        else if (typeof(T) == typeof(IPointerClickHandler)) ((IPointerClickHandler)c).OnPointerClick(e);
    }

    public void Focus(InputField field)
    {
        if (ReferenceEquals(field, focused)) return;
        if (focused is not null) Unfocus(focused);
        focused = field;
        field.SetFocused(true);
    }

    public void Unfocus(InputField field)
    {
        // A field without the focus changes nothing here, so a late call cannot take it from the
        // current one.
        if (!ReferenceEquals(field, focused)) return;
        focused = null;
        field.SetFocused(false);
    }
}

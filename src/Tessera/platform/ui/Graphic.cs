namespace Tessera.Platform;

/// <summary>Something drawn in an interface rect: a tint colour and whether it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    Color colorValue = Color.white;

    public Color color
    {
        get => colorValue;
        set
        {
            if (colorValue == value) return;
            colorValue = value;
            Engine.MarkSceneDirty();
        }
    }

    Color stateTintValue = Color.white;

    /// <summary>A control's state (hovered, pressed, disabled) multiplied over the colour when drawn.</summary>
    public Color stateTint
    {
        get => stateTintValue;
        set
        {
            if (stateTintValue == value) return;
            stateTintValue = value;
            Engine.MarkSceneDirty();
        }
    }

    /// <summary>The colour as drawn: the tint times the control state.</summary>
    public Color shownColor => colorValue * stateTintValue;

    /// <summary>The raycaster lists this object when the pointer is over its rect.</summary>
    public bool raycastTarget = true;

    /// <summary>Submits the drawing, already placed and faded by the frame pass.</summary>
    protected abstract void Draw(DrawContext context);

    internal void DrawInternal(DrawContext context) => Draw(context);
}

using System.Numerics;

namespace Tessera.Platform;

/// <summary>Places the active children of its object; the layout pass calls it before the children's transforms are read.</summary>
public abstract class LayoutGroup : Component
{
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    internal abstract void Arrange(SceneObject o);

    /// <summary>Puts a child's rect at (x, y) from the parent's top-left corner (y downward) with a size.</summary>
    protected static void Place(SceneObject child, float x, float y, float w, float h)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(w, h);
        child.anchoredPosition = new Vector2(x + child.pivot.X * w, -(y + (1 - child.pivot.Y) * h));
    }

    protected static float AlignShare(TextAnchor a, bool horizontal) =>
        horizontal ? ((int)a % 3) / 2f : ((int)a / 3) / 2f;
}

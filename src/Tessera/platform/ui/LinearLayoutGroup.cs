/*
 * Lays the active children out along one main axis, which the subclass picks through Horizontal,
 * so one Arrange serves rows and columns. It first works out the start, the gap and any shared
 * size from the children's current sizeDelta, then walks the list again and hands each rect to
 * Place. Place writes sizeDelta back, so a stretched size is what the next pass reads.
 */
namespace Tessera.Platform;

/// <summary>Children in a row or a column, with padding, spacing and alignment; optionally sized to fill.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>
    /// A child is resized along an axis only when both its control and expand flags are on; expand
    /// alone just widens the gaps on the main axis.
    /// </summary>
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    protected abstract bool Horizontal { get; }

    [RuntimeState] readonly List<SceneObject> active = new();

    internal override void Arrange(SceneObject o)
    {
        active.Clear();
        foreach (var c in o.children) if (c.activeSelf && !c.destroyed) active.Add(c);
        if (active.Count == 0) return;
        var size = o.size;
        bool h = Horizontal;
        float innerMain = (h ? size.X - paddingLeft - paddingRight : size.Y - paddingTop - paddingBottom);
        float innerCross = (h ? size.Y - paddingTop - paddingBottom : size.X - paddingLeft - paddingRight);
        bool controlMain = h ? childControlWidth : childControlHeight;
        bool controlCross = h ? childControlHeight : childControlWidth;
        bool expandMain = h ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = h ? childForceExpandHeight : childForceExpandWidth;

        float total = spacing * (active.Count - 1);
        foreach (var c in active) total += h ? c.sizeDelta.X : c.sizeDelta.Y;
        float extra = Math.Max(0, innerMain - total);
        float each = expandMain && controlMain ? (innerMain - spacing * (active.Count - 1)) / active.Count : 0;
        float used = expandMain && controlMain ? innerMain : total;
        // When the children need more than the room, this difference is negative and a centred row
        // spills out at both ends.
        float start = (innerMain - used) * AlignShare(childAlignment, h);
        if (expandMain && !controlMain) start = 0;
        // The leftover goes between the children: room 400, three children of 100 and spacing 10
        // leave 80, so each gap grows by 40 and the last child ends at 400.
        float gap = expandMain && !controlMain && active.Count > 1 ? extra / (active.Count - 1) : 0;

        float pos = start;
        foreach (var c in active)
        {
            float main = expandMain && controlMain ? each : (h ? c.sizeDelta.X : c.sizeDelta.Y);
            float cross = controlCross && expandCross ? innerCross : (h ? c.sizeDelta.Y : c.sizeDelta.X);
            float crossPos = (innerCross - cross) * AlignShare(childAlignment, !h);
            if (h) Place(c, paddingLeft + pos, paddingTop + crossPos, main, cross);
            else Place(c, paddingLeft + crossPos, paddingTop + pos, cross, main);
            pos += main + spacing + gap;
        }
    }
}

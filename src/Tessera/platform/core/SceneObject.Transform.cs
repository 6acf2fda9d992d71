using System.Numerics;

namespace Tessera.Platform;

// The transform and interface rect. Units are interface units of the canvas; y grows upward.
// An object's local origin is its pivot; anchoredPosition places the pivot relative to the anchor
// reference point inside the parent's rect, and localPosition relative to the parent's pivot.
public sealed partial class SceneObject
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredValue;
    float depth;
    Vector2 sizeDeltaValue = new(100, 100);
    Vector3 scaleValue = Vector3.One;
    float rotationValue;

    /// <summary>World transform (interface units to window pixels, y up), set by the layout pass.</summary>
    internal Matrix3x2 world = Matrix3x2.Identity;

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue != value) { anchorMinValue = value; Engine.MarkSceneDirty(); } } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue != value) { anchorMaxValue = value; Engine.MarkSceneDirty(); } } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue != value) { pivotValue = value; Engine.MarkSceneDirty(); } } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue != value) { sizeDeltaValue = value; Engine.MarkSceneDirty(); } } }

    public Vector2 anchoredPosition
    {
        get => anchoredValue;
        set { if (anchoredValue != value) { anchoredValue = value; Engine.MarkSceneDirty(); } }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredValue, depth);
        set { anchoredPosition = new Vector2(value.X, value.Y); depth = value.Z; }
    }

    public Vector3 localScale
    {
        get => scaleValue;
        set { if (scaleValue != value) { scaleValue = value; Engine.MarkSceneDirty(); } }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => rotationValue;
        set { if (rotationValue != value) { rotationValue = value; Engine.MarkSceneDirty(); } }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, rotationValue);
        set => localRotation = value.Z;
    }

    /// <summary>Size of the rect: sizeDelta plus the stretch of the anchors over the parent's size.</summary>
    public Vector2 size
    {
        get
        {
            if (anchorMinValue == anchorMaxValue || parentObject is null) return sizeDeltaValue;
            return sizeDeltaValue + (anchorMaxValue - anchorMinValue) * parentObject.size;
        }
        set
        {
            var stretch = parentObject is null ? Vector2.Zero : (anchorMaxValue - anchorMinValue) * parentObject.size;
            sizeDelta = value - stretch;
        }
    }

    /// <summary>The rect in local units: its minimum corner is minus the pivot share of the size.</summary>
    public RectF rect
    {
        get
        {
            var s = size;
            return new RectF(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The anchor reference point in the parent's local space.</summary>
    Vector2 AnchorReference()
    {
        if (parentObject is null) return Vector2.Zero;
        var pr = parentObject.rect;
        var anchor = Vector2.Lerp(anchorMinValue, anchorMaxValue, pivotValue);
        return new Vector2(pr.x + anchor.X * pr.width, pr.y + anchor.Y * pr.height);
    }

    /// <summary>The pivot's position relative to the parent's pivot.</summary>
    public Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredValue;
            return new Vector3(p, depth);
        }
        set
        {
            var a = new Vector2(value.X, value.Y) - AnchorReference();
            depth = value.Z;
            anchoredPosition = a;
        }
    }

    /// <summary>Position of the pivot in window pixels (origin bottom-left), as of the last layout pass.</summary>
    public Vector3 position
    {
        get
        {
            var m = LocalMatrix() * (parentObject?.world ?? Matrix3x2.Identity);
            return new Vector3(m.Translation, depth);
        }
        set
        {
            var parentWorld = parentObject?.world ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentWorld, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local, value.Z);
        }
    }

    internal void CopyTransformFrom(SceneObject o)
    {
        anchorMinValue = o.anchorMinValue;
        anchorMaxValue = o.anchorMaxValue;
        pivotValue = o.pivotValue;
        anchoredValue = o.anchoredValue;
        depth = o.depth;
        sizeDeltaValue = o.sizeDeltaValue;
        scaleValue = o.scaleValue;
        rotationValue = o.rotationValue;
    }

    /// <summary>Sets anchors, pivot, anchored position and size in one go.</summary>
    public void SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
    }

    /// <summary>Stretches the rect over the whole parent.</summary>
    public void Stretch()
    {
        SetRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }

    internal Matrix3x2 LocalMatrix()
    {
        var p = localPosition;
        var m = Matrix3x2.CreateScale(scaleValue.X, scaleValue.Y);
        if (rotationValue != 0) m *= Matrix3x2.CreateRotation(rotationValue * (MathF.PI / 180f));
        m.Translation += new Vector2(p.X, p.Y);
        return m;
    }

    /// <summary>Maps a window point (pixels, y up) into this object's local units, as of the last layout pass.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(world, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when a window point lies inside this object's rect, as of the last layout pass.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && rect.Contains(l);

    /// <summary>The rect's four corners in window pixels (y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), world);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), world);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), world);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), world);
    }

    /// <summary>The screen rectangle (pixels, y up) around the rect, as of the last layout pass.</summary>
    public RectF ScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

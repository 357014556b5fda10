using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum RectEdge
{
    Left,
    Right,
    Bottom,
    Top,
}

public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors, a pivot, an anchored
/// position and a size delta, in canvas units. The object's <see cref="Transform"/> stays the truth for
/// position, rotation and scale (so transform tweens and world positions work on UI objects as on any
/// other): the anchored position is the transform's local position measured from the anchor reference
/// point, and when the parent's rectangle changes size the local position follows so that the anchored
/// position stays put.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);

    // The anchor reference point last applied to the local position, and the parent it was measured in.
    private Vector2 _reference;
    private Transform? _referenceParent;
    private bool _referenceValid;

    private Transform? _parentRectOwner;
    private RectTransform? _parentRect;

    /// <summary>The canvas on this same object, if any (set by the canvas).</summary>
    internal Canvas? OwnCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchoring(value, _anchorMax, _pivot);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchoring(_anchorMin, value, _pivot);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAnchoring(_anchorMin, _anchorMax, value);
    }

    /// <summary>The size beyond the part of the parent that the anchors span (the whole size for equal anchors).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("A size must be finite.", nameof(value));
            _sizeDelta = value;
        }
    }

    /// <summary>Where the pivot sits, measured from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X - _reference.X, p.Y - _reference.Y);
        }
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("A position must be finite.", nameof(value));
            var reference = ComputeReference();
            _reference = reference;
            _referenceParent = Transform.Parent;
            _referenceValid = true;
            var p = Transform.LocalPosition;
            var next = new Vector3(value.X + reference.X, value.Y + reference.Y, p.Z);
            if (next != p) Transform.LocalPosition = next;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            AnchoredPosition += offset * _pivot;
        }
    }

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot) return _sizeDelta;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in this object's own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle of the parent object, if it has one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _parentRectOwner || _parentRect is null || _parentRect.IsDestroyed)
            {
                _parentRectOwner = parent;
                _parentRect = parent?.GameObject.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    /// <summary>True on the object of a canvas that has no canvas above it: its size is its own.</summary>
    public bool IsCanvasRoot => OwnCanvas is { IsDestroyed: false } canvas && canvas.IsRootCanvas;

    /// <summary>The canvas at the top of this object's hierarchy, if any.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        var parentSize = IsCanvasRoot ? Vector2.Zero : ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        float span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) delta.X = size - span;
        else delta.Y = size - span;
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors one axis to an edge of the parent and places the rectangle <paramref name="inset"/> units in
    /// from that edge with the given size (what layout groups do to their children).
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool vertical = edge is RectEdge.Bottom or RectEdge.Top;
        bool fromEnd = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromEnd ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        var delta = _sizeDelta;
        if (vertical)
        {
            min.Y = max.Y = anchor;
            delta.Y = size;
        }
        else
        {
            min.X = max.X = anchor;
            delta.X = size;
        }
        var position = AnchoredPosition;
        SetAnchoring(min, max, _pivot);
        _sizeDelta = delta;
        float pivot = vertical ? _pivot.Y : _pivot.X;
        float value = fromEnd ? -inset - size * (1f - pivot) : inset + size * pivot;
        if (vertical) position.Y = value;
        else position.X = value;
        AnchoredPosition = position;
    }

    /// <summary>
    /// The four corners in world space (for a screen canvas that is screen pixels, y up), in the order
    /// lower left, upper left, upper right, lower right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The centre of the rectangle in world space (screen pixels for a screen canvas).</summary>
    public Vector3 WorldCenter
    {
        get
        {
            SyncChain();
            var c = Rect.Center;
            return Vector3.Transform(new Vector3(c.X, c.Y, 0f), Transform.LocalToWorld);
        }
    }

    /// <summary>The rectangle in its root canvas's units (the axis-aligned box around it when rotated).</summary>
    public Rect CanvasRect
    {
        get
        {
            var m = GetCanvasMatrix();
            var r = Rect;
            return Rect.Bounds(
                Vector2.Transform(r.Min, m),
                Vector2.Transform(new Vector2(r.X, r.YMax), m),
                Vector2.Transform(r.Max, m),
                Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        }
    }

    /// <summary>The matrix from this object's space to the space of its root canvas (canvas units).</summary>
    public Matrix3x2 GetCanvasMatrix()
    {
        SyncChain();
        var m = Matrix3x2.Identity;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt is not null && rt.IsCanvasRoot) break;
            m *= LocalMatrix(t);
        }
        return m;
    }

    /// <summary>The 2D part of a transform's local pose: scale, then rotation, then translation.</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var q = t.LocalRotation;
        var p = t.LocalPosition;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        var r = Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, p.X, p.Y);
    }

    protected override void Awake()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform other && other != this && !other.IsDestroyed)
                throw new InvalidOperationException($"'{GameObject.Name}' has a RectTransform already.");
        }
        OwnCanvas = GameObject.GetComponent<Canvas>();
        Sync();
        // A fresh rect starts at its anchors (anchored position zero), whatever its parent's pivot, so a
        // rect stretched over its parent fills it; an object already placed keeps its place.
        if (Transform.LocalPosition == Vector3.Zero) AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Follows a change of the parent's rectangle: moves the local position by the change of the anchor
    /// reference point so the anchored position is kept. A new parent is taken as found (the transform kept
    /// its pose when it moved), so only the reference is measured anew.
    /// </summary>
    internal void Sync()
    {
        var parent = Transform.Parent;
        var reference = ComputeReference();
        if (!_referenceValid || parent != _referenceParent)
        {
            _referenceParent = parent;
            _reference = reference;
            _referenceValid = true;
            return;
        }
        if (reference == _reference) return;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + reference.X - _reference.X, p.Y + reference.Y - _reference.Y, p.Z);
        _reference = reference;
    }

    /// <summary>Syncs every rectangle from the canvas down to this one.</summary>
    internal void SyncChain()
    {
        if (!IsCanvasRoot) ParentRect?.SyncChain();
        Sync();
    }

    /// <summary>Sets the size of a canvas root, which no parent drives.</summary>
    internal void SetRootSize(Vector2 size) => _sizeDelta = size;

    private void SetAnchoring(Vector2 min, Vector2 max, Vector2 pivot)
    {
        if (!IsFinite(min) || !IsFinite(max) || !IsFinite(pivot)) throw new ArgumentException("Anchors and pivot must be finite.");
        if (min == _anchorMin && max == _anchorMax && pivot == _pivot) return;
        var position = AnchoredPosition;
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        AnchoredPosition = position;
    }

    private Vector2 ComputeReference()
    {
        if (IsCanvasRoot) return Vector2.Zero;
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var size = parent.Size;
        var anchorPoint = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return (anchorPoint - parent._pivot) * size;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}

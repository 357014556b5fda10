using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content stays over the viewport; content smaller than the viewport sits at its top left.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: the content rectangle moves behind the viewport by drag, by the mouse wheel, and
/// by setting <see cref="NormalizedPosition"/> (which tweens may do). Vertical 1 is the top, horizontal
/// 0 the left. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float Epsilon = 1e-4f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastContentPosition;
    private Vector2 _lastReported = new(float.NaN);

    /// <summary>Raised with the normalised position in a frame in which it changed.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The moving rectangle, normally a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Clamped;

    /// <summary>The content keeps moving after a drag and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Coasting speed in canvas units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 with the content's bottom at the viewport's, 1 with its top there.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the finger went down, so the content keeps up with the finger exactly.
        if (Content is not { IsDestroyed: false } content || !eventData.TryGetLocalPoint(ViewRect, eventData.PressPosition, out var local)) return;
        _dragging = true;
        _pointerStart = local;
        _contentStart = content.AnchoredPosition;
        _lastContentPosition = _contentStart;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is not { IsDestroyed: false } content || !eventData.TryGetLocalPoint(ViewRect, out var local)) return;
        var delta = local - _pointerStart;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        content.AnchoredPosition = _contentStart + ViewDeltaToParent(content, delta);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is not { IsDestroyed: false }) return;
        float amount = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -amount) : Horizontal ? new Vector2(-amount, 0f) : Vector2.Zero;
        if (delta == Vector2.Zero) return;
        Move(delta);
        Velocity = Vector2.Zero;
        Clamp();
    }

    protected override void OnEnable() => Host.Ui.Register(this);

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
        Host.Ui.Unregister(this);
    }

    private RectTransform ViewRect => Viewport is { IsDestroyed: false } v ? v : RectTransform;

    /// <summary>Coasting after a drag, the speed measured during one, and the change report; once a frame.</summary>
    internal void StepMotion(float dt)
    {
        if (Content is not { IsDestroyed: false } content) return;
        if (_dragging)
        {
            if (dt > 0f)
            {
                var position = content.AnchoredPosition;
                var speed = ParentDeltaToView(content, position - _lastContentPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1f, dt * 10f));
                _lastContentPosition = position;
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            Move(Velocity * dt);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
            Clamp();
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }

        var normalized = NormalizedPosition;
        if (normalized != _lastReported)
        {
            bool first = float.IsNaN(_lastReported.X);
            _lastReported = normalized;
            if (!first) ValueChanged?.Invoke(normalized);
        }
    }

    /// <summary>Keeps clamped content over the viewport; stops coasting along an axis that hit an edge.</summary>
    internal void Clamp()
    {
        if (MovementType != ScrollMovement.Clamped || Content is not { IsDestroyed: false } content || !content.GameObject.ActiveInHierarchy) return;
        if (!Bounds(content, out var cb, out var vb)) return;
        float dx = 0f, dy = 0f;
        if (Horizontal)
        {
            if (cb.Width <= vb.Width) dx = vb.X - cb.X;
            else if (cb.X > vb.X) dx = vb.X - cb.X;
            else if (cb.XMax < vb.XMax) dx = vb.XMax - cb.XMax;
        }
        if (Vertical)
        {
            if (cb.Height <= vb.Height) dy = vb.YMax - cb.YMax;
            else if (cb.YMax < vb.YMax) dy = vb.YMax - cb.YMax;
            else if (cb.Y > vb.Y) dy = vb.Y - cb.Y;
        }
        if (MathF.Abs(dx) < Epsilon) dx = 0f;
        if (MathF.Abs(dy) < Epsilon) dy = 0f;
        if (dx == 0f && dy == 0f) return;
        Move(new Vector2(dx, dy));
        var v = Velocity;
        if (dx != 0f) v.X = 0f;
        if (dy != 0f) v.Y = 0f;
        Velocity = v;
    }

    private float GetNormalized(int axis)
    {
        if (Content is not { IsDestroyed: false } content || !Bounds(content, out var cb, out var vb)) return axis == 0 ? 0f : 1f;
        float hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        if (hidden <= Epsilon) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (vb.X - cb.X) / hidden : (vb.Y - cb.Y) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!float.IsFinite(value)) return;
        if (Content is not { IsDestroyed: false } content) return;
        UiLayout.LayoutTree(content.Transform);
        if (!Bounds(content, out var cb, out var vb)) return;
        if (MovementType == ScrollMovement.Clamped) value = Math.Clamp(value, 0f, 1f);
        float hidden = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        float delta;
        if (axis == 0) delta = hidden > Epsilon ? vb.X - value * hidden - cb.X : vb.X - cb.X;
        else delta = hidden > Epsilon ? vb.Y - value * hidden - cb.Y : vb.YMax - cb.YMax;
        if (MathF.Abs(delta) < Epsilon) return;
        Move(axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
        if (axis == 0) Velocity = Velocity with { X = 0f };
        else Velocity = Velocity with { Y = 0f };
    }

    private void Move(Vector2 viewDelta)
    {
        if (Content is not { IsDestroyed: false } content) return;
        content.AnchoredPosition += ViewDeltaToParent(content, viewDelta);
    }

    /// <summary>The content's rectangle and the viewport's, both in the viewport's space.</summary>
    private bool Bounds(RectTransform content, out Rect contentBounds, out Rect viewBounds)
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        contentBounds = default;
        if (!Matrix3x2.Invert(view.GetCanvasMatrix(), out var toView)) return false;
        var m = content.GetCanvasMatrix() * toView;
        var r = content.Rect;
        contentBounds = Rect.Bounds(
            Vector2.Transform(r.Min, m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max, m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        return true;
    }

    /// <summary>The matrix from the content's parent space to the viewport's space.</summary>
    private Matrix3x2 ParentToView(RectTransform content)
    {
        Matrix3x2.Invert(RectTransform.LocalMatrix(content.Transform), out var toParentOfContent);
        Matrix3x2.Invert(ViewRect.GetCanvasMatrix(), out var toView);
        return toParentOfContent * content.GetCanvasMatrix() * toView;
    }

    private Vector2 ViewDeltaToParent(RectTransform content, Vector2 delta) =>
        Matrix3x2.Invert(ParentToView(content), out var inverse) ? Vector2.TransformNormal(delta, inverse) : delta;

    private Vector2 ParentDeltaToView(RectTransform content, Vector2 delta) => Vector2.TransformNormal(delta, ParentToView(content));
}

using System.Numerics;

namespace CornerShop.Engine.Ui;

/// <summary>What the event system knows about one pointer (a finger, or the mouse for hover and wheel).</summary>
public sealed class PointerEventData
{
    private readonly UiSystem _ui;

    internal PointerEventData(UiSystem ui) => _ui = ui;

    /// <summary>The touch's finger id; <see cref="UiSystem.MousePointerId"/> for the mouse.</summary>
    public int FingerId { get; internal set; }

    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic the pointer is over now, if any.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The pointer's position in the space of <paramref name="rect"/> (canvas units, pivot at the origin).</summary>
    public bool TryGetLocalPoint(RectTransform rect, out Vector2 local) => _ui.ScreenToLocal(rect, Position, out local);

    /// <summary>Any screen point of this pointer (such as <see cref="PressPosition"/>) in the space of <paramref name="rect"/>.</summary>
    public bool TryGetLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 local) => _ui.ScreenToLocal(rect, screenPoint, out local);

    internal void Reset(int fingerId, Vector2 position)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        ScrollDelta = 0f;
        CurrentTarget = null;
        PressTarget = null;
        IsDragging = false;
    }
}

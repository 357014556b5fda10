/*
 * Turns the frame's input snapshot into calls on the handler components of UI objects.
 * ProcessEvents lays the canvases out first, because hit tests read the draw lists built there,
 * then runs touches, mouse and keyboard in that order. A finger gets a pooled PointerState that
 * goes through Press, Move and Release, with BeginDrag taking the gesture from the pressed object
 * once it becomes a drag. The mouse has no such state: here it hovers and scrolls, while presses
 * come from the touch list. Calls go through Execute or Invoke, which report exceptions to the
 * host.
 */
using System.Numerics;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Ui;

public sealed partial class UiSystem
{
    /// <summary>How far (pixels) a pointer moves before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// Holds fingers that are down and also those that ended this frame, so the public queries can
    /// still find the latter.
    /// </summary>
    private readonly List<PointerState> _pointers = [];
    private readonly Stack<PointerState> _freePointers = new();
    private readonly PointerEventData _mouse;
    private bool _mouseOverUi;
    private Selectable? _hovered;

    /// <summary>
    /// True while the pointer is over a UI graphic that pointers hit and that does not let them through
    /// (<see cref="Graphic.PassThrough"/>). For a finger this holds through the frame in which it ends.
    /// </summary>
    public bool IsPointerOverUi(int fingerId)
    {
        // The mouse has no PointerState to look up, so its answer is the hover result of the last
        // ProcessMouse.
        if (fingerId == MousePointerId) return _mouseOverUi;
        return FindPointer(fingerId)?.OverUi ?? false;
    }

    /// <summary>
    /// True for a touch that went down on UI: the whole gesture belongs to the UI and should not act on
    /// the world, wherever the finger moves. Holds through the frame in which the finger ends.
    /// </summary>
    public bool IsConsumedByUi(int fingerId)
    {
        if (fingerId == MousePointerId) return _mouseOverUi;
        return FindPointer(fingerId)?.Consumed ?? false;
    }

    private PointerState? FindPointer(int fingerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Data.FingerId == fingerId) return _pointers[i];
        }
        return null;
    }

    /// <summary>
    /// Runs backwards over the list where it removes, since RemoveAt shifts the later entries down.
    /// </summary>
    private void ProcessTouches(InputSystem input)
    {
        // Fingers that ended last frame are gone now.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var s = _pointers[i];
            // Cleared for the fingers still tracked; whichever is not marked again by the touch
            // loop counts as vanished in the last pass.
            s.Seen = false;
            if (!s.Ended) continue;
            _pointers.RemoveAt(i);
            _freePointers.Push(s.Clear());
        }

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var state = FindPointer(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // The id is still tracked, so its old gesture is closed first: a pointer up
                    // without a click if it had not ended. Two states with one id would make
                    // FindPointer return the older.
                    if (state is not null)
                    {
                        if (!state.Ended) Release(state, touch.Position, cancelled: true);
                        _pointers.Remove(state);
                        _freePointers.Push(state.Clear());
                        state = null;
                    }
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (state is not null && !state.Ended) Move(state, touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    // The ended state stays listed and is marked seen below, so it survives until
                    // the next frame's first pass.
                    if (state is not null && !state.Ended) Release(state, touch.Position, touch.Phase == TouchPhase.Cancelled);
                    break;
            }
            if (state is not null) state.Seen = true;
        }

        // A finger that vanished without ending is let go without a click.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var s = _pointers[i];
            if (s.Seen) continue;
            if (!s.Ended) Release(s, s.Data.Position, cancelled: true);
            _pointers.RemoveAt(i);
            _freePointers.Push(s.Clear());
        }
    }

    private void Press(Touch touch)
    {
        var s = _freePointers.Count > 0 ? _freePointers.Pop() : new PointerState(this);
        s.Seen = true;
        _pointers.Add(s);
        var data = s.Data;
        data.Reset(touch.FingerId, touch.Position);
        var hit = Hit(s, touch.Position);
        // Set once per gesture, whereas OverUi is refreshed by each later hit test.
        s.Consumed = s.OverUi;

        var press = FindHandler<IPointerDownHandler>(hit);
        // A press anywhere but on the focused field ends typing into it.
        if (FocusedField is not null && (press is null || press != FocusedField.GameObject)) Focus(null);
        Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d));
        // An object that takes clicks but not presses still becomes the press target, after the
        // down call so that it gets none.
        press ??= FindHandler<IPointerClickHandler>(hit);
        s.Press = press;
        data.PressTarget = press;
        s.EligibleForClick = true;

        // Looked up apart from the press target, so a button inside a scrolling parent can be
        // pressed while the parent waits for a drag.
        s.Drag = FindHandler<IDragHandler>(hit);
        if (s.Drag is not null && !UsesThreshold(s.Drag)) BeginDrag(s);
    }

    private void Move(PointerState s, Touch touch)
    {
        var data = s.Data;
        data.Position = touch.Position;
        data.Delta = touch.Delta;
        Hit(s, touch.Position);
        if (s.Drag is null) return;
        // Measured from the press point, not per frame. Pressed at (100, 100), a move to (106,
        // 100) is 6 pixels and starts nothing; going on to (106, 108) makes 10 and starts the
        // drag, whose first OnDrag carries that frame's delta alone.
        if (!data.IsDragging && Vector2.Distance(touch.Position, data.PressPosition) >= DragThreshold) BeginDrag(s);
        if (data.IsDragging && touch.Delta != Vector2.Zero) Execute<IDragHandler>(s.Drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerState s, Vector2 position, bool cancelled)
    {
        var data = s.Data;
        data.Position = position;
        data.Delta = Vector2.Zero;
        var hit = Hit(s, position);
        if (s.Press is not null)
        {
            var press = s.Press;
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            // The release must resolve to the pressed object, though it may land on a different
            // child graphic. If a child took the press without handling clicks, the lookup finds a
            // parent instead and no click is sent.
            if (!cancelled && s.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.IsDragging)
        {
            // Lowered before the call, so OnEndDrag already reads false.
            data.IsDragging = false;
            Execute<IEndDragHandler>(s.Drag, data, static (h, d) => h.OnEndDrag(d));
        }
        s.Press = null;
        s.Drag = null;
        s.Ended = true;
    }

    private void BeginDrag(PointerState s)
    {
        var data = s.Data;
        // Whatever the press went to loses it: a drag that starts over a button is no click.
        if (s.Press is not null && s.Press != s.Drag)
        {
            Execute<IPointerUpHandler>(s.Press, data, static (h, d) => h.OnPointerUp(d));
            s.Press = null;
            data.PressTarget = null;
        }
        s.EligibleForClick = false;
        data.IsDragging = true;
        Execute<IBeginDragHandler>(s.Drag, data, static (h, d) => h.OnBeginDrag(d));
    }

    /// <summary>Hit-tests for a pointer and records what it is over.</summary>
    private GameObject? Hit(PointerState s, Vector2 position)
    {
        var graphic = Raycast(position);
        // A pass-through graphic does not count as UI here, yet its object is returned and its
        // handlers still run.
        s.OverUi = graphic is not null && !graphic.PassThrough;
        var obj = graphic?.GameObject;
        s.Data.CurrentTarget = obj;
        return obj;
    }

    private void ProcessMouse(InputSystem input)
    {
        var data = _mouse;
        data.FingerId = MousePointerId;
        // Must come before Position is overwritten, which still holds the last frame's point.
        data.Delta = input.MousePosition - data.Position;
        data.Position = input.MousePosition;
        GameObject? hit = null;
        if (_screenCanvases.Count > 0 || _worldCanvases.Count > 0)
        {
            var graphic = Raycast(input.MousePosition);
            _mouseOverUi = graphic is not null && !graphic.PassThrough;
            hit = graphic?.GameObject;
        }
        else
        {
            _mouseOverUi = false;
        }
        data.CurrentTarget = hit;

        var hovered = hit?.GetComponentInParent<Selectable>();
        if (hovered != _hovered)
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = hovered;
            if (hovered is not null) hovered.IsHovered = true;
        }

        if (input.Scroll != 0f)
        {
            // Non-zero just for the duration of the scroll call.
            data.ScrollDelta = input.Scroll;
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = 0f;
        }
    }

    private void ProcessKeyboard(InputSystem input)
    {
        // Read after touches, so a press that moved the focus this frame already decides who gets
        // the text. The local keeps the same field for all keys, even if a handler changes the
        // focus midway.
        var field = FocusedField;
        if (field is null) return;
        if (!field.IsActiveAndEnabled)
        {
            Focus(null);
            return;
        }
        if (input.TypedText.Length > 0) Invoke(field, input.TypedText, static (f, text) => f.Type(text));
        if (input.GetKeyDown(Key.Backspace)) Invoke(field, static f => f.Backspace());
        if (input.GetKeyDown(Key.Enter)) Invoke(field, static f => f.Submit());
        else if (input.GetKeyDown(Key.Escape)) Focus(null);
    }

    /// <summary>
    /// Walks from the hit object up through its parents and returns the nearest with an enabled
    /// handler, or null.
    /// </summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static bool UsesThreshold(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // One enabled drag handler that opts out is enough to start the drag at the press.
            if (components[i] is IDragHandler h && components[i].IsActiveAndEnabled && !h.UsesDragThreshold) return false;
        }
        return true;
    }

    /// <summary>Calls every enabled handler of a kind on the target object; what they throw is reported.</summary>
    private void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked per component, because an earlier handler may have disabled this one.
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                _host.Report(e, c);
            }
        }
    }

    private sealed class PointerState(UiSystem ui)
    {
        /// <summary>
        /// Reused along with the state, so a handler that keeps the reference later sees another
        /// gesture's values.
        /// </summary>
        public PointerEventData Data { get; } = new(ui);
        public bool Seen { get; set; }
        public bool Ended { get; set; }
        public bool Consumed { get; set; }
        public bool OverUi { get; set; }
        public bool EligibleForClick { get; set; }
        public GameObject? Press { get; set; }
        public GameObject? Drag { get; set; }

        public PointerState Clear()
        {
            Seen = Ended = Consumed = OverUi = EligibleForClick = false;
            Press = Drag = null;
            Data.Reset(0, Vector2.Zero);
            return this;
        }
    }
}

using System.Numerics;

namespace CornerShop.Engine.Ui;

/// <summary>
/// The UI canvases of one host and their event system. Each frame, right after the input snapshot,
/// it lays the canvases out, builds their draw lists and sends pointer, wheel and keyboard events;
/// a backend calls <see cref="PrepareDraw"/> and then reads the draw lists.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The pointer id of the mouse, for hover and the wheel.</summary>
    public const int MousePointerId = -1;

    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _screenCanvases = [];
    private readonly List<Canvas> _worldCanvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<ScrollRect> _scrollRects = [];
    private long _registrations;
    private long _preparedFrame = -1;

    internal UiSystem(GameHost host)
    {
        _host = host;
        _mouse = new PointerEventData(this);
    }

    /// <summary>Measures text for layout; the desktop puts in the real font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedTextMeasurer.Instance;

    /// <summary>
    /// Turns a screen point into a ray into the world, for pointers over world canvases (the main
    /// camera's screen-to-world ray). Without one, world canvases take no pointer input.
    /// </summary>
    public Func<Vector2, Ray?>? PointerRayProvider { get; set; }

    /// <summary>The screen size the canvases were last laid out for, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1920f, 1080f);

    /// <summary>Root screen canvases in drawing order (the last one on top), as of the last layout.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => _screenCanvases;

    /// <summary>Root world canvases, as of the last layout.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => _worldCanvases;

    /// <summary>The text field that takes typed text, if any; keyboard shortcuts should wait while one is focused.</summary>
    public TextField? FocusedField { get; private set; }

    /// <summary>Lays out every canvas and rebuilds the draw lists now (after building UI in code, before measuring it).</summary>
    public void ForceLayout() => Refresh(ScreenSize);

    /// <summary>
    /// Lays out and builds the draw lists for drawing at a screen size. Runs once per frame however often
    /// it is called, unless the size changes.
    /// </summary>
    public void PrepareDraw(Vector2 screenSize)
    {
        if (_preparedFrame == _host.Clock.FrameCount && screenSize == ScreenSize) return;
        Refresh(screenSize);
        _preparedFrame = _host.Clock.FrameCount;
    }

    /// <summary>Gives typed text to <paramref name="field"/> (null: to nothing).</summary>
    public void Focus(TextField? field)
    {
        if (field == FocusedField) return;
        var old = FocusedField;
        FocusedField = field;
        if (old is not null && !old.IsDestroyed) Invoke(old, static f => f.NotifyFocusChanged(false));
        if (field is not null) Invoke(field, static f => f.NotifyFocusChanged(true));
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _screenCanvases.Remove(canvas);
        _worldCanvases.Remove(canvas);
    }

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (selectable == FocusedField) Focus(null);
    }

    internal void Register(ScrollRect scrollRect)
    {
        if (!_scrollRects.Contains(scrollRect)) _scrollRects.Add(scrollRect);
    }

    internal void Unregister(ScrollRect scrollRect) => _scrollRects.Remove(scrollRect);

    internal void ProcessEvents()
    {
        var input = _host.Input;
        Refresh(input.ScreenSize);
        _preparedFrame = -1;
        ProcessTouches(input);
        ProcessMouse(input);
        ProcessKeyboard(input);
        float dt = _host.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _scrollRects.Count; i++)
        {
            var s = _scrollRects[i];
            if (s.IsActiveAndEnabled) Invoke(s, dt, static (x, d) => x.StepMotion(d));
        }
    }

    private void Refresh(Vector2 screenSize)
    {
        ScreenSize = screenSize.X > 0f && screenSize.Y > 0f ? screenSize : ScreenSize;
        _screenCanvases.Clear();
        _worldCanvases.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            (c.RenderMode == CanvasRenderMode.ScreenSpace ? _screenCanvases : _worldCanvases).Add(c);
        }
        SortByOrder(_screenCanvases);

        for (int i = 0; i < _screenCanvases.Count; i++) DriveScreenRoot(_screenCanvases[i]);
        for (int i = 0; i < _worldCanvases.Count; i++) DriveWorldRoot(_worldCanvases[i]);
        for (int i = 0; i < _screenCanvases.Count; i++) UiLayout.LayoutTree(_screenCanvases[i].Transform);
        for (int i = 0; i < _worldCanvases.Count; i++) UiLayout.LayoutTree(_worldCanvases[i].Transform);
        for (int i = 0; i < _scrollRects.Count; i++)
        {
            var s = _scrollRects[i];
            if (s.IsActiveAndEnabled) s.Clamp();
        }
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint();
        for (int i = 0; i < _screenCanvases.Count; i++) _screenCanvases[i].DrawList.Build(_screenCanvases[i]);
        for (int i = 0; i < _worldCanvases.Count; i++) _worldCanvases[i].DrawList.Build(_worldCanvases[i]);
    }

    private static void SortByOrder(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && (list[j].SortOrder > c.SortOrder || (list[j].SortOrder == c.SortOrder && list[j].RegistrationOrder > c.RegistrationOrder)))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>
    /// A screen canvas covers the screen: its root is sized to the screen in reference units and posed so
    /// that world positions below it are screen pixels.
    /// </summary>
    private void DriveScreenRoot(Canvas canvas)
    {
        float scale = ScreenSize.Y / Canvas.ReferenceHeight;
        canvas.ScaleFactor = scale;
        var rect = canvas.RectTransform;
        rect.SetRootSize(ScreenSize / scale);
        var t = canvas.Transform;
        var pivot = rect.Pivot * ScreenSize;
        var position = new Vector3(pivot.X, pivot.Y, 0f);
        if (t.Position != position) t.Position = position;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(1f, parentScale.Z));
        if (t.LocalScale != localScale) t.LocalScale = localScale;
    }

    /// <summary>A world canvas's units become metres through its root's scale.</summary>
    private static void DriveWorldRoot(Canvas canvas)
    {
        canvas.ScaleFactor = 1f;
        var scale = new Vector3(1f / canvas.PixelsPerMetre);
        if (canvas.Transform.LocalScale != scale) canvas.Transform.LocalScale = scale;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Screen pixels to the canvas units of a root screen canvas.</summary>
    private Vector2 ScreenToCanvas(Canvas canvas, Vector2 screen) =>
        (screen - canvas.RectTransform.Pivot * ScreenSize) / canvas.ScaleFactor;

    /// <summary>Where a ray meets a world canvas's plane, in canvas units, and how far along the ray.</summary>
    private static bool RayToCanvas(Canvas canvas, Ray ray, out Vector2 point, out float distance)
    {
        point = default;
        distance = 0f;
        var t = canvas.Transform;
        var normal = t.Forward;
        float denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        distance = Vector3.Dot(t.Position - ray.Origin, normal) / denominator;
        if (distance < 0f) return false;
        var local = t.InverseTransformPoint(ray.GetPoint(distance));
        point = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>
    /// A screen point (pixels, y up) in the space of a rectangle (canvas units, its pivot at the origin);
    /// through the pointer ray for a world canvas. False when the rectangle is on no canvas or the ray misses.
    /// </summary>
    public bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.RootCanvas;
        if (canvas is null) return false;
        Vector2 canvasPoint;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            canvasPoint = ScreenToCanvas(canvas, screen);
        }
        else
        {
            var ray = PointerRayProvider?.Invoke(screen);
            if (ray is null || !RayToCanvas(canvas, ray.Value, out canvasPoint, out _)) return false;
        }
        if (!Matrix3x2.Invert(rect.GetCanvasMatrix(), out var inverse)) return false;
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>
    /// The topmost graphic under a screen point that pointers can hit: screen canvases from the highest
    /// sort order down, then the nearest world canvas along the pointer ray.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _screenCanvases.Count - 1; i >= 0; i--)
        {
            var c = _screenCanvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = c.DrawList.Raycast(ScreenToCanvas(c, screenPoint));
            if (hit is not null) return hit;
        }
        if (_worldCanvases.Count == 0 || PointerRayProvider is null) return null;
        var ray = PointerRayProvider(screenPoint);
        if (ray is null) return null;
        Graphic? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _worldCanvases.Count; i++)
        {
            var c = _worldCanvases[i];
            if (!c.IsActiveAndEnabled || !RayToCanvas(c, ray.Value, out var point, out float distance) || distance >= bestDistance) continue;
            var hit = c.DrawList.Raycast(point);
            if (hit is null) continue;
            best = hit;
            bestDistance = distance;
        }
        return best;
    }

    private void Invoke<T>(T component, Action<T> call) where T : Behaviour
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            _host.Report(e, component);
        }
    }

    private void Invoke<T, TArg>(T component, TArg arg, Action<T, TArg> call) where T : Behaviour
    {
        try
        {
            call(component, arg);
        }
        catch (Exception e)
        {
            _host.Report(e, component);
        }
    }
}

using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Places the indicators of every active <see cref="Target"/> after the frame's updates: a box over a
/// target well inside the view, an arrow on the border rectangle pointing to one out of view or behind
/// the camera. The border follows the window's size. A pool with no copy to give skips that target for
/// the frame.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    /// <summary>The border rectangle's size as a share of the screen.</summary>
    public float screenBoundOffset = 0.9f;

    public ArrowObjectPool? arrowPool;
    public BoxObjectPool? boxPool;

    private Vector2 screenSize;
    private Vector2 screenMiddle;
    private Vector2 borderHalfSize;
    private readonly List<Target> targets = [];

    public IReadOnlyList<Target> Targets => targets;

    /// <summary>The border rectangle's half size in pixels, as last worked out.</summary>
    public Vector2 BorderHalfSize => borderHalfSize;

    protected override void Awake()
    {
        MeasureScreen();
        // Targets that woke before this layer join it now.
        foreach (var target in Scene.FindAll<Target>())
        {
            if (target.IsActiveAndEnabled && !targets.Contains(target)) targets.Add(target);
        }
    }

    public void OnTargetStateChanged(Target target, bool active)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (active)
        {
            if (!targets.Contains(target)) targets.Add(target);
            return;
        }
        if (target.indicator.IsAlive()) target.indicator.Activate(false);
        target.indicator = null;
        targets.Remove(target);
    }

    protected override void LateUpdate()
    {
        // The window may have been resized: the border is worked out from the screen as it is now.
        if (Host.Input.ScreenSize != screenSize) MeasureScreen();
        var camera = SceneReferences.instance?.ViewCamera() ?? Host.Cameras.Main;
        if (camera is null) return;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var player = SceneReferences.instance?.PlayerPosition();
        float scale = Canvas()?.ScaleFactor is > 0f and var s ? s : 1f;

        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!targets[i].IsAlive()) targets.RemoveAt(i);
        }
        foreach (var target in targets) Place(target, view, projection, player, scale);
    }

    private void Place(Target target, Matrix4x4 view, Matrix4x4 projection, Vector3? player, float scale)
    {
        var screen = IndicatorPlacement.Project(target.Transform.Position, view, projection, screenSize);
        bool onScreen = IndicatorPlacement.IsOnScreen(screen, screenSize);
        float distance = player is { } at && target.needDistanceText ? target.GetDistanceFromCamera(at) : float.MinValue;

        Indicator? indicator;
        if (target.needBoxIndicator && onScreen)
        {
            screen.Z = 0f;
            indicator = TakeIndicator(ref target.indicator, IndicatorType.BOX);
        }
        else if (target.needArrowIndicator && !onScreen)
        {
            screen = IndicatorPlacement.PlaceOnScreenBorder(screen, screenMiddle, borderHalfSize, out float angle);
            indicator = TakeIndicator(ref target.indicator, IndicatorType.ARROW);
            indicator?.SetArrowRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        }
        else
        {
            return;
        }
        if (indicator is null) return;
        indicator.SetImageColor(target.icon, target.iconBorder, target.targetColor);
        indicator.SetDistanceText(distance);
        if (indicator.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
    }

    private Indicator? TakeIndicator(ref Indicator? slot, IndicatorType type)
    {
        if (slot.IsAlive() && slot.Type == type && slot.GameObject.ActiveSelf) return slot;
        if (slot.IsAlive()) slot.Activate(false);
        slot = null;
        IndicatorPool? pool = type == IndicatorType.ARROW ? arrowPool : boxPool;
        var taken = pool.IsAlive() ? pool.GetPooledObject() : null;
        if (taken is null) return null;
        slot = taken;
        taken.Activate(true);
        return taken;
    }

    private void MeasureScreen()
    {
        screenSize = Host.Input.ScreenSize;
        screenMiddle = screenSize / 2f;
        borderHalfSize = screenMiddle * screenBoundOffset;
    }

    private Canvas? Canvas() => GetComponentInParent<Canvas>();
}

using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Marks a world object for the HUD's indicators: a box over it while it is in view, an arrow at the
/// border of the view while it is not, optionally with the player's distance from it.
/// </summary>
public sealed class Target : Behaviour
{
    public Color targetColor = Color.White;
    public bool needBoxIndicator = true;
    public bool needArrowIndicator = true;
    public bool needDistanceText;

    /// <summary>The indicator now given to this target, or null.</summary>
    public Indicator? indicator;

    public Sprite? icon;
    public Sprite? iconBorder;

    public bool NeedBoxIndicator => needBoxIndicator;
    public bool NeedArrowIndicator => needArrowIndicator;
    public bool NeedDistanceText => needDistanceText;
    public Color TargetColor => targetColor;

    public float GetDistanceFromCamera(Vector3 position) => Vector3.Distance(position, Transform.Position);

    // The scene's one indicator layer; a scene without one has no indicators to show.
    protected override void OnEnable() => Scene.FindFirst<OffScreenIndicator>()?.OnTargetStateChanged(this, true);

    protected override void OnDisable() => Scene.FindFirst<OffScreenIndicator>()?.OnTargetStateChanged(this, false);
}

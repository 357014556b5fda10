namespace CornerShop.Engine.Ui;

/// <summary>Something drawn on a canvas, which can also be what pointers hit.</summary>
public abstract class Graphic : UiBehaviour
{
    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Color Color { get; set; } = Color.White;

    /// <summary>Pointers hit this graphic (and so the controls on it and above it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>
    /// A pointer over this graphic still reaches the world: the graphic takes its events (a look area)
    /// without counting as UI for <see cref="UiSystem.IsPointerOverUi"/>.
    /// </summary>
    public bool PassThrough { get; set; }

    /// <summary>The colour state of a control that uses this graphic; multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: colour times tint (canvas group alpha comes on top).</summary>
    public Color DrawColor => Color * Tint;
}

namespace CornerShop.Hud;

/// <summary>The two looks of an off-screen indicator.</summary>
public enum IndicatorType
{
    /// <summary>A box over the object while it is well inside the view.</summary>
    BOX = 0,

    /// <summary>An arrow at the border of the view pointing towards the object.</summary>
    ARROW = 1,
}

namespace CornerShop.Engine.Ui;

/// <summary>Overrides what layout groups and size fitters take as this object's sizes; a negative value means "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Layout groups leave this object where it is.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of the space left over that this object takes (relative to its siblings').</summary>
    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}

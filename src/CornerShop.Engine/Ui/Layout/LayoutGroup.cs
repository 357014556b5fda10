namespace CornerShop.Engine.Ui;

/// <summary>Space kept free inside a rectangle's edges.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>
/// Places the active children of its object (those with a rectangle and not ignoring layout) by
/// anchoring them to its upper-left corner and setting their positions and, where it controls them,
/// their sizes. Runs every frame before drawing and hit testing.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private readonly List<RectTransform> _children = [];

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The children laid out this pass.</summary>
    protected List<RectTransform> Children => _children;

    internal abstract void Arrange(RectAxis axis);

    internal abstract void GetSizes(RectAxis axis, out float min, out float preferred, out float flexible);

    protected void CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveInHierarchy || UiLayout.IgnoresLayout(obj)) continue;
            var rect = obj.GetComponent<RectTransform>();
            if (rect is not null) _children.Add(rect);
        }
    }

    protected float OwnSize(RectAxis axis) => axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;

    protected float PaddingAlong(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>Where content of a size starts along an axis, from the left or the top, by the child alignment.</summary>
    protected float StartOffset(RectAxis axis, float requiredWithoutPadding)
    {
        float surplus = OwnSize(axis) - (requiredWithoutPadding + PaddingAlong(axis));
        float fraction = axis == RectAxis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        return (axis == RectAxis.Horizontal ? Padding.Left : Padding.Top) + surplus * fraction;
    }

    protected float AlignmentFraction(RectAxis axis) =>
        axis == RectAxis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();

    /// <summary>Places a child <paramref name="position"/> in from the left or top edge, with a size or its own.</summary>
    protected static void Place(RectTransform child, RectAxis axis, float position, float? size = null)
    {
        float s = size ?? (axis == RectAxis.Horizontal ? child.Size.X : child.Size.Y);
        child.SetInsetAndSizeFromParentEdge(axis == RectAxis.Horizontal ? RectEdge.Left : RectEdge.Top, position, s);
    }

    protected static float SizeOf(RectTransform child, RectAxis axis) => axis == RectAxis.Horizontal ? child.Size.X : child.Size.Y;
}

/*
 * Sizes and positions children in one line, treating the two axes differently. Along the line,
 * Calculate sums the children's sizes and gaps; across it, the largest child decides. GetSizes
 * reports those totals to a parent group or size fitter, while Arrange recalculates them and
 * shares out the group's actual size. Both rely on ChildSizes, which applies the control and
 * force-expand settings, so measuring and placing agree.
 */
namespace CornerShop.Engine.Ui;

/// <summary>
/// Lines children up in a row or a column with spacing. Where it controls a child's size along an
/// axis it sets it from the child's sizes (see <see cref="LayoutElement"/>); force-expand shares the
/// space left over among the children (growing them where it controls their size, spreading them
/// out where it does not).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The three arrays are indexed by axis and hold totals with padding included. Calculate
    /// overwrites them, so call it for an axis before reading its entries.
    /// </summary>
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];

    private protected HorizontalOrVerticalLayoutGroup(bool vertical) => IsVertical = vertical;

    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    private bool IsVertical { get; }

    internal override void GetSizes(RectAxis axis, out float min, out float preferred, out float flexible)
    {
        Calculate(axis);
        int a = (int)axis;
        min = _totalMin[a];
        preferred = _totalPreferred[a];
        flexible = _totalFlexible[a];
    }

    internal override void Arrange(RectAxis axis)
    {
        // Measured again because sizes may have changed since GetSizes, such as a label's height
        // once the horizontal pass has set its width.
        Calculate(axis);
        var children = Children;
        int a = (int)axis;
        float size = OwnSize(axis);
        bool control = axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;
        float alignment = AlignmentFraction(axis);
        // True when the axis is the one children are lined up on, that is, when both comparisons
        // agree.
        bool alongMain = (axis == RectAxis.Vertical) == IsVertical;

        if (!alongMain)
        {
            float inner = size - PaddingAlong(axis);
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A child without flexible size stops at its preferred size, and one with it fills
                // the inner space. With inner 180, minimum 50 and preferred 120, the first gets
                // 120 and the second 180.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, required);
                if (control) Place(child, axis, start, required);
                else Place(child, axis, start + (required - SizeOf(child, axis)) * alignment);
            }
            return;
        }

        float position = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        float perFlexible = 0f;
        float surplus = size - _totalPreferred[a];
        if (surplus > 0f)
        {
            // With no flexible child to take the surplus, the whole line is shifted by the
            // alignment instead. Padding is subtracted because StartOffset adds it again.
            if (_totalFlexible[a] == 0f) position = StartOffset(axis, _totalPreferred[a] - PaddingAlong(axis));
            else perFlexible = surplus / _totalFlexible[a];
        }
        float lerp = 0f;
        // How far children grow from minimum towards preferred: totals of 100 and 200 in a size of
        // 150 give 0.5. Below the total minimum it stays 0, so children keep their minimum and
        // overflow. The check avoids dividing by zero.
        if (_totalMin[a] != _totalPreferred[a]) lerp = Math.Clamp((size - _totalMin[a]) / (_totalPreferred[a] - _totalMin[a]), 0f, 1f);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            // The flexible part is nonzero only when there is surplus: 60 units over weights 1 and
            // 2 add 20 and 40.
            float childSize = min + (preferred - min) * lerp + flexible * perFlexible;
            if (control) Place(child, axis, position, childSize);
            else Place(child, axis, position + (childSize - SizeOf(child, axis)) * alignment);
            // Advances by the computed share, not the child's real size, which is what spreads out
            // children whose size is not controlled.
            position += childSize + Spacing;
        }
    }

    private void Calculate(RectAxis axis)
    {
        CollectChildren();
        var children = Children;
        int a = (int)axis;
        float padding = PaddingAlong(axis);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        bool alongMain = (axis == RectAxis.Vertical) == IsVertical;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float min, out float preferred, out float flexible);
            if (alongMain)
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = Math.Max(totalMin, min + padding);
                totalPreferred = Math.Max(totalPreferred, preferred + padding);
                totalFlexible = Math.Max(totalFlexible, flexible);
            }
        }
        if (alongMain && children.Count > 0)
        {
            // The loop added a gap after each child, but n children have n - 1 gaps. An empty
            // group is skipped so its total stays at the padding.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        _totalMin[a] = totalMin;
        _totalPreferred[a] = Math.Max(totalMin, totalPreferred);
        _totalFlexible[a] = totalFlexible;
    }

    private void ChildSizes(RectTransform child, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (control)
        {
            // Nested groups answer through their own GetSizes, so measuring recurses down the
            // tree.
            UiLayout.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            // Equal minimum and preferred sizes keep the interpolation in Arrange from shrinking
            // the child's share.
            min = preferred = SizeOf(child, axis);
            flexible = 0f;
        }
        // Gives a weight of at least 1: 0 becomes 1, while 3 stays 3 and still takes a larger
        // share.
        if (expand) flexible = Math.Max(flexible, 1f);
    }
}

/// <summary>Children side by side from the left (by the child alignment).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false)
    {
    }
}

/// <summary>Children one below the other from the top (by the child alignment).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true)
    {
    }
}

/*
 * Measures and places children in equal cells, with a fixed number of columns or rows or as many
 * as fit. UiLayout drives it: a size fitter or parent group may ask GetSizes, and Arrange runs per
 * axis, horizontal first, so that rows can be counted from a width already set. Both methods
 * collect the children afresh, turn their number into columns and rows with CeilDiv and FitCount,
 * and take the block's size from Extent. No counts are kept between calls.
 */
using System.Numerics;

namespace CornerShop.Engine.Ui;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns (or rows) as fit in the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Places children in a grid of equal cells, each child sized to the cell.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// At least 1, enforced by the setter, because Arrange divides by the column or row count taken
    /// from it.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }

    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _constraintCount = value;
        }
    }

    internal override void GetSizes(RectAxis axis, out float min, out float preferred, out float flexible)
    {
        CollectChildren();
        int n = Children.Count;
        flexible = 0f;
        if (axis == RectAxis.Horizontal)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount:
                    minColumns = preferredColumns = _constraintCount;
                    break;
                case GridConstraint.FixedRowCount:
                    minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                    break;
                default:
                    minColumns = 1;
                    // Aims for a roughly square grid: 5 children give ceil(2.24) = 3 columns. With
                    // no children this is 0, and UiLayout.GetSizes then raises the preferred size
                    // to the one-column minimum.
                    preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                    break;
            }
            min = Padding.Horizontal + Extent(minColumns, CellSize.X, Spacing.X);
            preferred = Padding.Horizontal + Extent(preferredColumns, CellSize.X, Spacing.X);
            return;
        }
        int rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => CeilDiv(n, FitCount(OwnSize(RectAxis.Horizontal) - Padding.Horizontal, CellSize.X, Spacing.X)),
        };
        min = preferred = Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y);
    }

    internal override void Arrange(RectAxis axis)
    {
        // Sizes and positions depend on both axes, so everything is placed in the vertical pass.
        if (axis == RectAxis.Horizontal) return;
        CollectChildren();
        var children = Children;
        int n = children.Count;
        // Besides saving work, this keeps the clamps below valid: Math.Clamp throws when its upper
        // bound n is under 1.
        if (n == 0) return;

        int columns, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    // Capped at n so the block is no wider than its children, which lets the child
                    // alignment centre a short row. Two children where five would fit make 2
                    // columns.
                    columns = Math.Clamp(FitCount(OwnSize(RectAxis.Horizontal) - Padding.Horizontal, CellSize.X, Spacing.X), 1, n);
                    rows = CeilDiv(n, columns);
                }
                else
                {
                    rows = Math.Clamp(FitCount(OwnSize(RectAxis.Vertical) - Padding.Vertical, CellSize.Y, Spacing.Y), 1, n);
                    columns = CeilDiv(n, rows);
                }
                break;
        }

        float startX = StartOffset(RectAxis.Horizontal, Extent(columns, CellSize.X, Spacing.X));
        float startY = StartOffset(RectAxis.Vertical, Extent(rows, CellSize.Y, Spacing.Y));
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal)
            {
                x = i % columns;
                y = i / columns;
            }
            else
            {
                x = i / rows;
                y = i % rows;
            }
            // Mirrors the cell index so filling starts at the chosen corner. With 3 columns, child
            // 3 (x = 0) moves to x = 2, so an unfinished last row hugs the right side.
            if (fromRight) x = columns - 1 - x;
            if (fromBottom) y = rows - 1 - y;
            Place(children[i], RectAxis.Horizontal, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            Place(children[i], RectAxis.Vertical, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    private static int FitCount(float space, float cell, float spacing)
    {
        float step = cell + spacing;
        // Written as a negation so that a NaN step is caught too, along with zero and negative
        // ones.
        if (!(step > 0f) || !float.IsFinite(space)) return 1;
        // The last cell needs no gap after it, so one spacing is added before dividing: 320 units
        // with cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 absorbs rounding that
        // would lose a cell that just fits, and the upper bound keeps the cast within int.
        return (int)Math.Clamp(MathF.Floor((space + spacing + 0.001f) / step), 1f, 100_000f);
    }

    private static float Extent(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;

    /// <summary>
    /// Rounds up for non-negative a: 7 children in 3 columns need (7 + 2) / 3 = 3 rows, and 0
    /// children need 0.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}

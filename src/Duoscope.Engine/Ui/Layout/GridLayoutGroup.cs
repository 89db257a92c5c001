/*
 * Lays out equal cells, with the column count driving everything else: rows follow from it, and
 * both the reported size and the child positions follow from the two. In Flexible mode the columns
 * depend on the node's current width, so the width must be settled before axis 1 is calculated or
 * arranged.
 */
using System.Numerics;

namespace Duoscope.Engine.Ui;

public enum GridConstraint : byte
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Read only in the two fixed modes, where values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns for the current width and child count.</summary>
    public int Columns
    {
        get
        {
            int n = Math.Max(ChildCount, 1);
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
                // Division rounded up: 7 children in 3 rows need 3 columns. The row count is an
                // upper limit, since 4 children give 2 columns and so 2 rows.
                case GridConstraint.FixedRowCount: return (n + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount);
                default:
                    float width = Rect.Rect.Width - Padding.Horizontal;
                    // One spacing is added to the width because n cells have only n - 1 gaps:
                    // width 320, cell 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps an
                    // exact fit from rounding down.
                    int fit = (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
                    return Math.Clamp(fit, 1, n);
            }
        }
    }

    private int Rows => (ChildCount + Columns - 1) / Columns;

    private protected override LayoutSize Calculate(int axis)
    {
        if (axis == 0)
        {
            // Flexible cannot ask Columns here, as that depends on the width being worked out; it
            // prefers a near-square grid (7 children, 3 columns) and accepts one column as
            // minimum.
            int cols = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(ChildCount))) : Columns;
            int minCols = Constraint == GridConstraint.Flexible ? 1 : cols;
            return new LayoutSize(Extent(minCols, CellSize.X, Spacing.X) + Padding.Horizontal,
                Extent(cols, CellSize.X, Spacing.X) + Padding.Horizontal, 0);
        }
        float h = Extent(Rows, CellSize.Y, Spacing.Y) + Padding.Vertical;
        return new LayoutSize(h, h, 0);
    }

    private static float Extent(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;

    private protected override void ArrangeChildren(int axis)
    {
        int cols = Columns, rows = Rows;
        var size = Rect.Rect.Size;
        float lead, inner, used, align;
        if (axis == 0)
        {
            lead = Padding.Left;
            inner = size.X - Padding.Horizontal;
            // Counts only occupied columns, so a short single row is still aligned as a block.
            used = Extent(Math.Min(cols, ChildCount), CellSize.X, Spacing.X);
            align = ChildAlignment.Horizontal();
        }
        else
        {
            lead = Padding.Top;
            inner = size.Y - Padding.Vertical;
            used = Extent(rows, CellSize.Y, Spacing.Y);
            align = ChildAlignment.VerticalFromTop();
        }
        // Spare space is shared out by alignment: inner 400, used 320 and align 0.5 shift the grid
        // by 40.
        float start = lead + (inner - used) * align;
        float cell = axis == 0 ? CellSize.X : CellSize.Y;
        float step = cell + (axis == 0 ? Spacing.X : Spacing.Y);
        for (int i = 0; i < ChildCount; i++)
        {
            // With 3 columns, child 5 lands in column 2, row 1, both counted from 0.
            int index = axis == 0 ? i % cols : i / cols;
            Place(Children[i], axis, start + index * step, cell);
        }
    }
}

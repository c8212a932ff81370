using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// The arithmetic of a grid layout: every cell has the same size, filled row by row or column by
/// column from a start corner, the block of used cells placed by the alignment.
/// </summary>
public static class GridLayout
{
    /// <summary>Width the grid asks for: a fixed column count, enough columns for a fixed row count, or (flexible) one column at least and a square-ish grid preferred.</summary>
    public static LayoutSize MeasureWidth(int count, in GridSpec spec)
    {
        int minColumns, preferredColumns;
        switch (spec.Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = ConstraintCount(spec);
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)ConstraintCount(spec) - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        return new LayoutSize(Extent(minColumns, spec.CellSize.X, spec.Spacing.X, spec.Padding.Horizontal),
            Extent(preferredColumns, spec.CellSize.X, spec.Spacing.X, spec.Padding.Horizontal), -1f);
    }

    /// <summary>Height the grid asks for; a flexible grid wraps its cells at <paramref name="width"/>.</summary>
    public static LayoutSize MeasureHeight(int count, in GridSpec spec, float width)
    {
        int rows;
        switch (spec.Constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (int)MathF.Ceiling(count / (float)ConstraintCount(spec) - 0.001f);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintCount(spec);
                break;
            default:
                var columns = FitCount(width - spec.Padding.Horizontal, spec.CellSize.X, spec.Spacing.X);
                rows = (int)MathF.Ceiling(count / (float)columns);
                break;
        }
        var extent = Extent(rows, spec.CellSize.Y, spec.Spacing.Y, spec.Padding.Vertical);
        return new LayoutSize(extent, extent, -1f);
    }

    /// <summary>Top-left corner of each cell, measured right and down from the grid's top-left corner.</summary>
    public static void Arrange(int count, in GridSpec spec, Vector2 size, Span<Vector2> positions)
    {
        int columns = 1, rows = 1;
        switch (spec.Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = ConstraintCount(spec);
                if (count > columns) rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = ConstraintCount(spec);
                if (count > rows) columns = CeilDiv(count, rows);
                break;
            default:
                columns = FitCount(size.X - spec.Padding.Horizontal, spec.CellSize.X, spec.Spacing.X);
                rows = FitCount(size.Y - spec.Padding.Vertical, spec.CellSize.Y, spec.Spacing.Y);
                break;
        }

        int perLine, usedColumns, usedRows;
        if (spec.StartAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, Math.Max(1, count));
            usedRows = Math.Clamp(rows, 1, Math.Max(1, CeilDiv(count, perLine)));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, Math.Max(1, count));
            usedColumns = Math.Clamp(columns, 1, Math.Max(1, CeilDiv(count, perLine)));
        }

        var required = new Vector2(Extent(usedColumns, spec.CellSize.X, spec.Spacing.X, 0f), Extent(usedRows, spec.CellSize.Y, spec.Spacing.Y, 0f));
        var startX = LinearLayout.StartOffset(size.X, required.X, spec.Padding.Left, spec.Padding.Horizontal, LinearLayout.AlignmentOnAxis(spec.Alignment, 0));
        var startY = LinearLayout.StartOffset(size.Y, required.Y, spec.Padding.Top, spec.Padding.Vertical, LinearLayout.AlignmentOnAxis(spec.Alignment, 1));
        var fromRight = spec.StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = spec.StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (spec.StartAxis == GridAxis.Horizontal)
            {
                x = i % perLine;
                y = i / perLine;
            }
            else
            {
                x = i / perLine;
                y = i % perLine;
            }
            if (fromRight) x = usedColumns - 1 - x;
            if (fromBottom) y = usedRows - 1 - y;
            positions[i] = new Vector2(startX + (spec.CellSize.X + spec.Spacing.X) * x, startY + (spec.CellSize.Y + spec.Spacing.Y) * y);
        }
    }

    private static int CeilDiv(int a, int b) => a / b + (a % b > 0 ? 1 : 0);

    private static int ConstraintCount(in GridSpec spec) => Math.Max(1, spec.ConstraintCount);

    /// <summary>Cells that fit in a length; a cell with no extent fits without end.</summary>
    private static int FitCount(float length, float cell, float spacing)
    {
        var step = cell + spacing;
        if (step <= 0f) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((length + spacing + 0.001f) / step));
    }

    private static float Extent(int cells, float cell, float spacing, float padding) => padding + (cell + spacing) * cells - spacing;
}

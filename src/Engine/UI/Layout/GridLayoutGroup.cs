/*
 * Feeds the grid settings and child count to the GridLayout arithmetic and applies the results to
 * the children. CalculateLayoutInputHorizontal has to run first, because its base call collects
 * the RectChildren that the other passes read. The width should be settled before the vertical
 * input pass, which measures height from the rect's current width.
 */
using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>Lays its children out in a grid of equal cells; every child is sized to the cell.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 m_CellSize = new(100f, 100f);
    private Vector2 m_Spacing;
    private GridCorner m_StartCorner = GridCorner.UpperLeft;
    private GridAxis m_StartAxis = GridAxis.Horizontal;
    private GridConstraint m_Constraint = GridConstraint.Flexible;
    private int m_ConstraintCount = 2;
    /// <summary>
    /// Reused between passes and replaced by Reserve when too short: 9 children turn 8 slots into
    /// 16.
    /// </summary>
    private Vector2[] m_Positions = new Vector2[8];

    public Vector2 CellSize { get => m_CellSize; set => Set(ref m_CellSize, value); }
    public Vector2 Spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }
    public GridCorner StartCorner { get => m_StartCorner; set => Set(ref m_StartCorner, value); }
    public GridAxis StartAxis { get => m_StartAxis; set => Set(ref m_StartAxis, value); }
    public GridConstraint Constraint { get => m_Constraint; set => Set(ref m_Constraint, value); }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get => m_ConstraintCount; set => Set(ref m_ConstraintCount, Math.Max(1, value)); }

    private GridSpec Spec => new(m_CellSize, m_Spacing, Padding, m_StartCorner, m_StartAxis, m_Constraint, m_ConstraintCount, ChildAlignment);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        SetLayoutInputForAxis(GridLayout.MeasureWidth(RectChildren.Count, Spec), 0);
    }

    /// <summary>
    /// Flexible example without padding or spacing: 100 by 100 cells in a width of 320 give 3
    /// columns, so 7 children need 3 rows and ask for 300.
    /// </summary>
    public override void CalculateLayoutInputVertical() =>
        SetLayoutInputForAxis(GridLayout.MeasureHeight(RectChildren.Count, Spec, RectSize(0)), 1);

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var count = RectChildren.Count;
        var positions = Reserve(ref m_Positions, count).AsSpan(0, count);
        // Both coordinates are worked out on each pass from the rect's size at that moment, but
        // only the requested axis is applied below.
        GridLayout.Arrange(count, Spec, RectTransform.Rect.Size, positions);
        for (var i = 0; i < count; i++)
        {
            if (axis == 0) SetChildAlongAxis(RectChildren[i], 0, positions[i].X, m_CellSize.X);
            else SetChildAlongAxis(RectChildren[i], 1, positions[i].Y, m_CellSize.Y);
        }
    }
}

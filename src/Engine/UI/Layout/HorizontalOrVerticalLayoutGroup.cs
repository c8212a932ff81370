namespace Drevanto.Engine.UI;

/// <summary>
/// Lays children out in a row or a column: along the group's axis one after another with spacing,
/// across it spanning the inner size. Controlling a child's size sizes it from its layout elements;
/// otherwise it keeps its own size and is only placed. Force expand makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_Spacing;
    private bool m_ChildForceExpandWidth = true;
    private bool m_ChildForceExpandHeight = true;
    private bool m_ChildControlWidth = true;
    private bool m_ChildControlHeight = true;
    private LayoutSize[] m_Sizes = new LayoutSize[8];
    private LayoutCell[] m_Cells = new LayoutCell[8];

    public float Spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }
    public bool ChildForceExpandWidth { get => m_ChildForceExpandWidth; set => Set(ref m_ChildForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => m_ChildForceExpandHeight; set => Set(ref m_ChildForceExpandHeight, value); }
    public bool ChildControlWidth { get => m_ChildControlWidth; set => Set(ref m_ChildControlWidth, value); }
    public bool ChildControlHeight { get => m_ChildControlHeight; set => Set(ref m_ChildControlHeight, value); }

    /// <summary>Works out the group's own sizes along an axis from its children's.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var sizes = ChildSizes(axis);
        var stacked = (axis == 1) == isVertical;
        SetLayoutInputForAxis(LinearLayout.Measure(sizes, Padding.Total(axis), m_Spacing, stacked), axis);
    }

    /// <summary>Places and (when controlled) sizes the children along an axis.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var sizes = ChildSizes(axis);
        var cells = Reserve(ref m_Cells, sizes.Length).AsSpan(0, sizes.Length);
        var stacked = (axis == 1) == isVertical;
        var alignment = AlignmentOnAxis(axis);
        if (stacked) LinearLayout.ArrangeStacked(sizes, RectSize(axis), Padding.Start(axis), Padding.Total(axis), m_Spacing, alignment, cells);
        else LinearLayout.ArrangeAcross(sizes, RectSize(axis), Padding.Start(axis), Padding.Total(axis), alignment, cells);

        var control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        for (var i = 0; i < cells.Length; i++)
        {
            var child = RectChildren[i];
            var cell = control ? cells[i] : cells[i].Align(SizeDeltaOnAxis(child, axis), alignment);
            SetChildAlongAxis(child, axis, cell.Position, cell.Size);
        }
    }

    private ReadOnlySpan<LayoutSize> ChildSizes(int axis)
    {
        var count = RectChildren.Count;
        var sizes = Reserve(ref m_Sizes, count);
        var control = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        var expand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        var rectAxis = axis == 0 ? RectTransformAxis.Horizontal : RectTransformAxis.Vertical;
        for (var i = 0; i < count; i++)
        {
            var child = RectChildren[i];
            var size = control
                ? new LayoutSize(LayoutUtility.GetMinSize(child, rectAxis), LayoutUtility.GetPreferredSize(child, rectAxis), LayoutUtility.GetFlexibleSize(child, rectAxis))
                : LayoutSize.Fixed(SizeDeltaOnAxis(child, axis));
            if (expand && size.Flexible < 1f) size = size with { Flexible = 1f };
            sizes[i] = size;
        }
        return sizes.AsSpan(0, count);
    }
}

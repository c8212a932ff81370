using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// Places the node's children during the layout pass and tells its own parent how big it wants to be.
/// Inactive children and children that ignore layout are left out. Any change of a setting asks for a
/// new layout of the group.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectOffset m_Padding;
    private ChildAlignment m_ChildAlignment = ChildAlignment.UpperLeft;
    private Vector2 m_TotalMin;
    private Vector2 m_TotalPreferred;
    private Vector2 m_TotalFlexible;
    private RectTransform? m_Rect;

    /// <summary>The children laid out this pass, in sibling order.</summary>
    protected readonly List<RectTransform> RectChildren = new();

    public RectTransform RectTransform => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    public RectOffset Padding { get => m_Padding; set => Set(ref m_Padding, value); }

    public ChildAlignment ChildAlignment { get => m_ChildAlignment; set => Set(ref m_ChildAlignment, value); }

    public float MinWidth => m_TotalMin.X;
    public float PreferredWidth => m_TotalPreferred.X;
    public float FlexibleWidth => m_TotalFlexible.X;
    public float MinHeight => m_TotalMin.Y;
    public float PreferredHeight => m_TotalPreferred.Y;
    public float FlexibleHeight => m_TotalFlexible.Y;
    public virtual int LayoutPriority => 0;

    /// <summary>Collects the children to lay out; subclasses then total their widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy || child.GetComponent<RectTransform>() is not { } rect || LayoutUtility.IsIgnored(rect)) continue;
            RectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Asks for a new layout of this group (and the groups around it), only while it is live.</summary>
    protected void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        // The parent group, if any, lays out without this group's sizes.
        if (RectTransform.ParentRect is { } parent) LayoutRebuilder.MarkLayoutForRebuild(parent);
    }

    protected void SetLayoutInputForAxis(LayoutSize totals, int axis)
    {
        if (axis == 0)
        {
            m_TotalMin.X = totals.Min;
            m_TotalPreferred.X = totals.Preferred;
            m_TotalFlexible.X = totals.Flexible;
        }
        else
        {
            m_TotalMin.Y = totals.Min;
            m_TotalPreferred.Y = totals.Preferred;
            m_TotalFlexible.Y = totals.Flexible;
        }
    }

    protected float AlignmentOnAxis(int axis) => LinearLayout.AlignmentOnAxis(m_ChildAlignment, axis);

    /// <summary>Size of the group's own rect along an axis.</summary>
    protected float RectSize(int axis)
    {
        var size = RectTransform.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    /// <summary>Puts a child <paramref name="position"/> in from the group's left (x) or top (y) edge with a size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransformEdge.Left : RectTransformEdge.Top, position, size);

    protected static float SizeDeltaOnAxis(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    /// <summary>Grows a reused buffer to hold at least <paramref name="count"/> items.</summary>
    protected static T[] Reserve<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new T[Math.Max(count, buffer.Length * 2)];
        return buffer;
    }
}

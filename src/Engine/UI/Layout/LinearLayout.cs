namespace Drevanto.Engine.UI;

/// <summary>
/// The arithmetic of horizontal and vertical layout groups along one axis, over plain size records so
/// it runs without nodes. Along the group's own axis items are stacked one after another; across it
/// each item spans the group's inner size.
/// </summary>
public static class LinearLayout
{
    /// <summary>0 for the near edge (left or top), 0.5 for the middle, 1 for the far edge.</summary>
    public static float AlignmentOnAxis(ChildAlignment alignment, int axis) =>
        axis == 0 ? (int)alignment % 3 * 0.5f : (int)alignment / 3 * 0.5f;

    /// <summary>What the group asks for: stacked items add up with spacing between, items across take the largest.</summary>
    public static LayoutSize Measure(ReadOnlySpan<LayoutSize> items, float padding, float spacing, bool stacked)
    {
        float min = padding, preferred = padding, flexible = 0f;
        foreach (var item in items)
        {
            if (stacked)
            {
                min += item.Min + spacing;
                preferred += item.Preferred + spacing;
                flexible += item.Flexible;
            }
            else
            {
                min = MathF.Max(item.Min + padding, min);
                preferred = MathF.Max(item.Preferred + padding, preferred);
                flexible = MathF.Max(item.Flexible, flexible);
            }
        }
        if (stacked && items.Length > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        return new LayoutSize(min, MathF.Max(min, preferred), flexible);
    }

    /// <summary>
    /// Places items one after another in <paramref name="size"/>. Between the total minimum and the total
    /// preferred size every item grows in proportion; room beyond the preferred size goes to flexible
    /// items, or, when none is flexible, the row is shifted by the alignment.
    /// </summary>
    public static void ArrangeStacked(ReadOnlySpan<LayoutSize> items, float size, float paddingStart, float paddingTotal, float spacing, float alignment, Span<LayoutCell> cells)
    {
        var totals = Measure(items, paddingTotal, spacing, stacked: true);
        var position = paddingStart;
        var perFlexible = 0f;
        var surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            if (totals.Flexible <= 0f) position = StartOffset(size, totals.Preferred - paddingTotal, paddingStart, paddingTotal, alignment);
            else perFlexible = surplus / totals.Flexible;
        }
        var towardsPreferred = totals.Min != totals.Preferred ? Mathx.Clamp01((size - totals.Min) / (totals.Preferred - totals.Min)) : 0f;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var itemSize = item.Min + (item.Preferred - item.Min) * towardsPreferred + item.Flexible * perFlexible;
            cells[i] = new LayoutCell(position, itemSize);
            position += itemSize + spacing;
        }
    }

    /// <summary>Gives each item the inner size, held between its minimum and (unless flexible) its preferred size, placed by the alignment.</summary>
    public static void ArrangeAcross(ReadOnlySpan<LayoutSize> items, float size, float paddingStart, float paddingTotal, float alignment, Span<LayoutCell> cells)
    {
        var inner = size - paddingTotal;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var upper = item.Flexible > 0f ? size : item.Preferred;
            // The minimum wins over the upper bound when the two disagree.
            var required = inner > upper ? upper : inner;
            if (required < item.Min) required = item.Min;
            cells[i] = new LayoutCell(StartOffset(size, required, paddingStart, paddingTotal, alignment), required);
        }
    }

    /// <summary>Near-edge position of content <paramref name="required"/> long (padding excluded) in <paramref name="available"/>.</summary>
    public static float StartOffset(float available, float required, float paddingStart, float paddingTotal, float alignment) =>
        paddingStart + (available - (required + paddingTotal)) * alignment;
}

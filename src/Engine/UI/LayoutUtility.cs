/*
 * Reads the sizes a node reports for layout by scanning its components on each call; no result is
 * kept, so an answer is only as current as what the elements report at that moment. The width and
 * height getters pass a selector to GetLayoutProperty, which does the scan, and the axis getters
 * only choose between them. IsIgnored is a separate scan over the same component list.
 */
namespace Drevanto.Engine.UI;

/// <summary>A node's layout sizes as its <see cref="ILayoutElement"/> components give them (highest priority, then largest).</summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> s_MinWidth = e => e.MinWidth;
    private static readonly Func<ILayoutElement, float> s_PreferredWidth = e => e.PreferredWidth;
    private static readonly Func<ILayoutElement, float> s_FlexibleWidth = e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> s_MinHeight = e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> s_PreferredHeight = e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> s_FlexibleHeight = e => e.FlexibleHeight;

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, s_MinWidth, 0f);

    /// <summary>At least the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, s_PreferredWidth, 0f));

    /// <summary>
    /// Not raised to the minimum as the preferred size is, since this goes through a single scan.
    /// </summary>
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, s_FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, s_MinHeight, 0f);

    /// <summary>
    /// Two scans, so the minimum and the preferred height may come from different components: a
    /// minimum of 50 and a preferred height of 30 give 50.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, s_PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, s_FlexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, RectTransformAxis axis) => axis == RectTransformAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, RectTransformAxis axis) => axis == RectTransformAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, RectTransformAxis axis) => axis == RectTransformAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Whether the node's parent group should leave it out.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.GameObject.ComponentList;
        // One active, enabled ignorer is enough, whatever other components say.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The value of the highest-priority element that has one (0 or more); the largest among equals.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var result = defaultValue;
        var priority = int.MinValue;
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            var value = property(element);
            // Skipped before priorities are compared, so a high-priority element that reports -1
            // leaves the choice to lower ones.
            if (value < 0f) continue;
            var p = element.LayoutPriority;
            // A higher priority wins even with a smaller value: 80 at priority 0, then 40 at
            // priority 1, gives 40; a further 60 at priority 1 gives 60.
            if (p > priority)
            {
                priority = p;
                result = value;
            }
            else if (p == priority && value > result) result = value;
        }
        return result;
    }
}

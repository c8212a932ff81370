/*
 * Sizes the node's own rect from the minimum or preferred size that LayoutUtility reports, one
 * axis per SetLayout call. Changing a mode or enabling the component only marks the rect for
 * rebuild; the size itself changes when SetLayoutHorizontal or SetLayoutVertical runs.
 */
namespace Drevanto.Engine.UI;

/// <summary>Sizes its own rect, per axis, to the minimum or preferred size its layout elements ask for.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public enum FitMode
    {
        /// <summary>The size is left alone.</summary>
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    private FitMode m_HorizontalFit;
    private FitMode m_VerticalFit;
    private RectTransform? m_Rect;

    public FitMode HorizontalFit { get => m_HorizontalFit; set => Set(ref m_HorizontalFit, value); }

    public FitMode VerticalFit { get => m_VerticalFit; set => Set(ref m_VerticalFit, value); }

    private RectTransform Rect => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    public void SetLayoutHorizontal() => Fit(RectTransformAxis.Horizontal, m_HorizontalFit);

    public void SetLayoutVertical() => Fit(RectTransformAxis.Vertical, m_VerticalFit);

    private void Fit(RectTransformAxis axis, FitMode mode)
    {
        // Returns before any size is read, so the rect keeps the size it has on this axis.
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        Rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void OnEnable() => SetDirty();

    /// <summary>
    /// Marks directly rather than through SetDirty, so the request goes out whatever
    /// IsActiveAndEnabled reads during disabling.
    /// </summary>
    protected internal override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(Rect);

    private void Set(ref FitMode field, FitMode value)
    {
        // Setting the same mode again asks for no rebuild.
        if (field == value) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}

using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>Sizes its rectangle to the largest tracked child, counting each child's scale.</summary>
public partial class ContentSizeFitterWithScale : Component, ILayoutSelfController
{
    /// <summary>The children measured.</summary>
    public RectTransform[] trackedRectTransforms = [];
    private FitMode m_HorizontalFit;
    private FitMode m_VerticalFit;
    private RectTransform? m_Rect;

    /// <summary>Whether the width follows the children; a change marks the layout dirty.</summary>
    public FitMode HorizontalFit
    {
        get => m_HorizontalFit;
        set
        {
            if (m_HorizontalFit == value) return;
            m_HorizontalFit = value;
            SetDirty();
        }
    }

    /// <summary>Whether the height follows the children; a change marks the layout dirty.</summary>
    public FitMode VerticalFit
    {
        get => m_VerticalFit;
        set
        {
            if (m_VerticalFit == value) return;
            m_VerticalFit = value;
            SetDirty();
        }
    }

    private RectTransform Rect => m_Rect ??= GameObject.GetOrAddComponent<RectTransform>();

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(horizontal: true);

    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(horizontal: false);

    /// <inheritdoc />
    protected override void OnEnable() => SetDirty();

    /// <inheritdoc />
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(Rect);

    private void SetDirty()
    {
        if (IsActiveAndEnabled) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    // Only active children count; with none (or only empty ones) the size stays as it was.
    private void Fit(bool horizontal)
    {
        if ((horizontal ? m_HorizontalFit : m_VerticalFit) == FitMode.Unconstrained) return;
        var size = Rect.SizeDelta;
        var best = 0f;
        foreach (var tracked in trackedRectTransforms)
        {
            if (tracked is null || !tracked.GameObject.ActiveSelf) continue;
            var rect = tracked.Rect;
            var scale = tracked.Transform.LocalScale;
            var d = horizontal ? rect.Width * scale.X : rect.Height * scale.Y;
            if (d <= best) continue;
            best = d;
            if (horizontal) size.X = d;
            else size.Y = d;
        }
        Rect.SizeDelta = size;
    }
}

using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// What a row asks of one of its labels: a short label ("x3", a price) kept whole, its minimum its
/// text's width, so the row squeezes the labels beside it first; or a label that grows its row with its
/// text up to <see cref="maxWidth"/>, past which it shrinks to fit.
/// </summary>
public sealed class LabelFit : Component, ILayoutElement
{
    public TextLabel? label;
    public bool keepWhole;
    /// <summary>The widest the label asks to be; 0 for no limit.</summary>
    public float maxWidth;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => keepWhole && label is not null ? label.PreferredWidth : -1f;

    public float PreferredWidth => label is null ? -1f : maxWidth > 0f ? MathF.Min(label.PreferredWidth, maxWidth) : label.PreferredWidth;

    public float FlexibleWidth => keepWhole ? 0f : -1f;

    public float MinHeight => -1f;

    public float PreferredHeight => -1f;

    public float FlexibleHeight => 1f;

    public int LayoutPriority => 1;
}

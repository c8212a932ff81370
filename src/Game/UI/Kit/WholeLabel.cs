using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Tells a row that a short label needs its whole text's width: its minimum is its preferred width.</summary>
public sealed class WholeLabel : Component, ILayoutElement
{
    public SdfText? label;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => label?.PreferredWidth ?? -1f;

    public float PreferredWidth => -1f;

    public float FlexibleWidth => 0f;

    public float MinHeight => -1f;

    public float PreferredHeight => -1f;

    public float FlexibleHeight => 1f;

    public int LayoutPriority => 1;
}

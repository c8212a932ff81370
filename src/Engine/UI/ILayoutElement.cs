namespace Drevanto.Engine.UI;

/// <summary>
/// A component that tells layout groups how big its node wants to be. Sizes below 0 mean "no
/// opinion"; among several elements on a node the highest priority answers.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Works out the widths; called children first, before any width is set.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Works out the heights; called children first, after every width is set.</summary>
    void CalculateLayoutInputVertical();

    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

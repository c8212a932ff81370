namespace Drevanto.Engine.UI;

/// <summary>A component that sets rects during the layout pass: widths first (top down), then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

namespace Drevanto.Engine.UI;

/// <summary>A layout controller that places its children; a child's own layout changes rebuild from the outermost group.</summary>
public interface ILayoutGroup : ILayoutController
{
}

namespace Drevanto.Engine.UI;

/// <summary>A layout controller that sizes its own rect; it runs before the node's other controllers.</summary>
public interface ILayoutSelfController : ILayoutController
{
}

namespace Drevanto.Engine.UI;

/// <summary>Marks a component that answers pointer events; the event system finds it by walking up from the node hit.</summary>
public interface IEventSystemHandler
{
}

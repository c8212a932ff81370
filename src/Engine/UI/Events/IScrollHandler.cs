namespace Drevanto.Engine.UI;

/// <summary>The mouse wheel turned over the node or a child.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

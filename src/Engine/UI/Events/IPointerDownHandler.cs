namespace Drevanto.Engine.UI;

/// <summary>The pointer went down over the node or a child.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

namespace Drevanto.Engine.UI;

/// <summary>The drag's pointer came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

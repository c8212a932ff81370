namespace Drevanto.Engine.UI;

/// <summary>The pointer moved past the drag threshold with this handler the nearest drag handler above the press.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

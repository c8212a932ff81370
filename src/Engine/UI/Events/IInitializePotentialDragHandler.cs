namespace Drevanto.Engine.UI;

/// <summary>A press landed under this drag handler; a drag may follow (stop any motion now).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

namespace Drevanto.Engine.UI;

/// <summary>Pressed and released over this same handler with no drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

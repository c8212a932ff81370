namespace Drevanto.Engine.UI;

/// <summary>The pointer that went down here came up (anywhere), or the press passed to a drag.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

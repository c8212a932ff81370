using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Tells listeners when a pointer goes down on its element.</summary>
public class OnPointerDownEventResender : Component, IPointerDownHandler
{
    /// <summary>Raised on each pointer down.</summary>
    public event Action? PointerDownEventTriggered;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => PointerDownEventTriggered?.Invoke();
}

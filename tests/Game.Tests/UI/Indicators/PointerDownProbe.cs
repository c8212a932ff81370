using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

/// <summary>Tells when a touch reaches its node.</summary>
internal sealed class PointerDownProbe : Component, IPointerDownHandler
{
    public Action? Pressed;

    public void OnPointerDown(PointerEventData eventData) => Pressed?.Invoke();
}

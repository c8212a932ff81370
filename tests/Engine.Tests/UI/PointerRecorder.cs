using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "node:event".</summary>
internal class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string>? Log;

    public void OnPointerDown(PointerEventData eventData) => Log?.Add($"{Name}:down");
    public void OnPointerUp(PointerEventData eventData) => Log?.Add($"{Name}:up");
    public void OnPointerClick(PointerEventData eventData) => Log?.Add($"{Name}:click");
}

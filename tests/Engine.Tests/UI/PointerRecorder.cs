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

/// <summary>A drag handler (a scroll view, say) that logs its drag events.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string>? Log;

    public void OnBeginDrag(PointerEventData eventData) => Log?.Add($"{Name}:begin-drag");
    public void OnDrag(PointerEventData eventData) => Log?.Add($"{Name}:drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");
    public void OnEndDrag(PointerEventData eventData) => Log?.Add($"{Name}:end-drag");
    public void OnScroll(PointerEventData eventData) => Log?.Add($"{Name}:scroll {eventData.ScrollDelta.Y:0}");
}

internal sealed class ThrowingClick : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken button");
}

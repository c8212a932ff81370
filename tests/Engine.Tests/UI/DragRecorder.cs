/*
 * Turns each drag or scroll callback into a line prefixed with the component's Name, so recorders
 * given the same Log leave one ordered trace.
 */
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>A drag handler (a scroll view, say) that logs its drag events.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// While this is null, events are dropped without failing.
    /// </summary>
    public List<string>? Log;

    public void OnBeginDrag(PointerEventData eventData) => Log?.Add($"{Name}:begin-drag");
    public void OnDrag(PointerEventData eventData) => Log?.Add($"{Name}:drag {eventData.Delta.X:0},{eventData.Delta.Y:0}");
    public void OnEndDrag(PointerEventData eventData) => Log?.Add($"{Name}:end-drag");
    public void OnScroll(PointerEventData eventData) => Log?.Add($"{Name}:scroll {eventData.ScrollDelta.Y:0}");
}

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A component whose animator waits for end events: the template check reads these and fails a template
/// whose clip lacks its event, so content faults show up in tests rather than as stuck windows or buttons.
/// </summary>
public interface IClipEndEvents
{
    IEnumerable<ClipEndEvent> ClipEndEvents { get; }
}

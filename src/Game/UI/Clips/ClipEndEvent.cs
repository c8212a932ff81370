using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>A state of a controller whose clip must end with a named event (a window's "Showing" and ShowedCallback, a button's press and its completion).</summary>
/// <param name="LeavingTrigger">The trigger that leaves the state once the event came, when there is one.</param>
public readonly record struct ClipEndEvent(AnimatorController Controller, string StateName, string EventName, string? LeavingTrigger = null);

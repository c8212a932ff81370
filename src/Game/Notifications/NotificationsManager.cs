/*
 * Finishes immediately: Initialize returns an already completed task, so awaiting it never
 * suspends.
 */
namespace Vexlon.Drevanto;

/// <summary>Local notifications.</summary>
[StandIn("local notifications")]
public class NotificationsManager
{
    public Task Initialize() => Task.CompletedTask;
}

namespace Vexlon.Drevanto;

/// <summary>Local notifications. Filled in later by its own subsystem.</summary>
public class NotificationsManager
{
    public Task Initialize() => Task.CompletedTask;
}

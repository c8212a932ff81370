using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The support desk. Filled in later by its own subsystem.</summary>
public class SupportManager
{
    public SupportManager(ILogger logger) { }

    public Task Initialize() => Task.CompletedTask;
}

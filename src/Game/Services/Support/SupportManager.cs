/*
 * Supplies a support desk whose awaitable start-up step is already complete on return.
 */
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The support desk.</summary>
[StandIn("the support desk")]
public class SupportManager
{
    public SupportManager(ILogger logger) { }

    public Task Initialize() => Task.CompletedTask;
}

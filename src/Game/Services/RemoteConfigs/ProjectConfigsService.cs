using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Applies remote configuration to the registered records.</summary>
[StandIn("remote configuration")]
public class ProjectConfigsService
{
    private readonly ILogger _logger;

    public ProjectConfigsService(ILogger logger) => _logger = logger;

    /// <summary>With no configuration it only logs.</summary>
    public void ApplyConfigs(IConfigs? configs)
    {
        if (configs is null) _logger.Message("No remote configs to apply.");
    }
}

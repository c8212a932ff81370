using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Picks the graphics settings by device tier. Filled in later by its own subsystem.</summary>
public class GameParametersByDeviceTierConfigurator
{
    public GameParametersByDeviceTierConfigurator(ILogger logger) { }

    public void ResolveAndApplyDeviceTier() { }
}

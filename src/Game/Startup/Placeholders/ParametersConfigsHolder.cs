using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The registry of tuning records loaded by address. Filled in later by its own subsystem.</summary>
public class ParametersConfigsHolder
{
    public ParametersConfigsHolder(ILogger logger) { }

    /// <summary>Loads the records; none exist yet.</summary>
    public Task PreloadParametersConfigs() => Task.CompletedTask;

    /// <summary>The record of the type; none exist yet.</summary>
    public T? GetParametersConfig<T>() where T : class => null;
}

namespace Vexlon.Drevanto;

/// <summary>The updater used for every layer.</summary>
public sealed class SimpleUpdater : BaseUpdateSystem
{
}

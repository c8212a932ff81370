namespace Vexlon.Drevanto;

/// <summary>A car that car-to-car repulsion can push. Filled in later by its own subsystem.</summary>
public interface IRepulsionActor
{
}

namespace Vexlon.Drevanto;

/// <summary>Pushes touching cars apart. Filled in later by its own subsystem.</summary>
public class CarsRepulsionResolver : Singleton<CarsRepulsionResolver>
{
}

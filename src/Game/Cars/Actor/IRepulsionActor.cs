using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>A car that takes part in car-to-car repulsion.</summary>
public interface IRepulsionActor
{
    /// <summary>The car's identity.</summary>
    int InstanceID { get; }
    /// <summary>Distance along the track.</summary>
    float DistanceFromStart { get; }
    /// <summary>The road slice under the car.</summary>
    RoadSliceNative RoadSliceAtPosition { get; }
    /// <summary>Velocity cached before the physics response.</summary>
    Vector3 VelocityBeforeCollision { get; }
    /// <summary>0..1 share of a sideways push that is ignored.</summary>
    float ResistanceToLateralRepulsion { get; }
    /// <summary>0..1 share of a forward push that is ignored.</summary>
    float ResistanceToForwardRepulsion { get; }
    /// <summary>Pushes the car and widens its clamps.</summary>
    void ApplyRepulsionForceAtPosition(Vector3 force, Vector3 position, ForceMode forceMode, float repulsionTime, float repulsionForceFactor);
}

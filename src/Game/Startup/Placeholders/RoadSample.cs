using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The road frame under a car at its last physics step. Filled in later by its own subsystem.</summary>
public struct RoadSample
{
    /// <summary>Road point.</summary>
    public Vector3 position;
    /// <summary>Road normal.</summary>
    public Vector3 upwards;
    /// <summary>Along the road.</summary>
    public Vector3 forward;

    /// <summary>(position, upwards, forward).</summary>
    public RoadSample(Vector3 position, Vector3 upwards, Vector3 forward)
    {
        this.position = position;
        this.upwards = upwards;
        this.forward = forward;
    }

    /// <summary>Looking along forward with upwards up.</summary>
    public readonly Quaternion Rotation => Rotations.LookRotation(forward, upwards);
}

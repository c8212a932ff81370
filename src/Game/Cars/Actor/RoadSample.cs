using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>The road frame under a car at its last physics step.</summary>
public readonly record struct RoadSample(Vector3 position, Vector3 upwards, Vector3 forward)
{
    /// <summary>Looks along the road with the road normal up.</summary>
    public Quaternion Rotation => Rotations.LookRotation(forward, upwards);

    /// <summary>The frame as a transform with scale 1.</summary>
    public Matrix4x4 TRSMatrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);
}

using System.Numerics;
using Drevanto.Engine;

/// <summary>A position with a rotation, interpolated linearly with the rotation renormalised.</summary>
public struct PositionAndRotationData
{
    /// <summary>World or local position.</summary>
    public Vector3 position;
    public Quaternion rotation;

    public PositionAndRotationData(Vector3 position, Quaternion rotation) { this.position = position; this.rotation = rotation; }

    /// <summary>Position linear, rotation normalised-linear, t clamped to 0..1.</summary>
    public static PositionAndRotationData Lerp(PositionAndRotationData a, PositionAndRotationData b, float t) =>
        new(Vector3.Lerp(a.position, b.position, Mathx.Clamp01(t)), Rotations.LerpClamped(a.rotation, b.rotation, t));
}

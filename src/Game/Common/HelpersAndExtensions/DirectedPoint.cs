using System.Numerics;
using Drevanto.Engine;

/// <summary>A position with a rotation, interpolated with a spherical rotation blend.</summary>
public struct DirectedPoint
{
    public Vector3 position;
    public Quaternion rotation;

    /// <summary>(position, rotation).</summary>
    public DirectedPoint(Vector3 position, Quaternion rotation) { this.position = position; this.rotation = rotation; }

    /// <summary>Position linear, rotation spherical, t clamped to 0..1.</summary>
    public static DirectedPoint Lerp(DirectedPoint a, DirectedPoint b, float t) =>
        new(Vector3.Lerp(a.position, b.position, Mathx.Clamp01(t)), Rotations.SlerpClamped(a.rotation, b.rotation, t));
}

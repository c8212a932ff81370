using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.VFX;

/// <summary>Keeps an effect at a fixed place on a moving object.</summary>
public sealed class FollowTransformParameters : VFXParameters
{
    public Transform? transform;
    /// <summary>In <see cref="transform"/>'s local space.</summary>
    public Vector3 offset;

    public Vector3 TargetPositionToFollow => transform!.TransformPoint(offset);
}

using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Animations;

/// <summary>Turns a rigid body by physics rotation.</summary>
public class RigidbodyRotationAnimation : LerpByCurveAnimationBase<Rigidbody, Quaternion>
{
    /// <summary>An idle animation of the body.</summary>
    public RigidbodyRotationAnimation(Rigidbody target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(Quaternion value) => target!.MoveRotation(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.MoveRotation(ValueAt(animationProgress));
}

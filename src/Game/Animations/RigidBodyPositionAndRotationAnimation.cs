using Drevanto.Engine;

namespace Vexlon.Animations;

/// <summary>Moves, then turns a rigid body by physics.</summary>
public class RigidBodyPositionAndRotationAnimation : LerpByCurveAnimationBase<Rigidbody, PositionAndRotationData>
{
    /// <summary>An idle animation of the body.</summary>
    public RigidBodyPositionAndRotationAnimation(Rigidbody target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(PositionAndRotationData value) => Write(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => Write(ValueAt(animationProgress));

    private void Write(PositionAndRotationData value)
    {
        target!.MovePosition(value.position);
        target.MoveRotation(value.rotation);
    }
}

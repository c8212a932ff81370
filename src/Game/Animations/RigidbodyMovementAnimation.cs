using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Animations;

/// <summary>Moves a rigid body: a physics move when kinematic, else a direct position write.</summary>
public class RigidbodyMovementAnimation : LerpByCurveAnimationBase<Rigidbody, Vector3>
{
    /// <summary>An idle animation of the body.</summary>
    public RigidbodyMovementAnimation(Rigidbody target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(Vector3 value) => Write(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => Write(ValueAt(animationProgress));

    private void Write(Vector3 value)
    {
        if (target!.IsKinematic) target.MovePosition(value);
        else target.Position = value;
    }
}

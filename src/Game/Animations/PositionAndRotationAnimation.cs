using Drevanto.Engine;

namespace Vexlon.Animations;

/// <summary>Moves and turns a transform in world space together.</summary>
public class PositionAndRotationAnimation : LerpByCurveAnimationBase<Transform, PositionAndRotationData>
{
    /// <summary>An idle animation of the transform.</summary>
    public PositionAndRotationAnimation(Transform target) : base(target) { }

    /// <inheritdoc />
    protected override void AssignStartValue(PositionAndRotationData value) => target!.SetPositionAndRotation(value.position, value.rotation);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress)
    {
        var value = ValueAt(animationProgress);
        target!.SetPositionAndRotation(value.position, value.rotation);
    }
}

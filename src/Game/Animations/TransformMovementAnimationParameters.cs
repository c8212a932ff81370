using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>A tracked move of a transform from one position to another.</summary>
public class TransformMovementAnimationParameters : AnimationParameterBase<Transform, Vector3>
{
    /// <summary>Move the local position instead of the world position.</summary>
    public bool animateLocalPosition;

    /// <summary>A linear move.</summary>
    public TransformMovementAnimationParameters(Transform target, Vector3 startValue, Vector3 targetValue, float time, bool animateLocalPosition)
        : this(target, startValue, targetValue, time, AnimationCurve.Linear(0f, 0f, 1f, 1f), animateLocalPosition) { }

    /// <summary>A move along the curve.</summary>
    public TransformMovementAnimationParameters(Transform target, Vector3 startValue, Vector3 targetValue, float time, AnimationCurve animationCurve, bool animateLocalPosition)
        : base(target, startValue, targetValue, time, animationCurve) => this.animateLocalPosition = animateLocalPosition;

    /// <inheritdoc />
    public override AnimationBase StartAnimation(IUpdater updater)
    {
        var animation = new MovementAnimation(target);
        animation.Start(time, animationCurve, new Vector3LerpableData(startValue, targetValue), animateLocalPosition, updater, true);
        return animation;
    }
}

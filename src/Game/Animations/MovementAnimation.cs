/*
 * Moves a transform along a curve or linearly, in the space chosen at each start. Both Start
 * overloads store that choice and hand over to the inherited ones, which run the timer and call
 * back with values. The start value and every later step go through Write, so they land in the
 * same space.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Moves a transform in world or local space.</summary>
public class MovementAnimation : LerpByCurveAnimationBase<Transform, Vector3>
{
    private bool animateLocalPosition;

    /// <summary>An idle animation of the transform.</summary>
    public MovementAnimation(Transform target) : base(target) { }

    /// <summary>Plays along the curve.</summary>
    public void Start(float time, AnimationCurve animationCurve, ILerpableData<Vector3> lerpData, bool animateLocalPosition, IUpdater updater, bool registerToTracker)
    {
        // Must be set before the inherited Start, which writes the start value at once and would
        // otherwise use the previous run's space.
        this.animateLocalPosition = animateLocalPosition;
        Start(time, animationCurve, lerpData, updater, registerToTracker);
    }

    /// <summary>Plays linearly.</summary>
    public void Start(float time, ILerpableData<Vector3> lerpData, bool animateLocalPosition, IUpdater updater, bool registerToTracker)
    {
        this.animateLocalPosition = animateLocalPosition;
        Start(time, lerpData, updater, registerToTracker);
    }

    /// <inheritdoc />
    protected override void AssignStartValue(Vector3 value) => Write(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => Write(ValueAt(animationProgress));

    private void Write(Vector3 value)
    {
        if (animateLocalPosition) target!.LocalPosition = value;
        else target!.Position = value;
    }
}

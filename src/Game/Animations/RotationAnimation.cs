/*
 * Drives a transform's rotation from interpolated quaternions, with each Start overload fixing the
 * space before handing over to the inherited Start, and both value hooks funnelling into one
 * write.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Turns a transform in world or local space.</summary>
public class RotationAnimation : LerpByCurveAnimationBase<Transform, Quaternion>
{
    private bool isLocal;

    /// <summary>An idle animation of the transform.</summary>
    public RotationAnimation(Transform target) : base(target) { }

    /// <summary>Plays along the curve.</summary>
    public void Start(float time, AnimationCurve animationCurve, ILerpableData<Quaternion> lerpableData, bool animateLocal, IUpdater updater, bool registerToTracker)
    {
        // Set before the inherited Start, so a start value written during that call already lands
        // in the requested space.
        isLocal = animateLocal;
        Start(time, animationCurve, lerpableData, updater, registerToTracker);
    }

    /// <summary>Plays linearly.</summary>
    public void Start(float time, ILerpableData<Quaternion> lerpableData, bool animateLocal, IUpdater updater, bool registerToTracker)
    {
        isLocal = animateLocal;
        Start(time, lerpableData, updater, registerToTracker);
    }

    /// <inheritdoc />
    protected override void AssignStartValue(Quaternion value) => Write(value);

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => Write(ValueAt(animationProgress));

    /// <summary>
    /// Reads the space chosen by the latest Start, so restarting the same instance in the other
    /// space redirects later writes.
    /// </summary>
    private void Write(Quaternion value)
    {
        if (isLocal) target!.LocalRotation = value;
        else target!.Rotation = value;
    }
}

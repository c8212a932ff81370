using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>A lerp animation whose progress is shaped by a curve.</summary>
public abstract class LerpByCurveAnimationBase<TTarget, TDataType> : LerpAnimationBase<TTarget, TDataType> where TTarget : class
{
    private static readonly AnimationCurve s_Linear = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The shape of the progress.</summary>
    protected AnimationCurve animationCurve = s_Linear;

    /// <summary>An idle animation of the target.</summary>
    protected LerpByCurveAnimationBase(TTarget target) : base(target) { }

    /// <summary>The curve at the linear progress; the lerpable data clamps what it gives.</summary>
    public override float AnimationProgress => animationCurve.Evaluate(timer.NormalizedProgress);

    /// <summary>Starts along the linear curve.</summary>
    public override void Start(float time, ILerpableData<TDataType> lerpableData, IUpdater updater, bool registerToTracker)
    {
        animationCurve = s_Linear;
        base.Start(time, lerpableData, updater, registerToTracker);
    }

    /// <summary>Starts along the given curve.</summary>
    public void Start(float time, AnimationCurve animationCurve, ILerpableData<TDataType> lerpData, IUpdater updater, bool registerToTracker)
    {
        this.animationCurve = animationCurve;
        base.Start(time, lerpData, updater, registerToTracker);
    }
}

using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Scales a transform uniformly; dropped untracked-style when its object is deactivated.</summary>
public class ScaleAnimation : LerpByCurveAnimationBase<Transform, Vector3>
{
    /// <summary>An idle animation of the transform.</summary>
    public ScaleAnimation(Transform target) : base(target) { }

    /// <summary>Idle, target gone, or its object no longer active in the hierarchy.</summary>
    public override bool CanBeRemovedFromUpdate => base.CanBeRemovedFromUpdate || target is { GameObject.ActiveInHierarchy: false };

    /// <summary>From one uniform scale to another, linearly.</summary>
    public void Start(float time, float startScale, float targetScale, IUpdater updater, bool registerToTracker) =>
        Start(time, new Vector3LerpableData(new Vector3(startScale), new Vector3(targetScale)), updater, registerToTracker);

    /// <summary>From the current scale to a uniform one, linearly.</summary>
    public void Start(float time, float targetScale, IUpdater updater, bool registerToTracker) =>
        Start(time, new Vector3LerpableData(target!.LocalScale, new Vector3(targetScale)), updater, registerToTracker);

    /// <summary>From the current scale to a uniform one along the curve.</summary>
    public void Start(float time, AnimationCurve animationCurve, float targetScale, IUpdater updater, bool registerToTracker) =>
        Start(time, animationCurve, new Vector3LerpableData(target!.LocalScale, new Vector3(targetScale)), updater, registerToTracker);

    /// <inheritdoc />
    protected override void AssignStartValue(Vector3 value) => target!.LocalScale = value;

    /// <inheritdoc />
    protected override void AnimateValue(float animationProgress) => target!.LocalScale = ValueAt(animationProgress);
}

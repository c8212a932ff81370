using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Drives a target's value from a lerpable description over a timer on an update layer.</summary>
public abstract class LerpAnimationBase<TTarget, TDataType> : AnimationBase, IUpdatable where TTarget : class
{
    /// <summary>The object whose value is written.</summary>
    protected TTarget? target;
    /// <summary>Measures the progress.</summary>
    protected readonly BaseTimer timer;
    /// <summary>The values from start to end.</summary>
    protected ILerpableData<TDataType>? lerpableData;
    /// <summary>Whether the tracker counts this run.</summary>
    protected bool registerToTracker;

    /// <summary>An idle animation of the target.</summary>
    protected LerpAnimationBase(TTarget target)
    {
        this.target = target;
        timer = new BaseTimer();
    }

    /// <summary>True while running.</summary>
    public bool IsActive => timer.IsActive;

    /// <summary>The linear progress, elapsed over duration.</summary>
    public virtual float AnimationProgress => timer.NormalizedProgress;

    /// <summary>
    /// True when idle or the target is gone. A running tracked animation whose target vanished gives
    /// its count back here, so a level waiting on the tracker is not held up for ever.
    /// </summary>
    public virtual bool CanBeRemovedFromUpdate
    {
        get
        {
            if (!timer.IsActive) return true;
            if (!IsTargetGone) return false;
            timer.Stop();
            ClearCompletedEvent();
            if (registerToTracker) AnimationsTracker.Instance.OnAnimationCompleted();
            return true;
        }
    }

    bool IUpdatable.CanBeRemovedFromUpdate => CanBeRemovedFromUpdate;

    /// <summary>Replaces the target; a running animation writes to it from its next step.</summary>
    public void SetTarget(TTarget newTarget) => target = newTarget;

    /// <summary>
    /// Starts from the data's start value over <paramref name="time"/> seconds. Restarting a running
    /// animation keeps its subscribers and counts it on the tracker once.
    /// </summary>
    public virtual void Start(float time, ILerpableData<TDataType> lerpableData, IUpdater updater, bool registerToTracker)
    {
        var alreadyCounted = timer.IsActive && this.registerToTracker;
        this.registerToTracker = registerToTracker;
        this.lerpableData = lerpableData;
        timer.Start(time);
        if (registerToTracker && !alreadyCounted) AnimationsTracker.Instance.OnAnimationStarted();
        else if (!registerToTracker && alreadyCounted) AnimationsTracker.Instance.OnAnimationCompleted();
        AssignStartValue(lerpableData.Lerp(0f));
        updater.AddToUpdate(this);
    }

    /// <inheritdoc />
    public override void Stop()
    {
        if (!timer.IsActive) return;
        if (registerToTracker) AnimationsTracker.Instance.OnAnimationCompleted();
        ClearCompletedEvent();
        timer.Stop();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!timer.IsActive || IsTargetGone) return;
        timer.Update(deltaTime);
        AnimateValue(AnimationProgress);
        if (timer.IsActive) return;
        OnCompleted();
        if (registerToTracker) AnimationsTracker.Instance.OnAnimationCompleted();
    }

    /// <summary>Writes the start value at <see cref="Start"/>.</summary>
    protected abstract void AssignStartValue(TDataType value);

    /// <summary>Writes the value at the progress.</summary>
    protected abstract void AnimateValue(float animationProgress);

    protected TDataType ValueAt(float progress) => lerpableData!.Lerp(progress);

    private bool IsTargetGone => target is null || target is EngineObject { IsDestroyed: true };
}

namespace Vexlon.Animations;

/// <summary>A step description with a target, start and end values, a time and a curve.</summary>
public abstract class AnimationParameterBase<TTarget, TDataType> : AnimationParametersBase
{
    /// <summary>The animated object.</summary>
    public TTarget target;
    public TDataType startValue;
    /// <summary>At the end.</summary>
    public TDataType targetValue;
    /// <summary>Seconds.</summary>
    public float time;
    /// <summary>The shape of the progress.</summary>
    public AnimationCurve animationCurve;

    /// <summary>(target, start, end, time, curve).</summary>
    protected AnimationParameterBase(TTarget target, TDataType startValue, TDataType targetValue, float time, AnimationCurve animationCurve)
    {
        this.target = target;
        this.startValue = startValue;
        this.targetValue = targetValue;
        this.time = time;
        this.animationCurve = animationCurve;
    }
}

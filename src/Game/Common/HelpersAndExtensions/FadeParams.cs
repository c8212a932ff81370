/// <summary>A fade shaped by a curve of progress.</summary>
[Serializable]
public class FadeParamsBase
{
    public Func<float, float> fadeCurve;

    public FadeParamsBase() => fadeCurve = static t => t;

    public FadeParamsBase(Func<float, float> curve) => fadeCurve = curve;

    /// <summary>The curve at <paramref name="progress"/>.</summary>
    public virtual float Evaluate(float progress) => fadeCurve(progress);
}

/// <summary>A fade whose curve value picks a point of a range.</summary>
[Serializable]
public class FadeParamsWithLerp : FadeParamsBase
{
    public FloatRange valueRange = new(0f, 0f);

    public FadeParamsWithLerp() { }

    public FadeParamsWithLerp(Func<float, float> curve) : base(curve) { }

    public FadeParamsWithLerp(Func<float, float> curve, FloatRange valueRange) : base(curve) => this.valueRange = valueRange;

    /// <summary>The range at the curve value, clamped to 0..1.</summary>
    public override float Evaluate(float progress) => valueRange.Lerp(fadeCurve(progress));

    /// <summary>Overwrites the bounds of its own range.</summary>
    public void ChangeRange(float min, float max)
    {
        valueRange.min = min;
        valueRange.max = max;
    }
}

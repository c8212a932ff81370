/// <summary>A fade whose curve value picks a point of a range.</summary>
[Serializable]
public class FadeParamsWithLerp : FadeParamsBase
{
    public FloatRange valueRange = new(0f, 0f);

    public FadeParamsWithLerp() { }

    public FadeParamsWithLerp(AnimationCurve curve) : base(curve) { }

    public FadeParamsWithLerp(AnimationCurve curve, FloatRange valueRange) : base(curve) => this.valueRange = valueRange;

    /// <summary>The range at the curve value, clamped to 0..1.</summary>
    public override float Evaluate(float progress) => valueRange.Lerp(fadeCurve.Evaluate(progress));

    /// <summary>Overwrites the bounds of its own range.</summary>
    public void ChangeRange(float min, float max)
    {
        valueRange.min = min;
        valueRange.max = max;
    }
}

/// <summary>A fade shaped by a curve of progress.</summary>
[Serializable]
public class FadeParamsBase
{
    public AnimationCurve fadeCurve;

    /// <summary>A straight fade from 0 to 1.</summary>
    public FadeParamsBase() => fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public FadeParamsBase(AnimationCurve curve) => fadeCurve = curve;

    /// <summary>The curve at <paramref name="progress"/>.</summary>
    public virtual float Evaluate(float progress) => fadeCurve.Evaluate(progress);
}

using Drevanto.Engine;

/// <summary>A float from start to end.</summary>
public class FloatLerpableData : ILerpableData<float>
{
    /// <summary>At t = 0.</summary>
    public float startValue;
    /// <summary>At t = 1.</summary>
    public float endValue;

    /// <summary>(start, end).</summary>
    public FloatLerpableData(float startValue, float endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <summary>start + t·(end − start), t clamped to 0..1.</summary>
    public float Lerp(float t) => startValue + Mathx.Clamp01(t) * (endValue - startValue);
}

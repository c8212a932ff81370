using Drevanto.Engine;

/// <summary>An integer from start to end, rounded half to even.</summary>
public class IntLerpableData : ILerpableData<int>
{
    /// <summary>At t = 0.</summary>
    public int startValue;
    /// <summary>At t = 1.</summary>
    public int endValue;

    /// <summary>(start, end).</summary>
    public IntLerpableData(int startValue, int endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <summary>The float lerp rounded to the nearest integer, halves to the even one.</summary>
    public int Lerp(float t) => (int)MathF.Round(startValue + Mathx.Clamp01(t) * (endValue - startValue), MidpointRounding.ToEven);
}

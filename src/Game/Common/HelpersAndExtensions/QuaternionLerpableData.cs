using System.Numerics;
using Drevanto.Engine;

/// <summary>A rotation from start to end, blended linearly and renormalised.</summary>
public class QuaternionLerpableData : ILerpableData<Quaternion>
{
    /// <summary>At t = 0.</summary>
    public Quaternion startValue;
    /// <summary>At t = 1.</summary>
    public Quaternion endValue;

    /// <summary>(start, end).</summary>
    public QuaternionLerpableData(Quaternion startValue, Quaternion endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <summary>Normalised linear blend, t clamped to 0..1.</summary>
    public Quaternion Lerp(float t) => Rotations.LerpClamped(startValue, endValue, t);
}

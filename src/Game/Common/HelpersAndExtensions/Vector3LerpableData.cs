using System.Numerics;
using Drevanto.Engine;

/// <summary>A 3D vector from start to end.</summary>
public class Vector3LerpableData : ILerpableData<Vector3>
{
    /// <summary>At t = 0.</summary>
    public Vector3 startValue;
    /// <summary>At t = 1.</summary>
    public Vector3 endValue;

    /// <summary>(start, end).</summary>
    public Vector3LerpableData(Vector3 startValue, Vector3 endValue) { this.startValue = startValue; this.endValue = endValue; }

    /// <summary>Component-wise, t clamped to 0..1.</summary>
    public Vector3 Lerp(float t) => Vector3.Lerp(startValue, endValue, Mathx.Clamp01(t));
}

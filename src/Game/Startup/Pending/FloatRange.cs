using Drevanto.Engine;

/// <summary>
/// The least of the shared float range that the shake and fade helpers use; the value-types work
/// brings the full type under the same name.
/// </summary>
[Serializable]
public class FloatRange
{
    public float min;
    public float max;

    public FloatRange() { }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The value at <paramref name="t"/> clamped to 0..1.</summary>
    public float Lerp(float t) => Mathx.Lerp(min, max, t);

    /// <summary>A draw between the bounds, both included.</summary>
    public float GetRandomValue() => min + (float)Random.Shared.NextDouble() * (max - min);
}

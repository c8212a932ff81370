/// <summary>A float range. Filled in later by the core helpers.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The value at t between min and max, t clamped to 0..1.</summary>
    public readonly float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where a value lies between min and max, clamped to 0..1 (0 when min equals max).</summary>
    public readonly float InverseLerp(float value) => min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public readonly float Clamp(float value) => Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
}

// Shared value types of the tuning records; the core's own versions replace these when they land.

/// <summary>A float range with lerp, inverse lerp, clamp and a random draw (both ends included).</summary>
[Serializable]
public class FloatRange
{
    /// <summary>Lower end.</summary>
    public float min;
    /// <summary>Upper end.</summary>
    public float max;

    /// <summary>An empty range at 0.</summary>
    public FloatRange() { }

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A fresh random value in the range; reading a document ignores it.</summary>
    public float Random => min + (float)System.Random.Shared.NextDouble() * (max - min);

    /// <summary>The value at <paramref name="t"/>, clamped to 0..1.</summary>
    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    /// <summary>Where <paramref name="value"/> lies in the range, clamped to 0..1 (0 for an empty range).</summary>
    public float InverseLerp(float value) => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>The value kept inside the range.</summary>
    public float Clamp(float value) => Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));

    /// <summary>Multiplies both ends by <paramref name="multiplier"/>.</summary>
    public void Scale(float multiplier)
    {
        min *= multiplier;
        max *= multiplier;
    }
}

/// <summary>The value-type form of <see cref="FloatRange"/>.</summary>
[Serializable]
public struct FloatRangeStruct
{
    /// <summary>Lower end.</summary>
    public float min;
    /// <summary>Upper end.</summary>
    public float max;

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public FloatRangeStruct(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A fresh random value in the range; reading a document ignores it.</summary>
    public readonly float Random => min + (float)System.Random.Shared.NextDouble() * (max - min);

    /// <summary>The value at <paramref name="t"/>, clamped to 0..1.</summary>
    public readonly float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);
}

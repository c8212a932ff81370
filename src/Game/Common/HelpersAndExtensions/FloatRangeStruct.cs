using Drevanto.Engine;

/// <summary>A float range copied by value.</summary>
[Serializable]
public struct FloatRangeStruct : ILerpableData<float>
{
    /// <summary>Lower bound.</summary>
    public float min;
    /// <summary>Upper bound.</summary>
    public float max;

    /// <summary>A copy of a shared range.</summary>
    public FloatRangeStruct(FloatRange range) { min = range.min; max = range.max; }

    /// <summary>(min, max).</summary>
    public FloatRangeStruct(float min, float max) { this.min = min; this.max = max; }

    /// <summary>min + clamp01(t)·(max − min).</summary>
    public readonly float Lerp(float t) => min + Mathx.Clamp01(t) * (max - min);

    /// <summary>min + (max − min)·t.</summary>
    public readonly float LerpUnclamped(float t) => min + (max - min) * t;

    /// <summary>Where the value sits in the range, clamped to 0..1; 0 for an empty range.</summary>
    public readonly float GetInverseLerpValue(float value) => min == max ? 0f : Mathx.Clamp01((value - min) / (max - min));

    /// <summary>min below it, else max above it, else the value.</summary>
    public readonly float Clamp(float value) => value < min ? min : value > max ? max : value;

    /// <summary>Scales the stored bounds and returns the scaled range (scaled once, like the stored one).</summary>
    public FloatRangeStruct Scale(float scaleFactor)
    {
        min *= scaleFactor;
        max *= scaleFactor;
        return this;
    }

    /// <summary>Each bound interpolated from a to b, t clamped to 0..1.</summary>
    public static FloatRangeStruct Lerp(FloatRangeStruct a, FloatRangeStruct b, float t) => new(Mathx.Lerp(a.min, b.min, t), Mathx.Lerp(a.max, b.max, t));

    /// <summary>A draw between min and max, both included.</summary>
    public readonly float Random => GameRandom.Range(min, max);

    /// <inheritdoc />
    public override readonly string ToString() => string.Format("Min: {0} Max: {1}", min, max);
}

using Drevanto.Engine;

/// <summary>A float range shared by reference: lerp, inverse lerp, clamp and random draws.</summary>
[Serializable]
public class FloatRange : ILerpableData<float>
{
    /// <summary>Lower bound.</summary>
    public float min;
    /// <summary>Upper bound.</summary>
    public float max;

    /// <summary>(0, 0).</summary>
    public FloatRange() { }

    /// <summary>(min, max).</summary>
    public FloatRange(float min, float max) { this.min = min; this.max = max; }

    /// <summary>min + clamp01(t)·(max − min).</summary>
    public float Lerp(float t) => min + Mathx.Clamp01(t) * (max - min);

    /// <summary>min + (max − min)·t.</summary>
    public float LerpUnclamped(float t) => min + (max - min) * t;

    /// <summary>Where the value sits in the range, clamped to 0..1; 0 for an empty range.</summary>
    public float GetInverseLerpValue(float value) => min == max ? 0f : Mathx.Clamp01((value - min) / (max - min));

    /// <summary>The value of this range at the relative place <paramref name="otherRangeValue"/> has in the other.</summary>
    public float LerpRelativeToOtherRange(FloatRange otherRange, float otherRangeValue) => Lerp(otherRange.GetInverseLerpValue(otherRangeValue));

    /// <summary>min below it, else max above it, else the value (the lower bound is tested first).</summary>
    public float Clamp(float value) => value < min ? min : value > max ? max : value;

    /// <summary>Both ends included.</summary>
    public bool Contains(float value) => min <= value && value <= max;

    /// <summary>Scales both bounds in place and returns this range.</summary>
    public FloatRange Scale(float scaleFactor)
    {
        min *= scaleFactor;
        max *= scaleFactor;
        return this;
    }

    /// <summary>A new scaled range; the operand is unchanged.</summary>
    public static FloatRange operator *(FloatRange range, float multiplier) => new(range.min * multiplier, range.max * multiplier);

    /// <summary>Each bound interpolated from a to b, t clamped to 0..1.</summary>
    public static FloatRange Lerp(FloatRange a, FloatRange b, float t) => new(Mathx.Lerp(a.min, b.min, t), Mathx.Lerp(a.max, b.max, t));

    /// <summary>A draw between min and max, both included.</summary>
    public float Random => GameRandom.Range(min, max);

    /// <summary>A value copy.</summary>
    public static implicit operator FloatRangeStruct(FloatRange range) => new(range.min, range.max);

    /// <inheritdoc />
    public override string ToString() => string.Format("Min: {0} Max: {1}", min, max);
}

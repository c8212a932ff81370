using System.Numerics;
using Drevanto.Engine;

/// <summary>A box of 3D vectors between two corners.</summary>
[Serializable]
public class Vector3Range
{
    /// <summary>Lower corner.</summary>
    public Vector3 min;
    /// <summary>Upper corner.</summary>
    public Vector3 max;

    /// <summary>Both corners zero.</summary>
    public Vector3Range() { }

    /// <summary>(min, max).</summary>
    public Vector3Range(Vector3 min, Vector3 max) { this.min = min; this.max = max; }

    /// <summary>Each axis drawn on its own between its bounds.</summary>
    public Vector3 Random => new(GameRandom.Range(min.X, max.X), GameRandom.Range(min.Y, max.Y), GameRandom.Range(min.Z, max.Z));

    /// <summary>Component-wise, t clamped to 0..1.</summary>
    public Vector3 Lerp(float t) => Vector3.Lerp(min, max, Mathx.Clamp01(t));

    /// <summary>Component-wise, t unclamped.</summary>
    public Vector3 LerpUnclamped(float t) => min + (max - min) * t;
}

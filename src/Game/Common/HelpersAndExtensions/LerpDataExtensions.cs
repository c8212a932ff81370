/*
 * Called on a start value, each overload allocates a new pair that the caller keeps and samples.
 */
using System.Numerics;

/// <summary>Start/end pairs from two values.</summary>
public static class LerpDataExtensions
{
    /// <summary>An integer pair.</summary>
    public static IntLerpableData GetLerpToData(this int startValue, int endValue) => new(startValue, endValue);
    /// <summary>
    /// The receiver's type picks the overload: 1f.GetLerpToData(2) blends floats,
    /// 1.GetLerpToData(2) rounds to ints.
    /// </summary>
    public static FloatLerpableData GetLerpToData(this float startValue, float endValue) => new(startValue, endValue);
    /// <summary>
    /// Vectors pass by value, so reassigning the caller's variables later leaves the pair
    /// unchanged.
    /// </summary>
    public static Vector3LerpableData GetLerpToData(this Vector3 startValue, Vector3 endValue) => new(startValue, endValue);
    /// <summary>A rotation pair.</summary>
    public static QuaternionLerpableData GetLerpToData(this Quaternion startValue, Quaternion endValue) => new(startValue, endValue);
}

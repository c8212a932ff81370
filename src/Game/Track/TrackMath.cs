using System.Numerics;
using Drevanto.Engine;

namespace Vexlon.Drevanto.Track;

/// <summary>Small vector and frame helpers shared by the road slice types.</summary>
internal static class TrackMath
{
    /// <summary>
    /// Spherical interpolation of two vectors: the direction turns along the arc and the length
    /// interpolates linearly. Nearly parallel inputs take a cheap normalised-lerp path, which the
    /// dense slices hit almost always.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / lengthA;
        var db = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var length = lengthA + (lengthB - lengthA) * t;
        if (dot > 0.9999f)
        {
            var mixed = Vector3.Lerp(da, db, t);
            var mixedLength = mixed.Length();
            return mixedLength > 1e-6f ? mixed * (length / mixedLength) : da * length;
        }
        var angle = MathF.Acos(dot);
        Vector3 direction;
        if (dot < -0.9999f)
        {
            // Opposite vectors: turn about any axis perpendicular to a.
            var axis = Vector3.Cross(da, MathF.Abs(da.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            direction = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        else
        {
            var sin = MathF.Sin(angle);
            direction = da * (MathF.Sin((1f - t) * angle) / sin) + db * (MathF.Sin(t * angle) / sin);
        }
        return direction * length;
    }

    /// <summary>
    /// Translation-rotation matrix (row vectors, as System.Numerics) and its inverse, built without
    /// a general inversion: the rotation part is orthonormal, so the inverse is its transpose.
    /// </summary>
    public static void BuildTrs(Vector3 position, Quaternion rotation, out Matrix4x4 trs, out Matrix4x4 inverse)
    {
        trs = Matrix4x4.CreateFromQuaternion(rotation);
        trs.Translation = position;
        inverse = new Matrix4x4(
            trs.M11, trs.M21, trs.M31, 0f,
            trs.M12, trs.M22, trs.M32, 0f,
            trs.M13, trs.M23, trs.M33, 0f,
            0f, 0f, 0f, 1f);
        var t = Vector3.TransformNormal(-position, inverse);
        inverse.Translation = t;
    }

    /// <summary>The slice frame: z along forward, y leaning to the normal, x = Cross(up, forward).</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Rotations.LookRotation(forward, up);
}

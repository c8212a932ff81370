using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.CameraLogic;

/// <summary>
/// Keeps a car's box inside the chase camera's frame: the portrait frame is narrow, and a car that spins,
/// scrapes a wall at the road's edge or stops on a bend would otherwise slide out of it.
/// </summary>
public static class CarFraming
{
    /// <summary>
    /// The aim of <paramref name="rotation"/> turned by the least yaw and pitch that bring every corner of
    /// the car's box within <paramref name="safeEdge"/> of the frame (1 = the frame's edge); false, with the
    /// aim unchanged, when it already frames the car. A car too big for the frame is centred.
    /// </summary>
    public static bool KeepInFrame(Vector3 eye, Quaternion rotation, float fieldOfViewDegrees, float aspect, Matrix4x4 carToWorld, CarBounds bounds, float safeEdge, out Vector3 aim)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanV = MathF.Tan(fieldOfViewDegrees * Mathx.Deg2Rad * 0.5f) * safeEdge;
        var allowedX = MathF.Atan(tanV * aspect);
        var allowedY = MathF.Atan(tanV);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = bounds.center + new Vector3(
                (corner & 1) == 0 ? -bounds.extents.X : bounds.extents.X,
                (corner & 2) == 0 ? -bounds.extents.Y : bounds.extents.Y,
                (corner & 4) == 0 ? -bounds.extents.Z : bounds.extents.Z);
            var d = Vector3.Transform(local, carToWorld) - eye;
            var z = Vector3.Dot(d, forward);
            var x = MathF.Atan2(Vector3.Dot(d, right), z);
            var y = MathF.Atan2(Vector3.Dot(d, up), z);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        var yaw = LeastTurn(minX, maxX, allowedX);
        var pitch = LeastTurn(minY, maxY, allowedY);
        aim = forward;
        if (yaw == 0f && pitch == 0f) return false;
        var turned = forward * MathF.Cos(yaw) + right * MathF.Sin(yaw);
        aim = turned * MathF.Cos(pitch) + up * MathF.Sin(pitch);
        return true;
    }

    /// <summary>Moves the camera away from the point along the ground until it is at least the distance off.</summary>
    public static Vector3 KeepClearOf(Vector3 point, Vector3 camera, float distance)
    {
        var away = camera - point;
        var flat = new Vector3(away.X, 0f, away.Z);
        var length = flat.Length();
        if (length >= distance || length <= 1e-5f) return camera;
        return point + flat * (distance / length) + new Vector3(0f, away.Y, 0f);
    }

    // The smallest turn that puts the span [min, max] of angles inside ±allowed; the span's middle when it cannot fit.
    private static float LeastTurn(float min, float max, float allowed)
    {
        var from = max - allowed;
        var to = min + allowed;
        if (from > to) return (min + max) * 0.5f;
        return Math.Clamp(0f, from, to);
    }
}

using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

/// <summary>Geometry helpers: 2D line tests and projections, ballistic aiming, pivots.</summary>
public static class Helpers
{
    private static Camera? s_MainCamera;

    /// <summary>The scene's main camera, cached; looked up again once the cached one is destroyed.</summary>
    public static Camera? MainCamera
    {
        get
        {
            if (!s_MainCamera.IsAlive()) s_MainCamera = Camera.Main;
            return s_MainCamera;
        }
    }

    /// <summary>
    /// Launch velocity that lands on a target at the same height for a launch angle in degrees; heights
    /// are ignored and the speed comes from the physics gravity.
    /// </summary>
    public static Vector3 CalculateBallisticVelocity(Vector3 startPosition, Vector3 targetPoint, float angle)
    {
        var dx = targetPoint.X - startPosition.X;
        var dz = targetPoint.Z - startPosition.Z;
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        var radians = angle * Mathx.Deg2Rad;
        var direction = new Vector3(dx, distance * MathF.Tan(radians), dz);
        direction = direction.Length() > 1e-5f ? Vector3.Normalize(direction) : Vector3.Zero;
        var speed = MathF.Sqrt(distance * MathF.Abs(Physics.Gravity.Y) / MathF.Sin(2f * radians));
        return direction * speed;
    }

    /// <summary>A box given in the local frame of one transform, as the smallest axis-aligned box in the local frame of another.</summary>
    public static Bounds GetBoundsInLocaleSpaceOfTransform(Bounds bounds, Transform boundsTransform, Transform targetTransform)
    {
        var toWorld = boundsTransform.LocalToWorldMatrix;
        var toTarget = targetTransform.WorldToLocalMatrix;
        Vector3 Carry(Vector3 p) => Vector3.Transform(Vector3.Transform(p, toWorld), toTarget);
        return Enclose(Carry(bounds.Center), bounds, Carry);
    }

    /// <summary>A box given in world space, as the smallest axis-aligned box in the local frame of a transform.</summary>
    public static Bounds GetBoundsInLocaleSpaceOfTransform(Bounds worldSpaceBounds, Transform targetTransform)
    {
        var toTarget = targetTransform.WorldToLocalMatrix;
        Vector3 Carry(Vector3 p) => Vector3.Transform(p, toTarget);
        return Enclose(Carry(worldSpaceBounds.Center), worldSpaceBounds, Carry);
    }

    private static Bounds Enclose(Vector3 center, Bounds source, Func<Vector3, Vector3> carry)
    {
        var min = center;
        var max = center;
        var e = source.Extents;
        for (var i = 0; i < 8; i++)
        {
            var corner = source.Center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
            var p = carry(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>A box with centre and size multiplied axis by axis.</summary>
    public static Bounds ScaleBounds(Bounds bounds, Vector3 scale) => new(bounds.Center * scale, bounds.Size * scale);

    /// <summary>The field of view scaled by the ratio of the current to the reference aspect.</summary>
    public static float ScaleCameraFovByCurrentAspect(float referenceFov, float referenceAspect, float currentAspect) =>
        currentAspect / referenceAspect * referenceFov;

    /// <summary>Whether two segments cross, ends included; parallel segments never do.</summary>
    public static bool IsLineIntersects(Vector2 line1Start, Vector2 line1End, Vector2 line2Start, Vector2 line2End)
    {
        var (s1, e1, s2, e2) = (line1Start, line1End, line2Start, line2End);
        var den = (e1.X - s1.X) * (e2.Y - s2.Y) - (e1.Y - s1.Y) * (e2.X - s2.X);
        var ua = ((s1.Y - s2.Y) * (e2.X - s2.X) - (s1.X - s2.X) * (e2.Y - s2.Y)) / den;
        var ub = ((e1.X - s1.X) * (s1.Y - s2.Y) - (e1.Y - s1.Y) * (s1.X - s2.X)) / den;
        return ua >= 0f && ua <= 1f && ub >= 0f && ub <= 1f;
    }

    /// <summary>Whether the segment crosses an edge of the rectangle (a segment wholly inside crosses none).</summary>
    public static bool IsRectIntersectsWithLine(Vector2 rectCenter, Vector2 rectSize, Vector2 lineStart, Vector2 lineEnd)
    {
        var min = rectCenter - rectSize / 2f;
        var max = rectCenter + rectSize / 2f;
        return IsLineIntersects(lineStart, lineEnd, new Vector2(min.X, min.Y), new Vector2(min.X, max.Y))
            || IsLineIntersects(lineStart, lineEnd, new Vector2(min.X, max.Y), new Vector2(max.X, max.Y))
            || IsLineIntersects(lineStart, lineEnd, new Vector2(max.X, max.Y), new Vector2(max.X, min.Y))
            || IsLineIntersects(lineStart, lineEnd, new Vector2(max.X, min.Y), new Vector2(min.X, min.Y));
    }

    /// <summary>Where the point projects onto the line, in line lengths from its start (unclamped).</summary>
    public static float GetNormalizedTOfPointOnLineProjection2D(Vector2 lineStart, Vector2 lineEnd, Vector2 point)
    {
        var d = lineEnd - lineStart;
        var v = point - lineStart;
        var lengths = MathF.Sqrt(d.LengthSquared() * v.LengthSquared());
        var angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(d, v) / lengths, -1f, 1f)) * Mathx.Rad2Deg;
        return v.Length() * MathF.Sin((90f - angle) * Mathx.Deg2Rad) / d.Length();
    }

    /// <summary>The projection of the point onto the line; the line's start for a zero-length line.</summary>
    public static Vector2 GetPointOnLineProjection2D(Vector2 lineStart, Vector2 lineEnd, Vector2 point)
    {
        var d = lineEnd - lineStart;
        var length = d.Length();
        if (length <= 1e-5f) return lineStart;
        var t = GetNormalizedTOfPointOnLineProjection2D(lineStart, lineEnd, point);
        return lineStart + d / length * (t * length);
    }

    /// <summary>Where the value sits along a → b (unclamped).</summary>
    public static float InverseVector3Lerp(Vector3 a, Vector3 b, Vector3 value) =>
        Vector3.Dot(value - a, b - a) / Vector3.Dot(b - a, b - a);

    /// <summary>The point rotated about the pivot by Euler angles in degrees.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        pivot + Vector3.Transform(point - pivot, Rotations.Euler(angles));

    /// <summary>The firing velocities (0, 1 or 2) that hit the target at the given speed under gravity (a magnitude).</summary>
    public static int SolveBallisticArc(Vector3 startPosition, float projectileSpeed, Vector3 targetPosition, float gravity, out Vector3 s0, out Vector3 s1)
    {
        s0 = s1 = Vector3.Zero;
        var q = projectileSpeed * projectileSpeed;
        var horizontal = new Vector3(targetPosition.X - startPosition.X, 0f, targetPosition.Z - startPosition.Z);
        var x = horizontal.Length();
        var y = targetPosition.Y - startPosition.Y;
        var root = q * q - gravity * (gravity * x * x + 2f * y * q);
        if (root < 0f) return 0;
        var sqrt = MathF.Sqrt(root);
        var low = MathF.Atan2(q - sqrt, gravity * x);
        var high = MathF.Atan2(q + sqrt, gravity * x);
        var direction = x <= 1e-5f ? Vector3.Zero : horizontal / x;
        s0 = direction * MathF.Cos(low) * projectileSpeed + Vector3.UnitY * MathF.Sin(low) * projectileSpeed;
        if (low == high) return 1;
        s1 = direction * MathF.Cos(high) * projectileSpeed + Vector3.UnitY * MathF.Sin(high) * projectileSpeed;
        return 2;
    }

    /// <summary>
    /// Sets the local scale and moves the local position so the pivot stays put, axis by axis; an axis
    /// whose old scale is 0 keeps its position.
    /// </summary>
    public static void ScaleTransformAroundPivot(Transform target, Vector3 pivot, Vector3 newScale)
    {
        var oldScale = target.LocalScale;
        var oldPosition = target.LocalPosition;
        static float Ratio(float now, float before) => before == 0f ? 1f : now / before;
        var ratio = new Vector3(Ratio(newScale.X, oldScale.X), Ratio(newScale.Y, oldScale.Y), Ratio(newScale.Z, oldScale.Z));
        target.LocalScale = newScale;
        target.LocalPosition = pivot + (oldPosition - pivot) * ratio;
    }
}

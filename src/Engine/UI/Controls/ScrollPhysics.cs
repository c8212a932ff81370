using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// The motion of a scroll view's content, in the viewport's local units, as plain functions: how far
/// the content sits past its ends, the rubber-band resistance of a drag past them, and the per-frame
/// spring back, inertia and clamping once the pointer lets go.
/// </summary>
public static class ScrollPhysics
{
    /// <summary>Velocities below this (units per second) count as stopped.</summary>
    public const float RestSpeed = 1f;

    /// <summary>
    /// Content bounds as the ends are judged: content smaller than the viewport counts as viewport-sized,
    /// grown around its pivot, so short content rests where its pivot puts it (a top pivot keeps it at the top).
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ContentBounds(Vector2 contentMin, Vector2 contentMax, Vector2 contentPivot, Vector2 viewMin, Vector2 viewMax)
    {
        var size = contentMax - contentMin;
        var center = (contentMin + contentMax) * 0.5f;
        var excess = (viewMax - viewMin) - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (contentPivot.X - 0.5f);
            size.X = viewMax.X - viewMin.X;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (contentPivot.Y - 0.5f);
            size.Y = viewMax.Y - viewMin.Y;
        }
        return (center - size * 0.5f, center + size * 0.5f);
    }

    /// <summary>How far content moved by <paramref name="delta"/> would have to move back to sit within its ends (zero when it does, or when unrestricted).</summary>
    public static Vector2 Offset(Vector2 contentMin, Vector2 contentMax, Vector2 viewMin, Vector2 viewMax, bool horizontal, bool vertical, ScrollMovementType movement, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movement == ScrollMovementType.Unrestricted) return offset;
        var min = contentMin + delta;
        var max = contentMax + delta;
        if (horizontal)
        {
            if (min.X > viewMin.X) offset.X = viewMin.X - min.X;
            else if (max.X < viewMax.X) offset.X = viewMax.X - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewMax.Y) offset.Y = viewMax.Y - max.Y;
            else if (min.Y > viewMin.Y) offset.Y = viewMin.Y - min.Y;
        }
        return offset;
    }

    /// <summary>How far content dragged <paramref name="overStretch"/> past an end actually goes: less and less, never more than the viewport.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring from <paramref name="current"/> towards <paramref name="target"/>; no time leaves everything as it is.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        if (smoothTime <= 0f)
        {
            velocity = 0f;
            return target;
        }
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>
    /// One frame of free motion along one axis after the pointer let go: an elastic end springs back
    /// over <paramref name="elasticity"/> seconds (three times as long while the wheel scrolls), otherwise
    /// inertia glides on, losing speed by <paramref name="decelerationRate"/> per second.
    /// </summary>
    public static float Glide(float position, ref float velocity, float offset, ScrollMovementType movement, bool inertia, float elasticity, float decelerationRate, bool scrolling, float dt)
    {
        if (movement == ScrollMovementType.Elastic && offset != 0f)
        {
            var smoothTime = scrolling ? elasticity * 3f : elasticity;
            position = SmoothDamp(position, position + offset, ref velocity, smoothTime, dt);
            if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
            return position;
        }
        if (inertia)
        {
            if (dt <= 0f) return position;
            velocity *= MathF.Pow(Mathx.Clamp01(decelerationRate), dt);
            if (MathF.Abs(velocity) < RestSpeed) velocity = 0f;
            return position + velocity * dt;
        }
        velocity = 0f;
        return position;
    }

    /// <summary>The velocity a drag carries, blended towards how far the content went this frame; no time leaves it as it was.</summary>
    public static Vector2 DragVelocity(Vector2 velocity, Vector2 moved, float dt)
    {
        if (dt <= 0f) return velocity;
        return Vector2.Lerp(velocity, moved / dt, Mathx.Clamp01(dt * 10f));
    }
}

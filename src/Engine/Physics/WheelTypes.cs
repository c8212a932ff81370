using System.Numerics;

namespace Drevanto.Engine;

/// <summary>
/// A spring with a damper pulling towards a target: the wheel suspension. Target position 0 is the
/// fully extended suspension and 1 the fully compressed one.
/// </summary>
public struct JointSpring
{
    /// <summary>Stiffness in newtons per metre.</summary>
    public float Spring;
    /// <summary>Damping in newton-seconds per metre.</summary>
    public float Damper;
    /// <summary>Rest point along the travel, 0..1.</summary>
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}

/// <summary>
/// Tyre grip against slip: rises from 0 to the extremum, falls to the asymptote, then stays flat.
/// The value times <see cref="Stiffness"/> times the wheel load is the friction force.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>Grip coefficient at a slip (its sign ignored), stiffness included.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (!(slip > 0f)) value = 0f;
        else if (slip <= ExtremumSlip || AsymptoteSlip <= ExtremumSlip)
            value = ExtremumSlip > 0f ? ExtremumValue * MathF.Min(slip / ExtremumSlip, 1f) : ExtremumValue;
        else if (slip < AsymptoteSlip)
        {
            // Ease from the peak down to the asymptote so the force has no kink past the peak.
            var t = (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            t = t * t * (3f - 2f * t);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * t;
        }
        else value = AsymptoteValue;
        return MathF.Max(0f, value * Stiffness);
    }
}

/// <summary>Where and how a wheel touches the ground.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>The wheel's rolling direction on the ground.</summary>
    public Vector3 ForwardDir;
    /// <summary>The wheel's sideways direction on the ground.</summary>
    public Vector3 SidewaysDir;
    /// <summary>Suspension force along the normal in newtons (the wheel's load).</summary>
    public float Force;
    /// <summary>Longitudinal slip ratio: positive when the tyre spins faster than the ground moves under it.</summary>
    public float ForwardSlip;
    /// <summary>Lateral slip angle in radians.</summary>
    public float SidewaysSlip;
    public Collider Collider;
}

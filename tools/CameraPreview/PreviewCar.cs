using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Drevanto.Tools.CameraPreview;

/// <summary>
/// A box car driven along the road by script each physics step: it speeds up to a cruising speed,
/// weaves across the lanes, spins and steers its physics wheels (the wheel models follow through the
/// wheel visual sync) and reports its speed as the player car does.
/// </summary>
public sealed class PreviewCar : PlayerCarActor
{
    public const float WheelRadius = 0.36f;
    public RoadSlicesMap? Map;
    public float CruiseSpeedKmh = 240f;
    public float Acceleration = 12f;
    public bool Driving;
    /// <summary>When set, the car brakes to a stop at this distance and settles into its lane.</summary>
    public float? StopDistance;
    public float StopLane;
    public readonly Transform[] FrontWheels = new Transform[2];
    public readonly Transform[] RearWheels = new Transform[2];
    private float m_Speed;
    private float m_Spin;
    private float m_Time;

    public override float SpeedInKmPerHour => m_Speed * 3.6f;

    public void PlaceAt(float distance, float lateral)
    {
        m_Speed = Math.Min(m_Speed, 30f);
        m_DistanceFromStart = distance;
        m_LateralOffset = lateral;
        Snap(0f);
    }

    protected override void FixedUpdate()
    {
        if (Map is null || !Driving) return;
        var dt = Time.DeltaTime;
        m_Time += dt;
        m_Speed = MathF.Min(CruiseSpeedKmh / 3.6f, m_Speed + Acceleration * dt);
        var previous = m_LateralOffset;
        if (StopDistance is { } stop)
        {
            m_Speed = MathF.Min(m_Speed, MathF.Sqrt(2f * 9f * MathF.Max(0f, stop - m_DistanceFromStart)));
            m_LateralOffset += (StopLane - m_LateralOffset) * Math.Clamp(dt * 2f, 0f, 1f);
        }
        else m_LateralOffset = 2.6f * MathF.Sin(m_Time * 0.7f);
        m_DistanceFromStart += m_Speed * dt;
        Snap((m_LateralOffset - previous) / MathF.Max(dt, 1e-4f));
    }

    protected override void LateUpdate()
    {
        if (Driving && m_MaxSpeedForUIIndicator > 0)
        {
            var normalised = Math.Clamp(SpeedInKmPerHour / CruiseSpeedKmh, 0f, 1f);
            The.EventManager.PlayerCarSpeedChanged.Invoke(normalised * m_MaxSpeedForUIIndicator, normalised);
        }
    }

    private void Snap(float lateralSpeed)
    {
        var slice = Map!.EvaluateByDistance(m_DistanceFromStart);
        var point = slice.GetRoadSlicePointByLateralOffset(m_LateralOffset);
        var heading = Rotations.LookRotation(slice.forward, point.normal);
        var yaw = Math.Clamp(lateralSpeed / MathF.Max(m_Speed, 1f), -0.5f, 0.5f) * 57.3f;
        Transform.SetPositionAndRotation(point.position, heading * Rotations.Euler(0f, yaw, 0f));
        m_LastFrameFrameRoadSample = new RoadSample(point.position, point.normal, slice.forward);
        m_Spin = (m_Spin + m_Speed * Time.DeltaTime / WheelRadius * 57.3f) % 360f;
        var steer = Math.Clamp(yaw * 4f, -28f, 28f);
        foreach (var wheel in FrontWheels) wheel.LocalRotation = Rotations.Euler(0f, steer, 0f) * Rotations.Euler(m_Spin, 0f, 0f);
        foreach (var wheel in RearWheels) wheel.LocalRotation = Rotations.Euler(m_Spin, 0f, 0f);
    }
}

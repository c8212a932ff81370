using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The car barely moves with a wall in front of it or without ground under its wheels.</summary>
public sealed class CarStuckStateDetector(CarActor carActor) : CarCrashStateDetectorBase(carActor, ECarCrashReason.Stuck)
{
    /// <summary>Seconds between the scans.</summary>
    public const float CheckInterval = 0.25f;
    /// <summary>Spacing of the scan lines across the car's nose.</summary>
    public const float ScanLineSpacing = 0.2f;
    private float checkTimer;

    /// <inheritdoc />
    public override bool Process(Vector3 roadNormal, Matrix4x4 roadFrame, float roadWidth, float elapsed)
    {
        if (carActor.MovementModule is not null && carActor.SpeedInKmPerHour >= 1f)
        {
            if (StateFlag) Reset();
            return false;
        }
        checkTimer += elapsed;
        if (checkTimer >= CheckInterval)
        {
            checkTimer -= CheckInterval;
            var stuck = IsObstacleInFront() || !carActor.CheckThatCarIsGrounded(3, 0.15f);
            if (stuck) Record();
            else if (StateFlag) Reset();
        }
        if (!StateFlag) return false;
        timer += elapsed;
        return timer >= GlobalGameParameters.Instance.CarStuckStateDetectionTime;
    }

    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        checkTimer = CheckInterval;
    }

    /// <summary>Number of scan lines across a nose of the given half width (halves round to even).</summary>
    public static int ScanLineCount(float halfWidth) => Math.Max(1, (int)MathF.Round(2f * (halfWidth - 0.1f) / ScanLineSpacing, MidpointRounding.ToEven));

    private bool IsObstacleInFront()
    {
        var bounds = carActor.CarBounds;
        var w = 2f * (bounds.extents.X - 0.1f);
        if (w <= 0f) return false;
        var n = ScanLineCount(bounds.extents.X);
        var frontZ = bounds.center.Z + bounds.extents.Z;
        var t = carActor.Transform;
        var mask = CarPhysicsLayers.StuckScanLayerMask;
        for (var i = 0; i < n; i++)
        {
            var x = bounds.center.X - w / 2f + (n == 1 ? 0f : i * w / (n - 1));
            var start = t.TransformPoint(new Vector3(x, 0.35f, frontZ - 0.25f));
            var end = t.TransformPoint(new Vector3(x, 0.35f, frontZ + 0.25f));
            if (!Physics.Linecast(start, end, out var hit, mask)) continue;
            var body = hit.Collider.AttachedRigidbody;
            if (body is null || body.IsKinematic) return true;
        }
        return false;
    }
}

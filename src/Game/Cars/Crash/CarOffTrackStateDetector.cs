/*
 * Measures the car's position in the road frame and reports a crash once it has stayed out of
 * bounds, without a break, for the configured time.
 */
using System.Numerics;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The car is below the road or beyond its edges.</summary>
public sealed class CarOffTrackStateDetector(CarActor carActor) : CarCrashStateDetectorBase(carActor, ECarCrashReason.OffTrack)
{
    /// <inheritdoc />
    public override bool Process(Vector3 roadNormal, Matrix4x4 roadFrame, float roadWidth, float elapsed)
    {
        Matrix4x4.Invert(roadFrame, out var inverse);
        var local = Vector3.Transform(carActor.Transform.Position, inverse);
        // With roadWidth 10, X must be strictly between -5 and 5; Y may dip to 0.2 below the
        // frame's origin.
        if (local.Y >= -0.2f && MathF.Abs(local.X) < roadWidth * 0.5f)
        {
            Reset();
            return false;
        }
        Record();
        timer += elapsed;
        return timer >= GlobalGameParameters.Instance.CarOffTrackStateDetectionTime;
    }
}

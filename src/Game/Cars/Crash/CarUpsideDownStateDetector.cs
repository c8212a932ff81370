/*
 * Times how long the car stays tipped over relative to the road, not to world up; one upright
 * check restarts the count.
 */
using System.Numerics;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>The car lies on its roof or side.</summary>
public sealed class CarUpsideDownStateDetector(CarActor carActor) : CarCrashStateDetectorBase(carActor, ECarCrashReason.TurnedOver)
{
    /// <inheritdoc />
    public override bool Process(Vector3 roadNormal, Matrix4x4 roadFrame, float roadWidth, float elapsed)
    {
        // Positive means tilted less than 90 degrees; exactly 90 gives 0 and counts.
        if (Vector3.Dot(carActor.Transform.Up, roadNormal) > 0f)
        {
            Reset();
            return false;
        }
        Record();
        timer += elapsed;
        return timer >= GlobalGameParameters.Instance.CarUpsideDownStateDetectionTime;
    }
}

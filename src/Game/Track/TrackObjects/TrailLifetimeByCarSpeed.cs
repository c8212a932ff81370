/*
 * Sets the same lifetime on each listed trail every late update, read from a curve over the car's
 * share of maxSpeed. Awake searches the parents for a car if none is assigned.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Lengthens a car's trails with its speed.</summary>
public class TrailLifetimeByCarSpeed : Component
{
    public float maxSpeed = 200f;
    /// <summary>
    /// Input is speed as a share of maxSpeed, output the trail time: 100 of 200 reads the curve at
    /// 0.5, which gives 0.25 by default.
    /// </summary>
    public AnimationCurve timeToSpeedCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
    public CarActor? car;
    public List<TrailRenderer?> Trails = [];

    protected override void Awake() => car ??= GetComponentInParent<CarActor>(true);

    public void SetTrails(TrailRenderer?[] array) => Trails = [.. array];

    protected override void LateUpdate()
    {
        if (car is null || Trails.Count == 0) return;
        var lifetime = timeToSpeedCurve.Evaluate(maxSpeed > 0f ? Math.Clamp(car.SpeedInKmPerHour / maxSpeed, 0f, 1f) : 0f);
        foreach (var trail in Trails)
        {
            if (trail is not null) trail.Time = lifetime;
        }
    }
}

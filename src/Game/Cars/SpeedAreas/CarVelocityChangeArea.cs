using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// A speed-boost area: a trigger on the track that raises a car's top speed and pushes it along, more the better
/// the car's direction matches the area's (its own forward, or its spline's where it has one).
/// </summary>
public sealed class CarVelocityChangeArea : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>Use this area's own values at the worst direction match instead of the defaults.</summary>
    public bool overrideAreaParametersAtMinVelocityDeviation;
    /// <summary>This area's values at the worst direction match.</summary>
    public VelocityChangeAreaParameters areaParametersAtMinVelocityDeviation = new();
    /// <summary>Use this area's own values at the best direction match instead of the defaults.</summary>
    public bool overrideAreaParametersAtMaxVelocityDeviation;
    /// <summary>This area's values at the best direction match.</summary>
    public VelocityChangeAreaParameters areaParametersAtMaxVelocityDeviation = new();
    /// <summary>An optional path the area runs along; its direction replaces the area's forward.</summary>
    public SplinePath? spline;

    public static CarVelocityChangeAreaDefaultParameters Defaults => CarsTuning.Get<CarVelocityChangeAreaDefaultParameters>();
    /// <summary>Values at the worst direction match.</summary>
    public VelocityChangeAreaParameters AreaParametersAtMinVelocityDeviation =>
        overrideAreaParametersAtMinVelocityDeviation ? areaParametersAtMinVelocityDeviation : Defaults.AreaParametersAtMinVelocityDeviation;
    /// <summary>Values at the best direction match.</summary>
    public VelocityChangeAreaParameters AreaParametersAtMaxVelocityDeviation =>
        overrideAreaParametersAtMaxVelocityDeviation ? areaParametersAtMaxVelocityDeviation : Defaults.AreaParametersAtMaxVelocityDeviation;

    /// <summary>The area's direction where the car is.</summary>
    public Vector3 GetAreaDirectionInCurrentPosition(Vector3 carPosition) =>
        spline.IsAlive() ? spline!.GetForwardAtNearestPoint(carPosition) : Transform.Forward;

    /// <summary>The top speed and the gain for a direction match <paramref name="dot"/> (the car's direction · the area's).</summary>
    public (float maxSpeedAllowed, float velocityGainPerSecond) GetCarVelocityChangeAreaParametersByVelocityDeviation(float dot)
    {
        var d = Defaults;
        var range = d.MaxVelocityDeviationDotValue - d.MinVelocityDeviationDotValue;
        var t = range != 0f ? Mathx.Clamp01((dot - d.MinVelocityDeviationDotValue) / range) : 0f;
        var a = Mathx.Clamp01(d.AreaParametersByVelocityDeviationInterpolationCurve.Evaluate(t));
        var min = AreaParametersAtMinVelocityDeviation;
        var max = AreaParametersAtMaxVelocityDeviation;
        return (Mathx.Lerp(min.maxSpeedAllowed, max.maxSpeedAllowed, a), Mathx.Lerp(min.velocityGainPerSecond, max.velocityGainPerSecond, a));
    }

    // The system is there before the race starts, to make every car's effect up front.
    protected override void Awake() => CarVelocityChangeSystem.EnsureInstanceCreated();

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<CarTrigger>()?.CarActor is { } car) CarVelocityChangeSystem.Instance.OnCarEnteredArea(car, this);
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<CarTrigger>()?.CarActor is { } car) CarVelocityChangeSystem.Instance.OnCarLeftArea(car, this);
    }
}

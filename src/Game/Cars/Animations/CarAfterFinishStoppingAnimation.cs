using System.Numerics;
using Drevanto.Engine;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Animations;

/// <summary>Glides a finished car into its slot: two columns, two cars per row, rows going back.</summary>
public sealed class CarAfterFinishStoppingAnimation : IRegisterableUpdatable
{
    /// <summary>The race place of a car (1-based), filled in by the level's race progress.</summary>
    public static Func<CarActor, int?>? CarPlaceInRace;
    /// <summary>Parameters that replace the global ones on levels that override them.</summary>
    public static CarsFinishingAnimationParametes? ParametersOverride;

    private CarActor? carActor;
    private bool isStarted;
    private Vector3 startPosition, targetPosition;
    private Quaternion targetRotation;
    private float stoppingTimer, stoppingTime;
    private CarsFinishingAnimationParametes animationParameters = new();

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <summary>The slot the car glides to.</summary>
    public Vector3 TargetPosition => targetPosition;

    /// <summary>
    /// Starts the glide once. A missing car, level or place is logged and the glide skipped, so that the
    /// other finish handlers still run.
    /// </summary>
    public bool Start(CarActor? car, RoadSlicesMap roadSlicesMap)
    {
        if (isStarted) return false;
        const string prefix = "Car after finish stopping animation failed. ";
        if (car is null) { Log.Error(prefix + "Car actor is null."); return false; }
        animationParameters = ParametersOverride ?? GlobalGameParameters.Instance.CarsFinishingAnimationParametes;
        if (CarPlaceInRace is null) { Log.Error(prefix + "Car ID to car place in race map is null."); return false; }
        if (CarPlaceInRace(car) is not { } place)
        {
            Log.Error(prefix + string.Format("Can't find car place in race map for car {0} with ID {1}. ", car.Name, car.InstanceID));
            return false;
        }
        if (animationParameters.animationSpeed <= 0f) { Log.Error(prefix + "Animation speed is not positive."); return false; }
        carActor = car;
        isStarted = true;
        startPosition = car.Transform.Position;
        var slice = roadSlicesMap.EvaluateByDistance(car.DistanceFromStart + animationParameters.firstRowDistance - animationParameters.rowsSpacing * ((place - 1) / 2));
        targetPosition = slice.CenterPointPosition + slice.Right * animationParameters.columnsSpacing * (((place - 1) % 2) - 0.5f);
        targetRotation = Rotations.LookRotation(targetPosition - startPosition, slice.Normal);
        stoppingTime = Vector3.Distance(startPosition, targetPosition) / animationParameters.animationSpeed;
        stoppingTimer = 0f;
        this.AddToUpdate(EUpdateLayer.Gameplay);
        return true;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (carActor is null || !carActor) { Stop(); return; }
        var t = carActor.Transform;
        var rotation = Rotations.LerpClamped(t.Rotation, targetRotation, animationParameters.rotationToTargetSpeed * deltaTime);
        var a = Mathx.Clamp01(stoppingTime > 0f ? animationParameters.animationCurve.Evaluate(stoppingTimer / stoppingTime) : 1f);
        t.SetPositionAndRotation(Vector3.Lerp(startPosition, targetPosition, a), rotation);
        if (carActor.Rigidbody is { } body) { body.Position = t.Position; body.Rotation = rotation; }
        stoppingTimer += deltaTime;
        if (stoppingTimer >= stoppingTime) Stop();
    }

    /// <summary>Leaves the update layer.</summary>
    public void Stop() => this.RemoveFromUpdate(EUpdateLayer.Gameplay);
}

/*
 * Watches one car's height over the road each update and turns a flight into a single landing
 * event plus an effect. The gap between the two thresholds keeps small bumps from toggling the
 * state. The landing effect runs as a routine, and its iterator also serves the obstacle-hit
 * handler.
 */
using System.Collections;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Plays an authored effect when a car lands after flying: airborne above 0.5 over the road, landed below 0.12.</summary>
public class CarFallCollisionHandler : Component, IRegisterableUpdatable
{
    public const float HeightThresholdToCountCarAsGrounded = 0.12f;
    public const float HeightAboveGroundToCountCarAsAirborne = 0.5f;

    public CarActor? targetCar;
    public float duration = 1f;
    public List<Action> onEffectStart = [];
    public List<Action> onEffectFinish = [];
    private float fallHeight;
    private bool isCarInAirborneState;
    private Routine? effectRoutine;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;

    protected override void OnEnable()
    {
        // Forgets a flight begun before the component was switched off, so no stale landing is
        // reported.
        isCarInAirborneState = false;
        this.AddToUpdate(EUpdateLayer.Common);
    }

    protected override void OnDisable()
    {
        this.RemoveFromUpdate(EUpdateLayer.Common);
        StopRoutine(effectRoutine);
        effectRoutine = null;
    }

    public void UpdateObject(float deltaTime)
    {
        if (targetCar is null) return;
        if (targetCar.IsRespawning)
        {
            // A respawn moves the car, so the flight is dropped rather than reported as a landing.
            isCarInAirborneState = false;
            return;
        }
        var height = targetCar.HeightAboveRoad;
        if (!isCarInAirborneState)
        {
            if (height <= HeightAboveGroundToCountCarAsAirborne) return;
            fallHeight = height;
            isCarInAirborneState = true;
            return;
        }
        // Keeps the peak of the flight: heights 0.6, 1.4, 0.3, 0.1 report a fall from 1.4.
        fallHeight = MathF.Max(fallHeight, height);
        if (height < HeightThresholdToCountCarAsGrounded && targetCar.m_IsAboveRoad)
        {
            isCarInAirborneState = false;
            The.EventManager.CarFellOnTheGround.Invoke(targetCar, fallHeight);
            PlayGroundHitEffect();
        }
    }

    public void PlayGroundHitEffect()
    {
        // A new landing replaces a running effect; finish actions run only when a run waits out
        // its full duration.
        StopRoutine(effectRoutine);
        effectRoutine = StartRoutine(Effect(onEffectStart, onEffectFinish, duration));
    }

    internal static IEnumerator Effect(List<Action> start, List<Action> finish, float duration)
    {
        foreach (var a in start) a();
        yield return new WaitForSeconds(duration);
        foreach (var a in finish) a();
    }
}

using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Loops the engine sound on the player's car from the race start, pitched by rpm from the speed and loaded by
/// the height above the road.
/// </summary>
public sealed class CarEngineSoundController : Component
{
    /// <summary>Height above the road at which the load is full, m.</summary>
    public const float maxHeightFromGround = 10f;
    /// <summary>The car whose engine this is.</summary>
    public CarActor? carActor;
    /// <summary>The engine loop; 0 takes the current car's engine sound from the car bank.</summary>
    public SoundItemID engineSound;
    private SoundEventInstance? instance;

    /// <summary>Engine rpm 0..1 last set.</summary>
    public float Rpm { get; private set; }
    /// <summary>Engine load 0..1 last set.</summary>
    public float Load { get; private set; }
    /// <summary>The playing engine loop, if any.</summary>
    public SoundEventInstance? SoundInstance => instance;

    /// <inheritdoc />
    protected override void OnEnable() => The.EventManager.RaceStarted.Subscribe(OnRaceStarted);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        The.EventManager.RaceStarted.Unsubscribe(OnRaceStarted);
        Stop();
    }

    /// <summary>Plays the engine loop when there is one.</summary>
    public void Play() => instance?.Play();

    /// <summary>Stops the engine loop when there is one.</summary>
    public void Stop() => instance?.Stop();

    private void OnRaceStarted()
    {
        if (carActor is not PlayerCarActor) return;
        instance?.Stop();
        // An invalid id or event was logged once by the lookup; the car then stays silent.
        instance = ResolveSound().GetItem()?.CreateInstance(GameObject);
        instance?.Play();
    }

    // The car's own engine from the bank by its current tier; a car without its visuals gets the default engine.
    private SoundItemID ResolveSound()
    {
        if (engineSound.IsValid) return engineSound;
        var tier = GetComponentInParent<CarVisualConfigurator>(true)?.CurrentCarTire;
        if (tier is not null && DataBanksHolder.Current?.GetDataBank<CarBank>() is { } bank)
            foreach (var car in bank.cars)
                if (car is not null && Array.IndexOf(car.tiers, tier) >= 0) return new SoundItemID(car.engineSound);
        return new SoundItemID(CarSoundIds.DefaultEngine);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (instance is null || carActor is null) return;
        // The record's own top speed: nitro and speed areas push the rpm to the top instead of lowering it.
        var max = carActor.MaxSpeed;
        Rpm = carActor.IsRespawning || max <= 0f ? 0f : Mathx.Clamp01(carActor.SpeedInKmPerHour / max);
        Load = Mathx.Clamp01(carActor.HeightAboveRoad / maxHeightFromGround);
        var parameters = CarsTuning.Get<SoundParameters>();
        instance.SetParameter(parameters.CarRPMParameter, Rpm);
        instance.SetParameter(parameters.CarLoadParameter, Load);
    }
}

using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Loops the engine sound on the player's car, pitched by rpm from the speed and loaded by the height above the road.</summary>
public sealed class CarEngineSoundController : Component
{
    /// <summary>The car whose engine this is.</summary>
    public CarActor? carActor;
    /// <summary>The engine loop; the default engine when unset.</summary>
    public SoundItemID engineSound = new(CarSoundIds.DefaultEngine);
    private SoundEventInstance? instance;
    private bool failed;

    /// <summary>Engine rpm 0..1 last set.</summary>
    public float Rpm { get; private set; }
    /// <summary>Engine load 0..1 last set.</summary>
    public float Load { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        failed = false;
        instance = null;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        instance?.Stop();
        instance = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (carActor is null || carActor is not PlayerCarActor || failed) return;
        if (instance is null)
        {
            // An invalid id or event was logged once by the lookup; the car stays silent instead of failing each frame.
            instance = engineSound.GetItem()?.CreateInstance(GameObject);
            if (instance is null) { failed = true; return; }
            instance.Play();
        }
        var max = carActor.MovementModule?.MaxSpeed ?? 0f;
        Rpm = carActor.IsRespawning || max <= 0f ? 0f : Mathx.Clamp01(carActor.SpeedInKmPerHour / max);
        Load = Mathx.Clamp01(carActor.HeightAboveRoad / 10f);
        var parameters = CarsTuning.Get<SoundParameters>();
        instance.SetParameter(parameters.CarRPMParameter, Rpm);
        instance.SetParameter(parameters.CarLoadParameter, Load);
    }
}

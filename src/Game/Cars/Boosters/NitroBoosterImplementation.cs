using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>
/// Nitro: for its duration the car's top speed is its own times the multiplier (capped), the torque is tripled,
/// destructible obstacles are smashed instead of killing, and flames burn at the exhausts.
/// </summary>
public class NitroBoosterImplementation : BoosterImplementationBase
{
    /// <summary>Priority of the nitro modifiers, above speed areas and bot skill.</summary>
    public const int ModifiersPriority = 10;
    /// <summary>Top speed cap under nitro, km/h.</summary>
    public const float MaxSpeedCap = 310f;
    /// <summary>Torque multiplier under nitro.</summary>
    public const float MotorTorqueMultiplier = 3f;
    private readonly FloatParameterModifier maxSpeed, minSpeed, torque;
    private BaseTimer? boosterTimer;
    private BoosterTimerInfoProvider? boosterTimerInfoProvider;
    private CarObstacleDestroyer? carObstacleDestroyer;
    private NitroBoosterEntity? nitroBoosterEntityInstance;

    /// <summary>A nitro for the car.</summary>
    public NitroBoosterImplementation(BoosterDefinitionBase definition, CarActor carActor) : base(definition, carActor)
    {
        maxSpeed = new FloatParameterModifier(EModifiableCarMovementParameterType.MaxSpeed, ModifiersPriority, _ => BoostedMaxSpeed);
        minSpeed = new FloatParameterModifier(EModifiableCarMovementParameterType.MinSpeed, ModifiersPriority, v => v);
        torque = new FloatParameterModifier(EModifiableCarMovementParameterType.MotorTorqueOverSpeed, ModifiersPriority, v => v * MotorTorqueMultiplier);
    }

    /// <summary>The top speed while the nitro runs.</summary>
    public float BoostedMaxSpeed => MathF.Min(MaxSpeedCap, carActor.MaxSpeed * MathF.Max(1f, definition.tuning.speedMultiplier));
    /// <summary>Seconds of nitro left.</summary>
    public float TimeLeft => boosterTimer is { IsActive: true } t ? MathF.Max(0f, t.TimeLeft) : 0f;
    /// <summary>The countdown of the running nitro; null when it is not running.</summary>
    public BoosterTimerInfoProvider? BoosterTimerInfoProvider => boosterTimerInfoProvider;
    /// <summary>The flames and timer on the car while the nitro runs.</summary>
    public NitroBoosterEntity? Entity => nitroBoosterEntityInstance;

    /// <inheritdoc />
    protected sealed override void OnActivated()
    {
        boosterTimer = new BaseTimer(definition.tuning.duration * chargesLeft, start: true, RemoveBooster);
        boosterTimerInfoProvider = new BoosterTimerInfoProvider(boosterTimer);
        EUpdateLayer.Gameplay.AddToUpdate(boosterTimer);
        carObstacleDestroyer = carActor.GameObject.GetComponent<CarObstacleDestroyer>() ?? carActor.GameObject.AddComponent<CarObstacleDestroyer>();
        carObstacleDestroyer.SetCarActor(carActor);
        carObstacleDestroyer.EnableObstacleDestroyer();
        carActor.SetMovementParameterModifier(maxSpeed);
        carActor.SetMovementParameterModifier(minSpeed);
        carActor.SetMovementParameterModifier(torque);
        carActor.EnableAcceleration();
        nitroBoosterEntityInstance = BoosterEntityTemplates.CreateNitroEntity(carActor.Transform);
        nitroBoosterEntityInstance.Init(carActor, boosterTimerInfoProvider);
        new SoundItemID(CarSoundIds.NitroActivation).Play(carActor.GameObject);
    }

    /// <inheritdoc />
    protected sealed override void OnRemoved()
    {
        boosterTimer?.Stop();
        boosterTimer = null;
        boosterTimerInfoProvider = null;
        if (carObstacleDestroyer.IsAlive()) carObstacleDestroyer!.DisableObstacleDestroyer();
        carObstacleDestroyer = null;
        carActor.RemoveMovementParameterModifier(maxSpeed);
        carActor.RemoveMovementParameterModifier(minSpeed);
        carActor.RemoveMovementParameterModifier(torque);
        if (nitroBoosterEntityInstance.IsAlive()) nitroBoosterEntityInstance!.Dispose();
        nitroBoosterEntityInstance = null;
        chargesLeft = 0;
    }
}

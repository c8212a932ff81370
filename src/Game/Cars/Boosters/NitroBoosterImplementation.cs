using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>
/// Nitro: for its duration the car's top speed is its own times the multiplier (capped), the torque is tripled,
/// the speed cannot fall below the boosted cruise and destructible obstacles are smashed instead of killing.
/// </summary>
public sealed class NitroBoosterImplementation : BoosterImplementationBase, IRegisterableUpdatable
{
    /// <summary>Priority of the nitro modifiers, above speed areas and bot skill.</summary>
    public const int ModifiersPriority = 10;
    /// <summary>Top speed cap under nitro, km/h.</summary>
    public const float MaxSpeedCap = 310f;
    /// <summary>Torque multiplier under nitro.</summary>
    public const float MotorTorqueMultiplier = 3f;
    private readonly FloatParameterModifier maxSpeed, minSpeed, torque;
    private float timeLeft;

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
    public float TimeLeft => timeLeft;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        timeLeft = definition.tuning.duration * chargesLeft;
        carActor.SetMovementParameterModifier(maxSpeed);
        carActor.SetMovementParameterModifier(minSpeed);
        carActor.SetMovementParameterModifier(torque);
        carActor.CarBody?.Trigger?.SetIgnoreObstacleMode(true);
        carActor.EnableAcceleration();
        new SoundItemID(CarSoundIds.NitroActivation).Play(carActor.GameObject);
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    /// <inheritdoc />
    protected override void OnRemoved()
    {
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        carActor.RemoveMovementParameterModifier(maxSpeed);
        carActor.RemoveMovementParameterModifier(minSpeed);
        carActor.RemoveMovementParameterModifier(torque);
        carActor.CarBody?.Trigger?.SetIgnoreObstacleMode(false);
        chargesLeft = 0;
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        timeLeft -= deltaTime;
        if (timeLeft <= 0f) RemoveBooster();
    }
}

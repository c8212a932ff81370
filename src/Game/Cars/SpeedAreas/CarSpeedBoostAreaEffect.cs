using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>
/// One car's boost from the area that started it: full while the car is inside at least one area, then fading
/// along the exit curve once it has left the last one, until it ends.
/// </summary>
public sealed class CarSpeedBoostAreaEffect : IRegisterableUpdatable
{
    /// <summary>Priority of the area modifiers, between bot skill and nitro.</summary>
    public const int ModifiersPriority = 5;
    private readonly CarActor carActor;
    private CarVelocityChangeArea? carVelocityChangeArea;
    // Overlapping areas: the fade starts only when the car has left every one of them.
    private readonly HashSet<CarVelocityChangeArea> areasInside = new(AreasCapacity);
    // Pads that overlap come in twos or threes; room made up front so entering one allocates nothing.
    private const int AreasCapacity = 4;
    private float currentTime;
    private bool hasEnded;

    /// <summary>An effect of <paramref name="area"/> on the car, which is inside it; it starts updating at once.</summary>
    public CarSpeedBoostAreaEffect(CarActor carActor, CarVelocityChangeArea area)
    {
        this.carActor = carActor;
        Begin(area);
    }

    /// <summary>An effect made ahead of the car's first area: ended until <see cref="Begin"/>.</summary>
    public CarSpeedBoostAreaEffect(CarActor carActor)
    {
        this.carActor = carActor;
        hasEnded = true;
    }

    /// <summary>Starts the effect afresh in an area: the car's effect is kept from one area to the next.</summary>
    public void Begin(CarVelocityChangeArea area)
    {
        carVelocityChangeArea = area;
        areasInside.Clear();
        areasInside.Add(area);
        currentTime = 0f;
        hasEnded = false;
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    /// <summary>Raised once when the fade has run out.</summary>
    public event Action? OnEffectEnded;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    public CarMovementParameterModifierBase? CarMaxSpeedParameterModifier { get; private set; }
    public CarMovementParameterModifierBase? CarVelocityParameterModifier { get; private set; }
    /// <summary>True while the car is inside an area.</summary>
    public bool IsCarInArea => areasInside.Count > 0;
    /// <summary>Areas the car is inside.</summary>
    public int AreasCount => areasInside.Count;
    /// <summary>True until the effect has ended or been cleared.</summary>
    public bool IsActive => !hasEnded;
    /// <summary>0..1 strength of the effect.</summary>
    public float Factor => EvaluateEffectMultiplier();
    public CarActor CarActor => carActor;

    /// <summary>The car is inside an area again: full strength at once.</summary>
    public void Restore(CarVelocityChangeArea area)
    {
        areasInside.Add(area);
        currentTime = 0f;
    }

    public void OnCarLeftArea(CarVelocityChangeArea area) => areasInside.Remove(area);

    /// <summary>1 inside an area, then the exit curve over the fade.</summary>
    public float EvaluateEffectMultiplier()
    {
        if (IsCarInArea) return 1f;
        var time = CarVelocityChangeArea.Defaults.EffectAfterExitTime;
        return time > 0f ? CarVelocityChangeArea.Defaults.EffectAfterExitCurve.Evaluate(currentTime / time) : 0f;
    }

    /// <summary>The area's top speed and gain for the car's current direction against the area's where the car is.</summary>
    public (float maxSpeedAllowed, float velocityGainPerSecond) GetAreaParameters()
    {
        if (carVelocityChangeArea is null) return (0f, 0f);
        var velocityDirection = carActor.MovementModule?.VelocityDirection ?? Vector3.Zero;
        var dot = Vector3.Dot(velocityDirection, carVelocityChangeArea.GetAreaDirectionInCurrentPosition(carActor.Transform.Position));
        return carVelocityChangeArea.GetCarVelocityChangeAreaParametersByVelocityDeviation(dot);
    }

    public CarMovementParameterModifierBase CreateMaxSpeedModifier() => CarMaxSpeedParameterModifier ??= new SpeedBoostAreaCarMaxSpeedParameterModifier(this);

    public CarMovementParameterModifierBase CreateVelocityModifier() => CarVelocityParameterModifier ??= new SpeedBoostAreaCarVelocityParameterModifier(this);

    /// <summary>Stops updating without raising the end (the level was completed or cleared).</summary>
    public void Stop()
    {
        hasEnded = true;
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (hasEnded || IsCarInArea) return;
        currentTime += deltaTime;
        if (currentTime < CarVelocityChangeArea.Defaults.EffectAfterExitTime) return;
        Stop();
        OnEffectEnded?.Invoke();
    }
}

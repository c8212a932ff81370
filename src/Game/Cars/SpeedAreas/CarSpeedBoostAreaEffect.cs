using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.CarMovement;

namespace Vexlon.Drevanto;

/// <summary>
/// One car's boost: while the car is inside at least one area the top speed is raised and the car gains speed;
/// after it has left the last one the effect fades out and its modifiers go.
/// </summary>
public sealed class CarSpeedBoostAreaEffect : IRegisterableUpdatable
{
    /// <summary>Priority of the area modifiers, between bot skill and nitro.</summary>
    public const int ModifiersPriority = 5;
    private readonly CarActor car;
    private readonly FloatParameterModifier maxSpeed;
    private readonly VelocityGainModifier velocity;
    private readonly HashSet<CarVelocityChangeArea> areas = new();
    private CarVelocityChangeAreaDefaultParameters parameters = new();
    private float areaMaxSpeed, gainPerSecond, factor = 1f, exitTimer;
    private bool isInstalled;

    /// <summary>An effect for the car.</summary>
    public CarSpeedBoostAreaEffect(CarActor car)
    {
        this.car = car;
        maxSpeed = new FloatParameterModifier(EModifiableCarMovementParameterType.MaxSpeed, ModifiersPriority, v => v + (MathF.Max(v, areaMaxSpeed) - v) * factor);
        velocity = new VelocityGainModifier(this);
    }

    /// <inheritdoc />
    public bool IsRegistered { get; set; }
    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;
    /// <summary>Areas the car is inside.</summary>
    public int AreasCount => areas.Count;
    /// <summary>True while the modifiers are installed.</summary>
    public bool IsActive => isInstalled;
    /// <summary>0..1 strength of the effect.</summary>
    public float Factor => factor;

    /// <summary>The car entered an area.</summary>
    public void Enter(CarVelocityChangeArea area)
    {
        var first = areas.Count == 0;
        areas.Add(area);
        parameters = area.Parameters;
        var dot = Vector3.Dot(car.MovementModule?.VelocityDirection ?? Vector3.Zero, area.Transform.Forward);
        var t = parameters.AreaParametersByVelocityDeviationInterpolationCurve.Evaluate(Mathx.InverseLerp(parameters.MinVelocityDeviationDotValue, parameters.MaxVelocityDeviationDotValue, dot));
        areaMaxSpeed = Mathx.Lerp(parameters.AreaParametersAtMinVelocityDeviation.maxSpeedAllowed, parameters.AreaParametersAtMaxVelocityDeviation.maxSpeedAllowed, t);
        gainPerSecond = Mathx.Lerp(parameters.AreaParametersAtMinVelocityDeviation.velocityGainPerSecond, parameters.AreaParametersAtMaxVelocityDeviation.velocityGainPerSecond, t);
        factor = 1f;
        exitTimer = 0f;
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        if (!isInstalled)
        {
            car.SetMovementParameterModifier(maxSpeed);
            car.SetMovementParameterModifier(velocity);
            isInstalled = true;
        }
        if (first) The.EventManager.CarEnteredSpeedBoostArea.Invoke(car);
    }

    /// <summary>The car left an area; the fade starts only once it is outside all of them.</summary>
    public void Exit(CarVelocityChangeArea area)
    {
        if (!areas.Remove(area) || areas.Count > 0) return;
        exitTimer = 0f;
        The.EventManager.CarLeftSpeedBoostArea.Invoke(car);
        this.AddToUpdate(EUpdateLayer.Gameplay);
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        exitTimer += deltaTime;
        var time = parameters.EffectAfterExitTime;
        if (time <= 0f || exitTimer >= time) { Remove(); return; }
        factor = Mathx.Clamp01(parameters.EffectAfterExitCurve.Evaluate(exitTimer / time));
    }

    /// <summary>Removes the effect at once.</summary>
    public void Remove()
    {
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        areas.Clear();
        if (!isInstalled) return;
        car.RemoveMovementParameterModifier(maxSpeed);
        car.RemoveMovementParameterModifier(velocity);
        isInstalled = false;
    }

    private sealed class VelocityGainModifier(CarSpeedBoostAreaEffect effect) : CarMovementParameterModifierBase
    {
        public override EModifiableCarMovementParameterType ModifiedParameterType => EModifiableCarMovementParameterType.Velocity;
        public override int Priority => ModifiersPriority;
        public override void ModifyFloatLerpableParameter(ref float sourceValue, float parametersLerpT) => throw new NotImplementedException();

        // A stopped car gains nothing: the push follows the current direction of travel.
        public override void ModifyVector3Parameter(ref Vector3 sourceValue) =>
            sourceValue += VectorMath.SafeNormalize(sourceValue) * (effect.gainPerSecond / CarMovementModule.VelocityToSpeedInKMPerHourConvertationK * effect.factor * Time.FixedDeltaTime);
    }
}

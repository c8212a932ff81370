using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tasks;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Swaps a car's exchangeable visual: the tier's body from content, its skin, four wheel models and the neon.</summary>
public class CarVisualConfigurator : Component
{
    /// <summary>How long a fake delay holds a visual-only set-up before it ends on its own.</summary>
    public const float FakeDelaySeconds = 0.5f;
    private const int WaitStepMilliseconds = 20;

    /// <summary>Raised at the start of every tire change.</summary>
    public event Action? ApplyingTire;

    /// <summary>Preview car: the body keeps no game logic and the neon is not handed on.</summary>
    public bool visualOnly;
    public GameObject? carBodyObject;
    /// <summary>Front left wheel model.</summary>
    public GameObject? tireForwardLeft;
    /// <summary>Front right wheel model.</summary>
    public GameObject? tireForwardRight;
    /// <summary>Rear left wheel model.</summary>
    public GameObject? tireBackLeft;
    /// <summary>Rear right wheel model.</summary>
    public GameObject? tireBackRight;
    public GameObject? currentNeon;
    /// <summary>Lengthens the body's trails with the car's speed.</summary>
    public TrailLifetimeByCarSpeed? trailHandler;
    /// <summary>Plays the body's speed-bound effects.</summary>
    public ParticlesHandlerByCarSpeed? particlesHandler;
    /// <summary>Shows the neon while the car is near the road.</summary>
    public CarNeonHandler? carNeonHandler;
    private CarTier? currentCarTier;
    private bool carComponentsSetupIsDone;
    private bool carSetupProcessHasBeenInterrupted;
    private CarBody? componentsSetUpFor;

    /// <summary>The tier of the current body.</summary>
    public CarTier? CurrentCarTire => currentCarTier;

    /// <summary>True while a body is being set up.</summary>
    public bool IsCarSetupProcessIsRunning { get; set; }

    /// <summary>Whether the body's components were wired in the last set-up.</summary>
    public bool CarComponentsSetupIsDone => carComponentsSetupIsDone;

    /// <summary>Whether the last set-up was interrupted.</summary>
    public bool CarSetupProcessHasBeenInterrupted => carSetupProcessHasBeenInterrupted;

    public CarBody? CurrentCarBody => carBodyObject?.GetComponent<CarBody>();

    /// <summary>Replaces the body by the tier's; callers then apply tire, skin and neon in that order.</summary>
    /// <exception cref="Exception">The content could not be instantiated; the old body is shown again.</exception>
    public async Task SetCar(CarTier carTier, bool fakeDelay)
    {
        carComponentsSetupIsDone = false;
        carSetupProcessHasBeenInterrupted = false;
        IsCarSetupProcessIsRunning = true;
        currentCarTier = carTier;
        GameObject? instance;
        try
        {
            instance = await SwapContent(carTier.carAssetReference);
        }
        catch
        {
            IsCarSetupProcessIsRunning = false;
            throw;
        }
        if (carSetupProcessHasBeenInterrupted || instance is null)
        {
            IsCarSetupProcessIsRunning = false;
            return;
        }
        carBodyObject = instance;
        if (visualOnly)
        {
            StripGameLogic(instance);
            IsCarSetupProcessIsRunning = fakeDelay;
            var until = Time.RealtimeSinceStartup + FakeDelaySeconds;
            while (IsCarSetupProcessIsRunning && !carSetupProcessHasBeenInterrupted && !IsDestroyed && Time.RealtimeSinceStartup < until)
                await Async.Delay(WaitStepMilliseconds);
            IsCarSetupProcessIsRunning = false;
            return;
        }
        await SetupRoutine();
    }

    /// <summary>Marks the running set-up as interrupted: a body that arrives later is released, not adopted.</summary>
    public void InterruptCarSetupProcess() => carSetupProcessHasBeenInterrupted = true;

    /// <summary>Switches preview mode.</summary>
    public void SetVisualOnlyState(bool state) => visualOnly = state;

    /// <summary>Wires the body's components to the car once per body.</summary>
    public void EnsureCarComponentsSetupIsDone(CarActor car)
    {
        var body = CurrentCarBody;
        if (body is null || ReferenceEquals(componentsSetUpFor, body)) return;
        SetupCarComponents(car, body);
    }

    /// <summary>Releases the body through the content catalogue (or destroys it).</summary>
    public void ReleaseAssetRef()
    {
        if (!carBodyObject.IsAlive()) return;
        if (!ContentCatalog.TryReleaseInstance(carBodyObject!)) EngineObject.Destroy(carBodyObject!);
        carBodyObject = null;
    }

    /// <summary>Puts the skin's material in the tier's skinnable slots of every level-of-detail child.</summary>
    public void ApplySkin(CarSkin? skin)
    {
        var lods = CurrentCarBody?.CarBodyLODs;
        if (lods is null || skin is null || currentCarTier is null) return;
        var material = CarVisualContent.GetMaterial(skin.bodyMaterial);
        if (material is null)
        {
            EngineLog.Warning($"[CarVisualConfigurator] No material '{skin.bodyMaterial}' for skin {skin.ID}.");
            return;
        }
        foreach (var renderer in lods)
        {
            if (!renderer.IsAlive()) continue;
            var materials = renderer.SharedMaterials;
            foreach (var index in currentCarTier.BaseMaterialIndices)
                if (index >= 0 && index < materials.Length) materials[index] = material;
            renderer.SharedMaterials = materials;
        }
    }

    /// <summary>Replaces the four wheel models by the tire's template, placed by the body's wheel parameters.</summary>
    public void ApplyTire(CarTire? tire)
    {
        ApplyingTire?.Invoke();
        var template = CarVisualContent.GetTemplate(tire?.tireTemplate);
        if (template is null) return;
        var body = CurrentCarBody;
        var front = body?.frontWheelsVisualParameters ?? new CarBody.WheelsVisualParameters { scaleFactor = 1f };
        var rear = body?.rearWheelsVisualParameters ?? new CarBody.WheelsVisualParameters { scaleFactor = 1f };
        tireForwardLeft = ConfigureWheel(tireForwardLeft, template, front);
        tireForwardRight = ConfigureWheel(tireForwardRight, template, front);
        tireBackLeft = ConfigureWheel(tireBackLeft, template, rear);
        tireBackRight = ConfigureWheel(tireBackRight, template, rear);
    }

    /// <summary>Replaces the neon; unless visual-only, hands it to the neon slot.</summary>
    public void ApplyNeon(CarNeon? neon)
    {
        var template = CarVisualContent.GetTemplate(neon?.neonTemplate);
        if (template is null || currentNeon is null) return;
        currentNeon = SwapObject(currentNeon, template, keepPosition: true, keepScale: true);
        if (!visualOnly && carNeonHandler is not null) carNeonHandler.NeonObject = currentNeon;
    }

    /// <inheritdoc />
    protected override void OnDestroy() => carSetupProcessHasBeenInterrupted = true;

    private GameObject? ConfigureWheel(GameObject? current, GameObject template, CarBody.WheelsVisualParameters parameters)
    {
        if (current is null) return null;
        var parent = current.Transform.Parent;
        var model = SwapObject(current, template, keepPosition: false, keepScale: false);
        model.Transform.LocalScale = template.Transform.LocalScale * parameters.scaleFactor;
        var x = parent is not null && parent.LocalPosition.X < 0f ? -parameters.positionOffset.X : parameters.positionOffset.X;
        var offset = new Vector3(x, parameters.positionOffset.Y, parameters.positionOffset.Z);
        if (parent?.GameObject.GetComponent<WheelVisualSync>() is { } sync)
        {
            sync.WheelVisualPositionOffset = offset;
            sync.SetWheelModel(model);
        }
        else model.Transform.LocalPosition += offset;
        return model;
    }

    private static GameObject SwapObject(GameObject current, GameObject template, bool keepPosition, bool keepScale)
    {
        var parent = current.Transform.Parent;
        var (position, rotation, scale) = (current.Transform.LocalPosition, current.Transform.LocalRotation, current.Transform.LocalScale);
        EngineObject.Destroy(current);
        var made = EngineObject.Instantiate(template, parent);
        made.SetActive(true);
        if (keepPosition) made.Transform.LocalPosition = position;
        made.Transform.LocalRotation = rotation;
        if (keepScale) made.Transform.LocalScale = scale;
        return made;
    }

    // Content swap: the old body is hidden while the new one loads; an interruption keeps it hidden
    // and gives the late instance back; a failure shows the old body again.
    private async Task<GameObject?> SwapContent(string address)
    {
        var current = carBodyObject;
        var parent = current?.Transform.Parent ?? Transform;
        var local = current is null ? (Vector3.Zero, Quaternion.Identity, Vector3.One) : (current.Transform.LocalPosition, current.Transform.LocalRotation, current.Transform.LocalScale);
        current?.SetActive(false);
        GameObject instance;
        try
        {
            instance = await ContentCatalog.InstantiateAsync(address, parent).Task;
        }
        catch
        {
            if (current.IsAlive()) current!.SetActive(true);
            throw;
        }
        if (carSetupProcessHasBeenInterrupted || IsDestroyed)
        {
            if (instance.IsAlive() && !ContentCatalog.TryReleaseInstance(instance)) EngineObject.Destroy(instance);
            return null;
        }
        if (current.IsAlive() && !ContentCatalog.TryReleaseInstance(current!)) EngineObject.Destroy(current!);
        instance.Transform.LocalPosition = local.Item1;
        instance.Transform.LocalRotation = local.Item2;
        instance.Transform.LocalScale = local.Item3;
        return instance;
    }

    private async Task SetupRoutine()
    {
        carComponentsSetupIsDone = true;
        var car = GetComponent<CarActor>();
        var body = CurrentCarBody;
        if (body is not null) SetupCarComponents(car, body);
        await Async.NextFrame();
        if (car is not null && body is not null && !carSetupProcessHasBeenInterrupted && !IsDestroyed)
            car.OnCarBodyChanged(body.CenterOfMass ?? body.Transform, body);
        IsCarSetupProcessIsRunning = false;
    }

    private void SetupCarComponents(CarActor? car, CarBody body)
    {
        componentsSetUpFor = body;
        if (car is not null) body.Trigger?.SetCarActor(car);
        if (body.CarObstacleBounds is { } bounds) bounds.carActor = car;
        (body.CarShadowMapCoordinatesCalculator ?? body.GetComponentInChildren<CarShadowMapCoordinatesCalculator>(true))?.SetCarActor(car);
        trailHandler?.SetTrails(body.GetComponentsInChildren<TrailRenderer>(true));
        particlesHandler?.SetParticles(particlesHandler.playWhenAbove ? body.ParticlesEnabledWhenSpeedIsAbove ?? [] : body.ParticlesEnabledWhenSpeedIsUnder);
    }

    // Game scripts go; the engine's own parts (transforms, renderers, colliders) stay.
    private static void StripGameLogic(GameObject body)
    {
        foreach (var component in body.GetComponentsInChildren<Component>(true))
            if (component.GetType().Assembly == typeof(CarVisualConfigurator).Assembly && component is not (CarBody or CarReflectionMatrixRotator or WheelVisualSync))
                EngineObject.Destroy(component);
    }
}

using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;

namespace Vexlon.Drevanto.Cars;

/// <summary>
/// Builds the race car objects in code: a rigid body on four wheel colliders, the actor, the swappable body with
/// its trigger and obstacle bounds, and the low-poly model. Registers "PlayerCar", "AICarTemplate" and one
/// body per car tier of the car bank.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Gives a built car its HUD over the car (the place badge, the boss's plate); the screens hand it in when
    /// the game's code loads, so a car built without them simply has none. The flag says the car is the player's.
    /// </summary>
    public static Action<GameObject, bool>? AddCarHud { get; set; }

    public const string PlayerCarAddress = "PlayerCar";
    public const string AICarTemplateAddress = "AICarTemplate";
    /// <summary>Body mass, kg.</summary>
    public const float CarMass = 1200f;
    /// <summary>Suspension travel, m.</summary>
    public const float SuspensionTravel = 0.3f;

    /// <summary>Arcade grip along the tyre: spinning wheels still pull hard.</summary>
    public static readonly WheelFrictionCurve ForwardFriction = new(0.4f, 1.4f, 0.8f, 1.1f, 1.5f);
    /// <summary>Arcade grip across the tyre: lane changes do not slide out.</summary>
    public static readonly WheelFrictionCurve SidewaysFriction = new(0.2f, 1.2f, 0.5f, 0.9f, 1.5f);

    /// <summary>Registers the car templates with the content catalogue, and the skins, tires and neons of the loaded banks.</summary>
    public static void RegisterAll(CarBank? bank = null)
    {
        var banks = The.DataBanksHolder;
        CarCosmeticTemplates.RegisterAll(banks?.GetDataBank<CarSkinsBank>(), banks?.GetDataBank<CarTiresBank>(), banks?.GetDataBank<CarNeonsBank>());
        ContentCatalog.RegisterTemplate(PlayerCarAddress, () => BuildCar<PlayerCarActor>(CarModelStyles.All[0], 0, GameObject.CreateTemplate(PlayerCarAddress)));
        ContentCatalog.RegisterTemplate(AICarTemplateAddress, () => BuildCar<AICarActor>(CarModelStyles.All[2], 0, GameObject.CreateTemplate(AICarTemplateAddress)));
        foreach (var car in bank?.cars ?? [])
        {
            var style = CarModelStyles.For(car.carName);
            for (var tier = 0; tier < car.tiers.Length; tier++)
            {
                var address = car.tiers[tier].carAssetReference;
                if (string.IsNullOrEmpty(address)) continue;
                var t = tier;
                ContentCatalog.RegisterTemplate(address, () => BuildCarBody(style, t, GameObject.CreateTemplate(address).Transform, asRoot: true).GameObject);
            }
        }
    }

    /// <summary>A live car of the style in the active scene (tests and tools).</summary>
    public static T CreateCar<T>(CarModelStyle style, int tier = 0, string? name = null) where T : CarActor, new()
    {
        var root = BuildCar<T>(style, tier, new GameObject(name ?? style.Name));
        return root.GetComponent<T>()!;
    }

    /// <summary>Fills <paramref name="root"/> with a drivable car of the style.</summary>
    public static GameObject BuildCar<T>(CarModelStyle style, int tier, GameObject root) where T : CarActor, new()
    {
        root.Layer = CarPhysicsLayers.VehicleLayer;
        var ride = style.WheelRadius + SuspensionTravel * 0.5f;
        var height = style.BodyHeight + style.CabinHeight;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(style.Width, style.BodyHeight + 0.1f, style.Length);
        collider.Center = new Vector3(0f, 0.15f - ride + (style.BodyHeight + 0.1f) * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = CarMass;
        body.Drag = 0.02f;
        body.AngularDrag = 0.5f;

        var com = Child("CenterOfMass", root.Transform);
        com.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);

        var mounts = CarModelBuilder.WheelMounts(style);
        var wheels = new WheelCollider[4];
        var models = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var w = Child(i < 2 ? "FrontWheel" : "RearWheel", root.Transform);
            w.Transform.LocalPosition = mounts[i];
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = style.WheelRadius;
            wheel.SuspensionDistance = SuspensionTravel;
            wheel.ForwardFriction = ForwardFriction;
            wheel.SidewaysFriction = SidewaysFriction;
            wheels[i] = wheel;
            // The model follows the collider's pose (suspension, steering, spin) after every frame.
            var sync = w.AddComponent<WheelVisualSync>();
            models[i] = sync.wheelModel = CarModelBuilder.BuildWheel(style.WheelRadius, w.Transform);
        }

        var bodyObject = BuildCarBody(style, tier, root.Transform);
        bodyObject.CenterOfMass = com.Transform;

        var actor = root.AddComponent<T>();
        actor.m_Rigidbody = body;
        actor.centerOfMass = com.Transform;
        actor.wheelColliders = wheels;
        actor.turnWheels = [wheels[0], wheels[1]];
        actor.driveWheels = [wheels[2], wheels[3]];
        actor.carBounds = new CarBounds(new Vector3(0f, 0.15f - ride + height * 0.5f, 0f), new Vector3(style.Width * 0.5f, height * 0.5f, style.Length * 0.5f));
        actor.targetPositionOffset = 11f;
        actor.m_CarBody = bodyObject;
        var tuning = CarsTuning.Get<CarMovementExportImport>();
        actor.movementParameters = typeof(T) == typeof(PlayerCarActor) || tuning.BotVariants.Length == 0 ? tuning.Player : tuning.BotVariants[0];
        actor.carsCollisionSound = new SoundItemID(CarSoundIds.CarsCollision);
        AddVisualConfigurator(root, actor, bodyObject, models, style);
        if (typeof(T) == typeof(AICarActor)) root.AddComponent<AICarBehaviour>().carActor = actor as AICarActor;
        root.AddComponent<CarEngineSoundController>().carActor = actor;
        AddCarHud?.Invoke(root, typeof(T) == typeof(PlayerCarActor));
        return root;
    }

    /// <summary>The swappable body: trigger, obstacle bounds and the model, under <paramref name="parent"/>.</summary>
    public static CarBody BuildCarBody(CarModelStyle style, int tier, Transform parent, bool asRoot = false)
    {
        var ride = style.WheelRadius + SuspensionTravel * 0.5f;
        var bodyRoot = asRoot ? parent.GameObject : Child("CarBody", parent);
        bodyRoot.Layer = CarPhysicsLayers.VehicleLayer;
        var carBody = bodyRoot.AddComponent<CarBody>();
        var triggerObject = Child("Trigger", bodyRoot.Transform);
        var trigger = triggerObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // It rides a hand above the road and reports cars and obstacles; paired with every road triangle under
        // it, it cost the physics step half its pair checks for events nothing listens to.
        trigger.ExcludeLayers = CarPhysicsLayers.RoadLayerMask;
        var height = style.BodyHeight + style.CabinHeight;
        trigger.Size = new Vector3(style.Width, height, style.Length);
        trigger.Center = new Vector3(0f, 0.15f - ride + height * 0.5f, 0f);
        carBody.Trigger = triggerObject.AddComponent<CarTrigger>();
        carBody.Trigger.triggerCollider = trigger;
        carBody.CarObstacleBounds = bodyRoot.AddComponent<CarObstacleBounds>();
        // A body from content brings the car's centre of mass along with it.
        var com = Child("CenterOfMass", bodyRoot.Transform);
        com.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        carBody.CenterOfMass = com.Transform;
        var model = CarModelBuilder.BuildBody(style, tier, bodyRoot.Transform);
        model.Transform.LocalPosition = new Vector3(0f, -ride, 0f);
        carBody.CarBodyLODs = model.GetComponentsInChildren<global::Drevanto.Engine.Rendering.MeshRenderer>(true);
        CarEffectsBuilder.BuildTrails(style, tier, model.Transform);
        carBody.ParticlesEnabledWhenSpeedIsUnder = [CarEffectsBuilder.BuildExhaust(style, model.Transform)];
        // Tire templates are built at one radius; each body scales them to its own wheels.
        var wheelScale = new CarBody.WheelsVisualParameters { scaleFactor = style.WheelRadius / CarModelBuilder.TemplateWheelRadius };
        carBody.frontWheelsVisualParameters = wheelScale;
        carBody.rearWheelsVisualParameters = wheelScale;
        if (style.Name == ZombieCrusherCollisionCopy.CarName) ZombieCrusherCollisionCopy.AddTo(bodyRoot, style, ride);
        if (MilitaryRoverWeaponsBuilder.IsArmed(style)) MilitaryRoverWeaponsBuilder.Build(bodyRoot.Transform, style, ride);
        return carBody;
    }

    /// <summary>Below this speed (km/h) the idle exhaust puffs.</summary>
    public const float ExhaustBelowSpeed = 25f;
    /// <summary>Height of the car root above the road (m) at which the neon has faded out; it shows up to half of it.</summary>
    public const float NeonMaxHeight = 3f;

    // The exchangeable visual: the configurator with the four wheel models, the neon slot under the car,
    // and the effect handlers, already wired to the built-in body so a car shows its effects before any refresh.
    private static void AddVisualConfigurator(GameObject root, CarActor actor, CarBody body, GameObject[] wheelModels, CarModelStyle style)
    {
        var ride = style.WheelRadius + SuspensionTravel * 0.5f;
        var neon = Child("Neon", root.Transform);
        neon.Transform.LocalPosition = new Vector3(0f, 0.06f - ride, 0f);
        neon.Transform.LocalScale = new Vector3(style.Width + 0.4f, 1f, style.Length + 0.2f);

        var trails = root.AddComponent<TrailLifetimeByCarSpeed>();
        trails.car = actor;
        // Short light streaks at speed; longer ones read as lasers in the chase view.
        trails.timeToSpeedCurve = global::Drevanto.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 0.12f);
        trails.SetTrails(body.GetComponentsInChildren<global::Drevanto.Engine.Rendering.TrailRenderer>(true));
        var particles = root.AddComponent<ParticlesHandlerByCarSpeed>();
        particles.car = actor;
        particles.playWhenAbove = false;
        particles.SpeedThreshold = ExhaustBelowSpeed;
        particles.particles = [.. body.ParticlesEnabledWhenSpeedIsUnder];
        var neonHandler = root.AddComponent<CarNeonHandler>();
        neonHandler.Car = actor;
        neonHandler.maxHeight = NeonMaxHeight;
        neonHandler.NeonObject = neon;

        var configurator = root.AddComponent<CarVisualConfigurator>();
        configurator.carBodyObject = body.GameObject;
        configurator.tireForwardLeft = wheelModels[0];
        configurator.tireForwardRight = wheelModels[1];
        configurator.tireBackLeft = wheelModels[2];
        configurator.tireBackRight = wheelModels[3];
        configurator.currentNeon = neon;
        configurator.trailHandler = trails;
        configurator.particlesHandler = particles;
        configurator.carNeonHandler = neonHandler;
    }

    private static GameObject Child(string name, Transform parent) => CarObjects.Child(name, parent);
}

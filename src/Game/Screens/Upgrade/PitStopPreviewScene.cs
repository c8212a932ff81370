using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The pit stop scene of the car upgrade screen, built by code: a workshop floor with a lift and a back
/// wall, the player's car on the lift, sparks for a spec upgrade and a tier-up timeline (the car drives off
/// to the right, comes back from the left as the next tier and parks with a little bounce) whose named
/// moments call the scene script. Two ad boards hang on the wall. Everything is on "PitstopRender".
/// </summary>
public static class PitStopPreviewScene
{
    public const string Address = "RenderScenes/PitStopRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/PitStopRenderScene";

    public const string CarMountNode = "CarMount";
    public const string IdleState = "Idle";
    public const string TierUpState = "TierUp";
    public const string TierUpTrigger = "TierUp";

    /// <summary>The timeline's named moments, each calling the scene script's method of that name.</summary>
    public const string CarReplaceEvent = nameof(PitStopRenderScene.OnCarReplce);
    public const string CarParkBackEvent = nameof(PitStopRenderScene.OnCarParkBack);
    public const string CarLevelUpFinishEvent = nameof(PitStopRenderScene.OnCarLevelUpFinish);

    /// <summary>When the car is out of sight to the right and is replaced.</summary>
    public const float ReplaceSeconds = 0.9f;
    /// <summary>When the new car has driven back in and stopped.</summary>
    public const float ParkBackSeconds = 1.9f;
    /// <summary>The end of the show, after the bounce.</summary>
    public const float FinishSeconds = 2.4f;

    /// <summary>The still end of the timeline after its last moment, so that moment comes before the way back to idle.</summary>
    private const float HoldSeconds = 0.1f;

    /// <summary>How far the car drives off to either side, out of the camera's view.</summary>
    public const float DriveOffDistance = 9f;

    /// <summary>Sparks of one spec upgrade.</summary>
    public const int SparksPerUpgrade = 36;

    /// <summary>Where the scene is built, far under the world.</summary>
    public static readonly Vector3 Origin = new(0f, -14000f, 0f);

    private static AnimatorController? s_Controller;

    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    /// <summary>The tier-up timeline: an idle state and the show, entered by the trigger <see cref="TierUpTrigger"/>.</summary>
    public static AnimatorController Controller => s_Controller ??= BuildController();

    public static void Build(Scene scene)
    {
        var layer = Constants.PitstopSceneLayer;
        var root = PreviewSceneParts.Node("Pit stop scene", null, layer);
        root.Transform.Position = Origin;

        var camera = PreviewSceneParts.Camera("Preview camera", root.Transform, layer, new Vector3(3.2f, 2.6f, -8.4f), new Vector3(13f, -20f, 0f), Color.FromBytes(38, 40, 48), 40f, 50f);
        var light = PreviewSceneParts.Light("Preview light", root.Transform, layer, new Vector3(48f, -25f, 0f), 0.85f, PreviewSceneParts.WarmLight);

        // The workshop: a concrete floor with a yellow-edged lift plate and a back wall.
        var workshop = PreviewSceneParts.Node("Workshop", root.Transform, layer);
        PreviewSceneParts.Box(workshop.Transform, "Floor", new Vector3(26f, 0.2f, 14f), new Vector3(0f, -0.1f, 2f), Color.FromBytes(92, 94, 100), layer);
        PreviewSceneParts.Box(workshop.Transform, "Lift", new Vector3(3f, 0.06f, 5.4f), new Vector3(0f, 0.03f, 0f), Color.FromBytes(60, 62, 70), layer);
        PreviewSceneParts.Box(workshop.Transform, "Lift edge left", new Vector3(0.14f, 0.07f, 5.4f), new Vector3(-1.5f, 0.035f, 0f), Color.FromBytes(246, 190, 40), layer);
        PreviewSceneParts.Box(workshop.Transform, "Lift edge right", new Vector3(0.14f, 0.07f, 5.4f), new Vector3(1.5f, 0.035f, 0f), Color.FromBytes(246, 190, 40), layer);
        PreviewSceneParts.Box(workshop.Transform, "Back wall", new Vector3(26f, 6f, 0.3f), new Vector3(0f, 3f, 5.2f), Color.FromBytes(70, 78, 96), layer);
        PreviewSceneParts.Box(workshop.Transform, "Tool chest", new Vector3(1.2f, 1.1f, 0.6f), new Vector3(-3.6f, 0.55f, 4.4f), Color.FromBytes(200, 40, 36), layer);

        var boards = new List<InGameAd3DComponent>
        {
            PreviewSceneParts.AdBoard(workshop.Transform, "Ad board left", new Vector3(-3.4f, 3.1f, 5f), layer),
            PreviewSceneParts.AdBoard(workshop.Transform, "Ad board right", new Vector3(3.4f, 3.1f, 5f), layer),
        };

        // The car rides on its own mount, which the timeline drives; the car's own root stays free for the body swap.
        var mount = PreviewSceneParts.Node(CarMountNode, root.Transform, layer);
        var car = GarageCarTemplate.Spawn(mount.Transform, layer);
        car.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var sparks = Sparks(mount.Transform, layer);

        var script = root.AddComponent<PitStopRenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject, workshop];
        script.car = car.GetComponentInChildren<CarVisualConfigurator>(true);
        script.ingameAds = boards;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        script.onUpgradeSpec.Add(() => sparks.Emit(SparksPerUpgrade));
        script.onUpgradeTierStart.Add(() => animator.SetTrigger(TierUpTrigger));
        script.onUpgradeTierFinish.Add(() => sparks.Emit(SparksPerUpgrade));
    }

    private static ParticleSystem Sparks(Transform parent, int layer)
    {
        var go = PreviewSceneParts.Node("Upgrade sparks", parent, layer);
        go.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Main.PlayOnAwake = false;
        sparks.Main.Loop = false;
        sparks.Main.StartLifetime = new ParticleRange(0.35f, 0.7f);
        sparks.Main.StartSpeed = new ParticleRange(3f, 6f);
        sparks.Main.StartSize = new ParticleRange(0.05f, 0.11f);
        sparks.Main.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.Main.StartColorMax = new Color(1f, 0.55f, 0.1f);
        sparks.Main.GravityModifier = 1f;
        sparks.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        sparks.Main.MaxParticles = SparksPerUpgrade * 3;
        sparks.Emission.RateOverTime = 0f;
        sparks.Shape.Shape = ParticleShape.Cone;
        sparks.Shape.Angle = 55f;
        sparks.Shape.Radius = 0.6f;
        sparks.ColorOverLifetime.Enabled = true;
        sparks.ColorOverLifetime.Start = new Color(1f, 0.9f, 0.4f);
        sparks.ColorOverLifetime.End = new Color(1f, 0.4f, 0.05f, 0f);
        sparks.Renderer.Blend = ParticleBlend.Additive;
        return sparks;
    }

    private static AnimatorController BuildController()
    {
        const string x = "localPosition.x";
        var idle = new AnimationClip("PitStopIdle").SetCurve(CarMountNode, x, AnimationCurve.Linear(0f, 0f, 0f, 0f));
        var drive = new AnimationCurve(
            new Keyframe(0f, 0f),
            new Keyframe(ReplaceSeconds, DriveOffDistance),
            // Off to the right, then at once off to the left, out of sight, for the way back in.
            new Keyframe(ReplaceSeconds + 0.001f, -DriveOffDistance),
            new Keyframe(ParkBackSeconds, 0f),
            new Keyframe(FinishSeconds + HoldSeconds, 0f));
        var bounce = new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(ParkBackSeconds, 0f), new Keyframe(ParkBackSeconds + 0.18f, 0.22f),
            new Keyframe(ParkBackSeconds + 0.36f, 0f), new Keyframe(FinishSeconds + HoldSeconds, 0f));
        var tierUp = new AnimationClip("PitStopTierUp")
            .SetCurve(CarMountNode, x, drive)
            .SetCurve(CarMountNode, "localPosition.y", bounce)
            .AddEvent(ReplaceSeconds, CarReplaceEvent)
            .AddEvent(ParkBackSeconds, CarParkBackEvent)
            .AddEvent(FinishSeconds, CarLevelUpFinishEvent);

        var controller = new AnimatorController { Name = "PitStopTierUp" };
        controller.AddParameter(TierUpTrigger, AnimatorParameterType.Trigger);
        controller.AddState(IdleState, idle);
        controller.AddState(TierUpState, tierUp).AddTransition(IdleState).AfterExitTime(1f);
        controller.DefaultState = IdleState;
        controller.AddAnyStateTransition(TierUpState).When(TierUpTrigger, AnimatorConditionMode.If);
        return controller;
    }
}

using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The chest preview scene, built by code: a small, a medium, a big and a wheel chest (a box and a lid each, in
/// colours of their own) on one spot before the scene's camera, far below the world on a layer only that
/// camera draws. Each chest has an animator with "Closed", "Opening" and "Hiding" states entered by the
/// triggers "Reset", "Open" and "Hide".
/// </summary>
public static class RewardChestPreviewScene
{
    public const string Address = "RenderScenes/RewardChestRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/RewardChestRenderScene";

    /// <summary>Only the chests are on this layer, and only the scene's camera draws it.</summary>
    public const int Layer = 29;

    public const string ClosedState = "Closed";
    public const string OpeningState = "Opening";
    public const string HidingState = "Hiding";
    public const string OpenTrigger = "Open";
    public const string ResetTrigger = "Reset";
    public const string HideTrigger = "Hide";
    public const string LidNode = "Lid";

    /// <summary>The lid's turn about its hinge when open, in degrees (animated per axis, so kept within a right angle).</summary>
    public const float OpenLidAngle = 80f;
    public const float OpenSeconds = 0.6f;
    public const float HideSeconds = 0.3f;

    /// <summary>Where the scene is built (copies are lifted from here by their seed).</summary>
    public static readonly Vector3 Origin = new(0f, -18000f, 0f);

    private static AnimatorController? s_Controller;

    /// <summary>Registers the scene with the content catalogue under <see cref="Address"/>.</summary>
    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    /// <summary>The id of one copy of the chest scene, loaded from the catalogue.</summary>
    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    /// <summary>The chests' animations: a lid that swings open with a little hop, and a shrink to nothing.</summary>
    public static AnimatorController Controller => s_Controller ??= BuildController();

    public static void Build(Scene scene)
    {
        var root = new GameObject("Reward chest scene");
        root.Transform.Position = Origin;

        var camera = PreviewSceneParts.Camera("Chest camera", root.Transform, Layer, new Vector3(0f, 1.4f, -3.1f), new Vector3(16f, 0f, 0f), Color.FromBytes(26, 32, 64), 40f, 30f);
        var light = PreviewSceneParts.Light("Chest light", root.Transform, Layer, new Vector3(40f, -30f, 0f), 0.9f);

        var chests = new[]
        {
            Chest(root.Transform, RewardChestRenderScene.ERewardChestType.Small, 0.75f, Color.FromBytes(150, 96, 48), Color.FromBytes(53, 197, 59)),
            Chest(root.Transform, RewardChestRenderScene.ERewardChestType.Medium, 0.95f, Color.FromBytes(37, 116, 222), Color.FromBytes(255, 202, 31)),
            Chest(root.Transform, RewardChestRenderScene.ERewardChestType.Big, 1.2f, Color.FromBytes(142, 77, 245), Color.FromBytes(255, 138, 26)),
            WheelChest(root.Transform),
        };

        var script = root.AddComponent<RenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject];
        root.AddComponent<RewardChestRenderScene>().rewardChestPreviewDatas = chests;
    }

    private static RewardChestRenderScene.RewardChestPreviewData Chest(Transform parent, RewardChestRenderScene.ERewardChestType type, float size, Color body, Color lid)
    {
        var chest = PreviewSceneParts.Node(type + " chest", parent, Layer);
        // Turned a little to show a side and the lid's depth.
        chest.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);

        var height = size * 0.6f;
        var depth = size * 0.7f;
        var lidHeight = size * 0.25f;
        Part(chest.Transform, "Box", new Vector3(size, height, depth), new Vector3(0f, height * 0.5f, 0f), body);

        // The lid turns about its hinge along the box's back top edge.
        var hinge = PreviewSceneParts.Node(LidNode, chest.Transform, Layer);
        hinge.Transform.LocalPosition = new Vector3(0f, height, depth * 0.5f);
        Part(hinge.Transform, "Lid box", new Vector3(size * 1.04f, lidHeight, depth * 1.04f), new Vector3(0f, lidHeight * 0.5f, -depth * 0.5f), lid);

        var animator = chest.AddComponent<Animator>();
        animator.Controller = Controller;
        chest.SetActive(false);
        return new RewardChestRenderScene.RewardChestPreviewData
        {
            m_RewardChestType = type,
            m_ChestRewardTransform = chest,
            m_ChestRewardAnimator = animator,
            m_OpenChestRewardAnimationTrigger = new AnimatorPropertyHash { propertyName = OpenTrigger },
            m_ResetChestRewardAnimationTrigger = new AnimatorPropertyHash { propertyName = ResetTrigger },
            m_HideChestRewardAnimationTrigger = new AnimatorPropertyHash { propertyName = HideTrigger },
        };
    }

    /// <summary>The chest the card deck comes out of: a teal chest with a wheel on its front.</summary>
    private static RewardChestRenderScene.RewardChestPreviewData WheelChest(Transform parent)
    {
        const float size = 1.05f;
        var data = Chest(parent, RewardChestRenderScene.ERewardChestType.Wheel, size, Color.FromBytes(0, 150, 136), Color.FromBytes(236, 64, 122));
        var front = -size * 0.7f * 0.5f - 0.04f;
        var tire = Part(data.m_ChestRewardTransform!.Transform, "Wheel tire", MeshBuilder.Cylinder(size * 0.22f, 0.07f), new Vector3(0f, size * 0.3f, front), Color.FromBytes(34, 34, 38));
        tire.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var hub = Part(data.m_ChestRewardTransform!.Transform, "Wheel hub", MeshBuilder.Cylinder(size * 0.1f, 0.09f), new Vector3(0f, size * 0.3f, front), Color.FromBytes(205, 210, 218));
        hub.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return data;
    }

    private static GameObject Part(Transform parent, string name, Vector3 size, Vector3 at, Color color) =>
        PreviewSceneParts.Box(parent, name, size, at, color, Layer);

    private static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Color color) =>
        PreviewSceneParts.Part(parent, name, mesh, at, color, Layer);

    private static AnimatorController BuildController()
    {
        var closed = new AnimationClip("ChestClosed")
            .SetCurve(LidNode, "localEulerAngles.x", AnimationCurve.Linear(0f, 0f, 0f, 0f))
            .SetCurve("", "localScale.x", AnimationCurve.Linear(0f, 1f, 0f, 1f))
            .SetCurve("", "localScale.y", AnimationCurve.Linear(0f, 1f, 0f, 1f))
            .SetCurve("", "localScale.z", AnimationCurve.Linear(0f, 1f, 0f, 1f));
        var hop = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(OpenSeconds * 0.3f, 1.12f), new Keyframe(OpenSeconds * 0.6f, 1f), new Keyframe(OpenSeconds, 1f));
        var opening = new AnimationClip("ChestOpening")
            .SetCurve(LidNode, "localEulerAngles.x", AnimationCurve.EaseInOut(0f, 0f, OpenSeconds, OpenLidAngle))
            .SetCurve("", "localScale.x", hop)
            .SetCurve("", "localScale.y", hop)
            .SetCurve("", "localScale.z", hop);
        var shrink = AnimationCurve.EaseInOut(0f, 1f, HideSeconds, 0f);
        var hiding = new AnimationClip("ChestHiding")
            .SetCurve("", "localScale.x", shrink)
            .SetCurve("", "localScale.y", shrink)
            .SetCurve("", "localScale.z", shrink);

        var controller = new AnimatorController { Name = "RewardChest" };
        controller.AddParameter(OpenTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(ResetTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(HideTrigger, AnimatorParameterType.Trigger);
        // A trigger naming the state the chest is in enters it again, so no trigger is left pending for later.
        controller.AddState(ClosedState, closed).AddTransition(ClosedState).When(ResetTrigger, AnimatorConditionMode.If);
        controller.AddState(OpeningState, opening).AddTransition(OpeningState).When(OpenTrigger, AnimatorConditionMode.If);
        controller.AddState(HidingState, hiding).AddTransition(HidingState).When(HideTrigger, AnimatorConditionMode.If);
        controller.DefaultState = ClosedState;
        controller.AddAnyStateTransition(ClosedState).When(ResetTrigger, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(OpeningState).When(OpenTrigger, AnimatorConditionMode.If);
        controller.AddAnyStateTransition(HidingState).When(HideTrigger, AnimatorConditionMode.If);
        return controller;
    }
}

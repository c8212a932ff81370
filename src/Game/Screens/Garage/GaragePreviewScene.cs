using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The garage car scene, built by code: a turntable whose top the player turns by dragging, a pivot on it
/// that turns slowly by itself (the car is spawned under it), a flat shadow under the car, a soft light and
/// a camera looking at the car from the front and a little above, drawing only the "GarageRender" layer.
/// The car unlock popup loads a second copy of it with another seed, 50 units higher.
/// </summary>
public static class GaragePreviewScene
{
    public const string Address = "RenderScenes/GarageRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/GarageRenderScene";

    /// <summary>The copy the garage screen shows; the car unlock popup takes the next seed.</summary>
    public const int GarageSeed = 0;

    public const string TurntableNode = "Turntable";
    public const string PivotNode = "Pivot";
    public const string FakeShadowNode = "FakeShadow";

    /// <summary>The pivot's yaw when the scene loads, in degrees.</summary>
    public const float StartYaw = 215f;

    /// <summary>Seconds of one turn of the car while no finger is on it.</summary>
    public const float AutoRotationLapSeconds = 24f;

    /// <summary>Where the scene is built, far under the world (copies are lifted from here by their seed).</summary>
    public static readonly Vector3 Origin = new(0f, -16000f, 0f);

    /// <summary>The clear colour behind the car: the garage's deep blue.</summary>
    public static readonly Color Background = Color.FromBytes(30, 38, 72);

    /// <summary>Registers the scene with the content catalogue under <see cref="Address"/>.</summary>
    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    /// <summary>The id of one copy of the garage scene, loaded from the catalogue.</summary>
    public static RenderSceneLoader.SceneID SceneId(int seed = GarageSeed) => new(ScenePath, Address, Address, seed);

    public static void Build(Scene scene)
    {
        var layer = Constants.GarageSceneLayer;
        // A neutral fill, so a factory-white car reads white whatever the level outside looks like.
        scene.AmbientLight = new Color(0.52f, 0.52f, 0.55f);
        var root = PreviewSceneParts.Node("Garage scene", null, layer);
        root.Transform.Position = Origin;

        var camera = PreviewSceneParts.Camera("Garage camera", root.Transform, layer, new Vector3(0f, 2.7f, -8.6f), new Vector3(14f, 0f, 0f), Background, 38f, 40f);

        // A soft light from above the camera's left shoulder, so the car's top and its near side read.
        var light = PreviewSceneParts.Light("Garage light", root.Transform, layer, new Vector3(50f, 30f, 0f), 0.62f, new Color(1f, 0.98f, 0.95f));

        // The turntable's base stays; its top is the pivot's parent, which the drag turns.
        var stand = PreviewSceneParts.Part(root.Transform, "Turntable base", MeshBuilder.Cylinder(3.1f, 0.16f, 48), new Vector3(0f, -0.1f, 0f), Color.FromBytes(44, 52, 92), layer);
        var turntable = PreviewSceneParts.Node(TurntableNode, root.Transform, layer);
        PreviewSceneParts.Part(turntable.Transform, "Turntable top", MeshBuilder.Cylinder(2.9f, 0.04f, 48), new Vector3(0f, 0f, 0f), Color.FromBytes(70, 82, 130), layer);

        var pivot = PreviewSceneParts.Node(PivotNode, turntable.Transform, layer);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        // The car starts turned to show its front and the driver's side.
        pivot.Transform.LocalEulerAngles = new Vector3(0f, StartYaw, 0f);
        var turn = pivot.AddComponent<PreviewAutoRotation>();
        turn.LapSeconds = AutoRotationLapSeconds;

        // A dark patch under the body, turning with it; the neon's glow takes its place when one is fitted.
        var shadow = PreviewSceneParts.Part(pivot.Transform, FakeShadowNode, MeshBuilder.Plane(2.3f, 4.9f), new Vector3(0f, 0.01f, 0f), Color.FromBytes(16, 18, 34), layer, Shader.Unlit);

        var script = root.AddComponent<SingleObjectRenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject, stand, turntable];
        script.Pivot = pivot.Transform;
        script.FakeShadow = shadow;
    }
}

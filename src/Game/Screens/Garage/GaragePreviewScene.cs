using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Vexlon.Drevanto.UI;

// built by the render-scenes work: the smallest garage scene the garage screen needs until that work lands.
/// <summary>The garage's car scene: a camera and a light over a turntable whose pivot holds the car, drawn on the garage layer only.</summary>
public static class GaragePreviewScene
{
    public const string Address = "RenderScenes/GarageRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/GarageRenderScene";

    /// <summary>Where the scene is built (copies are lifted from here by their seed).</summary>
    public static readonly Vector3 Origin = new(0f, -16000f, 0f);

    public static void Register() => ContentCatalog.RegisterScene(Address, Build);

    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    public static void Build(Scene scene)
    {
        var layer = Constants.GarageSceneLayer;
        var root = new GameObject("Garage car scene");
        root.Transform.Position = Origin;

        var cameraObject = new GameObject("Garage camera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3.4f, -9.6f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(17f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(34, 44, 82);
        camera.CullingMask = 1 << layer;
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 40f;
        camera.Enabled = false;

        var lightObject = new GameObject("Garage light");
        lightObject.Transform.SetParent(root.Transform, false);
        lightObject.Transform.LocalEulerAngles = new Vector3(45f, -35f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 1f;

        // The drag turns the turntable; the pivot under it holds the car.
        var turntable = new GameObject("Turntable") { Layer = layer };
        turntable.Transform.SetParent(root.Transform, false);
        var pivot = new GameObject("Pivot") { Layer = layer };
        pivot.Transform.SetParent(turntable.Transform, false);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 150f, 0f);

        var shadow = new GameObject("FakeShadow") { Layer = layer };
        shadow.Transform.SetParent(turntable.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        var renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(new Vector3(2.4f, 0.02f, 4.6f));
        renderer.SharedMaterial = new Material(Color.FromBytes(18, 22, 40)) { Name = "Garage shadow" };

        var script = root.AddComponent<SingleObjectRenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.Pivot = pivot.Transform;
        script.FakeShadow = shadow;
        script.SceneObjects = [lightObject, turntable];
    }
}

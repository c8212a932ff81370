using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// The booster offer's preview scene, built by code: a camera, a soft light, a spot for the camera per
/// booster type, and the animated objects made on demand from the catalogue (a nitro bottle and a shield
/// bubble, turning and bobbing), far below the world on the offer layer that only this camera draws.
/// </summary>
public static class BoosterPreviewScene
{
    public const string Address = "RenderScenes/BoosterRenderScene";
    public const string ScenePath = "Scenes/RenderScenes/BoosterRenderScene";
    public const string NitroBottleAddress = "RenderScenes/Boosters/NitroBottle";
    public const string ShieldBubbleAddress = "RenderScenes/Boosters/ShieldBubble";

    /// <summary>Where the scene is built (copies are lifted from here by their seed).</summary>
    public static readonly Vector3 Origin = new(0f, -21000f, 0f);

    private static readonly Color s_Background = Color.FromBytes(22, 38, 74);

    /// <summary>The offer layer: the main camera culls it, this scene's camera draws nothing else.</summary>
    public static int Layer => Constants.OfferRenderSceneLayer;

    /// <summary>Registers the scene and its two booster objects with the content catalogue.</summary>
    public static void Register()
    {
        ContentCatalog.RegisterScene(Address, Build);
        ContentCatalog.RegisterTemplate(NitroBottleAddress, BuildNitroBottle);
        ContentCatalog.RegisterTemplate(ShieldBubbleAddress, BuildShieldBubble);
    }

    /// <summary>The id of one copy of the booster scene, loaded from the catalogue.</summary>
    public static RenderSceneLoader.SceneID SceneId(int seed = 0) => new(ScenePath, Address, Address, seed);

    public static void Build(Scene scene)
    {
        var root = new GameObject("Booster scene");
        root.Transform.Position = Origin;

        var camera = PreviewSceneParts.Camera("Booster camera", root.Transform, Layer, Vector3.Zero, Vector3.Zero, s_Background, 38f, 30f);
        var light = PreviewSceneParts.Light("Booster light", root.Transform, Layer, new Vector3(35f, -25f, 0f), 0.95f);

        var script = root.AddComponent<RenderScene>();
        script.Cam = camera;
        script.Light = light;
        script.SceneObjects = [light.GameObject];

        var boosters = root.AddComponent<BoosterRenderScene>();
        boosters.m_PreviewBoosterDatas =
        [
            // Each looks down at its object's middle from a little above, far enough back to frame it whole.
            Data(root.Transform, EBoosterType.Nitro, new Vector3(0f, 1.3f, -4f), 8f, NitroBottleAddress),
            Data(root.Transform, EBoosterType.Shield, new Vector3(0f, 1.5f, -4.6f), 8.7f, ShieldBubbleAddress),
        ];
        camera.Transform.SetPositionAndRotation(boosters.m_PreviewBoosterDatas[0].m_CameraTargetTransform!.Position,
            boosters.m_PreviewBoosterDatas[0].m_CameraTargetTransform!.Rotation);
    }

    private static BoosterRenderScene.PreviewBoosterData Data(Transform root, EBoosterType type, Vector3 at, float pitch, string address)
    {
        var target = new GameObject(type + " camera target");
        target.Transform.SetParent(root, false);
        target.Transform.LocalPosition = at;
        target.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        return new BoosterRenderScene.PreviewBoosterData
        {
            m_BoosterType = type,
            m_CameraTargetTransform = target.Transform,
            m_BoosterAnimationObjectReference = address,
        };
    }

    /// <summary>A red bottle with a white band, a steel shoulder, neck and valve, turning slowly.</summary>
    public static GameObject BuildNitroBottle()
    {
        var root = Template("NitroBottle");
        root.AddComponent<BoosterPreviewMotion>().spinDegreesPerSecond = 50f;
        var tilt = Part(root, "Tilt", null, Vector3.Zero, default);
        tilt.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        var red = Color.FromBytes(214, 38, 44);
        var steel = Color.FromBytes(196, 204, 214);
        Part(tilt, "Body", MeshBuilder.Cylinder(0.3f, 0.95f), new Vector3(0f, 0.5f, 0f), red);
        Part(tilt, "Band", MeshBuilder.Cylinder(0.305f, 0.2f), new Vector3(0f, 0.62f, 0f), Color.FromBytes(240, 240, 236));
        Part(tilt, "Stripe", MeshBuilder.Cylinder(0.307f, 0.06f), new Vector3(0f, 0.62f, 0f), Color.FromBytes(40, 110, 230));
        Part(tilt, "Base", MeshBuilder.Cylinder(0.27f, 0.06f), new Vector3(0f, 0.01f, 0f), steel);
        Part(tilt, "Shoulder", MeshBuilder.Sphere(0.3f, 20, 12), new Vector3(0f, 0.97f, 0f), red);
        Part(tilt, "Neck", MeshBuilder.Cylinder(0.1f, 0.24f), new Vector3(0f, 1.3f, 0f), steel);
        Part(tilt, "Valve", MeshBuilder.Box(new Vector3(0.3f, 0.1f, 0.12f)), new Vector3(0f, 1.42f, 0f), steel);
        Part(tilt, "Knob", MeshBuilder.Cylinder(0.07f, 0.08f), new Vector3(0.17f, 1.42f, 0f), Color.FromBytes(30, 30, 34));
        return root;
    }

    /// <summary>A see-through bubble round a shield badge, turning and breathing.</summary>
    public static GameObject BuildShieldBubble()
    {
        var root = Template("ShieldBubble");
        var motion = root.AddComponent<BoosterPreviewMotion>();
        motion.spinDegreesPerSecond = 30f;
        motion.pulse = 0.04f;
        // A shield badge: a blue boss on a white disc, facing the camera.
        var rim = Part(root, "Rim", MeshBuilder.Cylinder(0.4f, 0.06f, 32), new Vector3(0f, 0.8f, 0.04f), Color.FromBytes(250, 250, 255));
        rim.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var core = Part(root, "Core", MeshBuilder.Sphere(0.32f, 20, 12), new Vector3(0f, 0.8f, 0f), Color.FromBytes(40, 150, 255));
        core.Transform.LocalScale = new Vector3(0.85f, 1f, 0.35f);
        var bubble = Part(root, "Bubble", MeshBuilder.Sphere(0.85f, 28, 18), new Vector3(0f, 0.8f, 0f), default);
        bubble.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(new Color(0.35f, 0.8f, 1f, 0.3f), BoosterBubbleShader.Shader) { Name = "Bubble", RenderQueue = 3000 };
        return root;
    }

    private static GameObject Template(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = Layer;
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Mesh? mesh, Vector3 at, Color color)
    {
        var part = GameObject.CreateTemplate(name);
        part.Layer = Layer;
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        if (mesh is null) return part;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color) { Name = name };
        return part;
    }
}

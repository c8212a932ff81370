using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>The pieces the code-built preview scenes are made of: nodes, a camera, a light, parts, ad boards and cars.</summary>
public static class PreviewSceneParts
{
    /// <summary>The warm white of the softer preview lights.</summary>
    public static readonly Color WarmLight = new(1f, 0.97f, 0.92f);

    public static GameObject Node(string name, Transform? parent, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A camera that draws only <paramref name="layer"/>, off until the scene is switched on with a texture.</summary>
    public static Camera Camera(string name, Transform parent, int layer, Vector3 at, Vector3 euler, Color background, float fieldOfView, float farClip)
    {
        var go = Node(name, parent, layer);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        camera.CullingMask = 1 << layer;
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = farClip;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>A directional light turned by <paramref name="euler"/>; white unless given a <paramref name="color"/>.</summary>
    public static Light Light(string name, Transform parent, int layer, Vector3 euler, float intensity, Color? color = null)
    {
        var go = Node(name, parent, layer);
        go.Transform.LocalEulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.Intensity = intensity;
        if (color is { } tint) light.Color = tint;
        return light;
    }

    /// <summary>A drawn part at <paramref name="at"/> under <paramref name="parent"/>, its material named after it.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Color color, int layer, Shader? shader = null)
    {
        var go = Node(name, parent, layer);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(color, shader) { Name = name };
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 size, Vector3 at, Color color, int layer, Shader? shader = null) =>
        Part(parent, name, MeshBuilder.Box(size), at, color, layer, shader);

    /// <summary>A framed board on a wall, showing its placeholder panel while it has no ad.</summary>
    public static InGameAd3DComponent AdBoard(Transform parent, string name, Vector3 at, int layer)
    {
        var board = Node(name, parent, layer);
        board.Transform.LocalPosition = at;
        Box(board.Transform, "Frame", new Vector3(3.2f, 1.8f, 0.12f), Vector3.Zero, Color.FromBytes(28, 30, 36), layer);
        var panel = Box(board.Transform, "Placeholder", new Vector3(3f, 1.6f, 0.05f), new Vector3(0f, 0f, -0.07f), Color.FromBytes(255, 196, 46), layer, Shader.Unlit);
        Box(panel.Transform, "Stripe", new Vector3(2.4f, 0.26f, 0.02f), new Vector3(0f, 0.2f, -0.03f), Color.FromBytes(226, 58, 44), layer, Shader.Unlit);
        Box(panel.Transform, "Stripe", new Vector3(1.6f, 0.18f, 0.02f), new Vector3(0f, -0.25f, -0.03f), Color.FromBytes(255, 255, 255), layer, Shader.Unlit);
        var ad = board.AddComponent<InGameAd3DComponent>();
        ad.placeholderObjects = [panel];
        return ad;
    }
}

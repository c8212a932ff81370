using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Drevanto.App;

/// <summary>A lit box on a ground plane: enough to see that meshes, lighting and the camera line up.</summary>
internal static class TestScene
{
    public const string Name = "LitTestScene";

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.3f, 0.32f, 0.38f);

        var ground = new GameObject("Ground");
        AddRenderer(ground, MeshBuilder.Plane(40f, 40f, 4), new Color(0.42f, 0.55f, 0.38f));

        var box = new GameObject("Box");
        box.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Rotations.Euler(0f, 30f, 0f));
        AddRenderer(box, MeshBuilder.Box(new Vector3(2f, 2f, 2f)), new Color(1f, 0.55f, 0.12f));

        // Slanting in from behind the camera's left shoulder so the three visible faces differ in brightness.
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1f;

        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = new Vector3(0f, 1f + 8f * MathF.Tan(30f * Mathx.Deg2Rad), -8f);
        view.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = view.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.53f, 0.78f, 0.93f);
    }

    private static void AddRenderer(GameObject go, Mesh mesh, Color color)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
    }
}

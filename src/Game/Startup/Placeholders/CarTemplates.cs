/*
 * Builds simple cars out of boxes and cylinders and offers them to the content catalog under the
 * two car addresses. Register hands over a factory for each address, and the factory calls Build,
 * which puts the actor component on a root object and uses Part to hang each mesh below it. Both
 * cars share the same shape and differ in actor type, name and paint.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>Box cars under the player and bot car addresses. Replaced later by the real car content.</summary>
public static class CarTemplates
{
    public static void Register()
    {
        ContentCatalog.RegisterTemplate(PlayerCarActor.TemplateAddress, () => Build<PlayerCarActor>("Player Car", new Color(1f, 0.42f, 0.08f)));
        ContentCatalog.RegisterTemplate(AICarActor.TemplateAddress, () => Build<AICarActor>("AI Car", new Color(0.2f, 0.45f, 0.95f)));
    }

    private static GameObject Build<T>(string name, Color paint) where T : CarActor, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<T>();
        var body = new Material(paint, Shader.Lit) { Name = "Paint" };
        body.SetFloat("_Glossiness", 0.6f);
        var glass = new Material(new Color(0.2f, 0.28f, 0.38f), Shader.Lit) { Name = "Glass" };
        var tyre = new Material(new Color(0.12f, 0.12f, 0.14f), Shader.Lit) { Name = "Tyre" };
        Part(root, MeshBuilder.Box(new Vector3(1.9f, 0.6f, 4.2f)), body, new Vector3(0f, 0.55f, 0f), Quaternion.Identity);
        Part(root, MeshBuilder.Box(new Vector3(1.6f, 0.55f, 2f)), glass, new Vector3(0f, 1.1f, -0.3f), Quaternion.Identity);
        var wheel = MeshBuilder.Cylinder(0.38f, 0.3f, 10);
        // The x of 0.95 is half the body width of 1.9, which centres the wheels on its sides. The
        // 90 degree turn about z lays the cylinder's y axis across the car.
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            Part(root, wheel, tyre, new Vector3(x, 0.38f, z), Rotations.Euler(0f, 0f, 90f));
        return root;
    }

    private static void Part(GameObject root, Mesh mesh, Material material, Vector3 position, Quaternion rotation)
    {
        var part = GameObject.CreateTemplate(mesh.Name);
        // Parented first, so the pose set next is relative to the root.
        part.Transform.SetParent(root.Transform, false);
        part.Transform.SetLocalPositionAndRotation(position, rotation);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}

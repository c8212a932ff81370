/*
 * Assembles the boss intro scene in code from scaled primitives, so no authored asset is needed.
 * EnsureRegistered hands Build to the content catalogue under the scene's address. Build then
 * makes the hierarchy through Child and Part and stores the transforms in the BossCutScene
 * component on the root.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>
/// Builds the boss intro scene: a flag marshal standing on the road ahead of the grid, and the point
/// the camera frames during the arrival.
/// </summary>
public static class BossCutSceneTemplate
{
    /// <summary>Registers the template at <see cref="BossCutScene.AssetAddress"/> (again after a catalogue reset).</summary>
    public static void EnsureRegistered() => ContentCatalog.RegisterTemplate(BossCutScene.AssetAddress, Build);

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Boss_CutScene");
        var scene = root.AddComponent<BossCutScene>();
        var figure = Child(root.Transform, "Marshal");
        var suit = new Material(new Color(0.12f, 0.12f, 0.14f), Shader.Lit) { Name = "BossMarshalSuit" };
        var skin = new Material(new Color(0.86f, 0.68f, 0.55f), Shader.Lit) { Name = "BossMarshalSkin" };
        var red = new Material(new Color(0.85f, 0.1f, 0.08f), Shader.Lit) { Name = "BossFlag" };
        // One unit box serves all the box parts, so each part's scale is its actual size: legs 0.9
        // high centred at 0.45 stand on the ground.
        var box = MeshBuilder.Box(Vector3.One);
        Part(figure, "Legs", box, suit, new(0f, 0.45f, 0f), new(0.45f, 0.9f, 0.3f));
        Part(figure, "Body", box, suit, new(0f, 1.25f, 0f), new(0.6f, 0.75f, 0.35f));
        Part(figure, "Head", MeshBuilder.Sphere(0.5f, 10, 8), skin, new(0f, 1.85f, 0f), new(0.38f, 0.42f, 0.38f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Child(figure, side < 0f ? "LeftArm" : "RightArm");
            // The arm's origin is the shoulder. The sleeve, 0.7 long and centred at 0.35, starts
            // there, so rotating this transform swings sleeve and flag together.
            arm.LocalPosition = new Vector3(0.38f * side, 1.55f, 0f);
            arm.LocalRotation = BossCutScene.ArmRotation(side, raised: false);
            Part(arm, "Arm", box, suit, new(0f, 0.35f, 0f), new(0.16f, 0.7f, 0.16f));
            Part(arm, "Flag", box, red, new(0.25f * side, 0.8f, 0f), new(0.5f, 0.35f, 0.03f));
            if (side < 0f) scene.leftArm = arm;
            else scene.rightArm = arm;
        }
        // The figure faces back down the road, towards the cars.
        figure.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        scene.dummy = figure;
        // Parented to the root rather than the figure, so the figure's half turn does not affect
        // it.
        scene.cameraTarget = Child(root.Transform, "CameraTarget");
        return root;
    }

    private static Transform Child(Transform parent, string name)
    {
        // A child takes its parent's kind, so nothing under a template is created as a live
        // object.
        var child = parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(parent, false);
        return child.Transform;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = Child(parent, name);
        part.LocalPosition = position;
        part.LocalScale = scale;
        var renderer = part.GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}

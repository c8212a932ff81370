/*
 * Assembles a speed pad from one shared unit box, stretched per part by its local scale. Build
 * places a root at the placement's pose, and Part hangs the strip and the paired chevron arms
 * under it in root space, with Z along the road. The drawn parts get no collider here; the boost
 * comes from a separate child holding the trigger box.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>
/// Builds a speed pad: a dark strip across the road with glowing chevrons pointing the way, and over it
/// the speed-boost trigger every car drives through.
/// </summary>
internal static class SpeedPadBuilder
{
    /// <summary>Height of the trigger volume over the road.</summary>
    public const float VolumeHeight = 6f;

    /// <summary>
    /// Centre height of the 0.02 thick strip, which so spans 0.02 to 0.04; chevrons sit 0.02 higher
    /// and rest on its top face.
    /// </summary>
    private const float Lift = 0.03f;
    private const int Chevrons = 4;

    private static readonly Mesh s_Box = MeshBuilder.Box(Vector3.One);
    private static readonly Material s_Strip = new(new Color(0.12f, 0.2f, 0.45f), Shader.Lit) { Name = "Speed Pad" };
    private static readonly Material s_Chevron = new(new Color(0.2f, 0.95f, 1f), Shader.Unlit) { Name = "Speed Pad Chevron" };

    public static GameObject Build(GameObject parent, TrackObjectPlacement placement, float roadWidth)
    {
        var root = LevelTemplateBuilder.Child(parent, "SpeedPad", placement.Layer);
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);

        var length = SpeedPadPlacer.PadLength;
        Part(root, s_Strip, new Vector3(0f, Lift, 0f), new Vector3(roadWidth - 0.6f, 0.02f, length), 0f);
        // Chevrons point along the road: two arms meeting at the front, spread across most of the road.
        var spread = roadWidth * 0.32f;
        const float depth = 3f;
        var arm = MathF.Sqrt(spread * spread + depth * depth);
        // Positive yaw turns the left arm's front end towards the middle, and the right arm
        // mirrors it. A road 10 wide gives spread 3.2, arm about 4.39 and yaw about 47 degrees.
        var yaw = MathF.Atan2(spread, depth) * 180f / MathF.PI;
        for (var i = 0; i < Chevrons; i++)
        {
            // Leaves 2 units free at both ends: for a length of 20 the backs run from -8 to 5, and
            // the last tip ends at 8. The division needs at least two chevrons.
            var back = -length * 0.5f + 2f + i * (length - 4f - depth) / (Chevrons - 1);
            Part(root, s_Chevron, new Vector3(-spread * 0.5f, Lift + 0.02f, back + depth * 0.5f), new Vector3(1.3f, 0.02f, arm), yaw);
            Part(root, s_Chevron, new Vector3(spread * 0.5f, Lift + 0.02f, back + depth * 0.5f), new Vector3(1.3f, 0.02f, arm), -yaw);
        }

        var volume = LevelTemplateBuilder.Child(root, "Boost Volume", placement.Layer);
        volume.Transform.SetLocalPositionAndRotation(new Vector3(0f, VolumeHeight * 0.5f, 0f), Quaternion.Identity);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 1 unit past both road edges; centred at half its height, it stands on the road.
        trigger.Size = new Vector3(roadWidth + 2f, VolumeHeight, length);
        volume.AddComponent<CarVelocityChangeArea>();
        return root;
    }

    private static void Part(GameObject root, Material material, Vector3 position, Vector3 scale, float yaw)
    {
        var part = LevelTemplateBuilder.Child(root, material.Name, root.Layer);
        part.Transform.SetLocalPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = s_Box;
        renderer.Material = material;
    }
}

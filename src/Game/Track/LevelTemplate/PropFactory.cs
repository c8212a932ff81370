/*
 * Builds each prop as a root object with child parts, mostly stretched from three shared unit
 * meshes. Place creates and poses the root from a placement, while BuildModel fills a root the
 * caller already has; both go through Build, which picks the parts by kind. Random choices come
 * from one seeded sequence, so the result depends on the order in which props are built. Paint
 * caches materials by colour for the life of the factory.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Track.Generation;

namespace Vexlon.Drevanto.Track;

/// <summary>Low-poly scenery props built from boxes, cylinders and spheres, coloured by the level's theme.</summary>
internal sealed class PropFactory
{
    /// <summary>
    /// One unit in size and centred on the origin, so a part's scale is its size and a part resting
    /// on the ground sits at half its height.
    /// </summary>
    private static readonly Mesh s_Box = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh s_Cylinder = MeshBuilder.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh s_Sphere = MeshBuilder.Sphere(0.5f, 8, 6);

    private readonly Dictionary<int, Material> m_Materials = new();
    private readonly EnvironmentTheme m_Theme;
    /// <summary>
    /// Each Pick and each building height advances this, so an added or reordered draw changes the
    /// props after it.
    /// </summary>
    private readonly Random m_Random;

    public PropFactory(EnvironmentTheme theme, int seed)
    {
        m_Theme = theme;
        m_Random = new Random(seed);
    }

    public void Place(GameObject parent, TrackObjectPlacement placement)
    {
        var root = LevelTemplateBuilder.Child(parent, placement.Kind.ToString(), placement.Layer);
        root.Transform.SetPositionAndRotation(placement.Position, placement.Rotation);
        // The scale is uniform and applies to the parts too, since they are children of the root.
        root.Transform.LocalScale = new Vector3(placement.Scale);
        Build(root, placement.Kind);
    }

    /// <summary>Builds the model of a kind under a root made elsewhere (a weapon target's intact model, a box's crate).</summary>
    public void BuildModel(GameObject root, ETrackPropKind kind) => Build(root, kind);

    /// <summary>
    /// A kind with no case leaves the root empty. Sizes and offsets are in the root's local space.
    /// </summary>
    private void Build(GameObject root, ETrackPropKind kind)
    {
        var snow = m_Theme.Name == EnvironmentThemes.Snow;
        switch (kind)
        {
            case ETrackPropKind.Tree:
                Part(root, s_Cylinder, Bark, new(0f, 1.1f, 0f), new(0.45f, 2.2f, 0.45f));
                // Two separate draws, so the two crowns can differ in green.
                Part(root, s_Sphere, Leaves(), new(0f, 3.2f, 0f), new(3f, 3.4f, 3f));
                Part(root, s_Sphere, Leaves(), new(0.7f, 2.7f, 0.4f), new(1.8f, 1.8f, 1.8f));
                break;
            case ETrackPropKind.Pine:
            case ETrackPropKind.SnowPine:
                Part(root, s_Cylinder, Bark, new(0f, 0.8f, 0f), new(0.4f, 1.6f, 0.4f));
                for (var i = 0; i < 3; i++)
                {
                    // Three tiers narrow upwards: widths 2.8, 2.0 and 1.2 at heights 2, 3.3 and
                    // 4.6.
                    var w = 2.8f - i * 0.8f;
                    // Ordinary pines also turn white in the snow theme.
                    Part(root, s_Sphere, kind == ETrackPropKind.SnowPine || snow ? Paint(0.86f, 0.92f, 0.96f) : Paint(0.12f, 0.42f, 0.24f), new(0f, 2f + i * 1.3f, 0f), new(w, 1.8f, w));
                }
                break;
            case ETrackPropKind.Bush:
                Part(root, s_Sphere, Leaves(), new(0f, 0.5f, 0f), new(1.8f, 1.1f, 1.5f));
                break;
            case ETrackPropKind.Rock:
                Part(root, s_Sphere, Paint(0.55f, 0.53f, 0.5f), new(0f, 0.4f, 0f), new(2.2f, 1.4f, 1.7f));
                Part(root, s_Box, Paint(0.62f, 0.6f, 0.57f), new(0.6f, 0.3f, 0.3f), new(1f, 0.8f, 1.1f), Rotations.Euler(10f, 30f, 15f));
                break;
            case ETrackPropKind.Cactus:
                var green = Paint(0.3f, 0.55f, 0.28f);
                Part(root, s_Cylinder, green, new(0f, 1.6f, 0f), new(0.6f, 3.2f, 0.6f));
                Part(root, s_Cylinder, green, new(0.55f, 1.9f, 0f), new(0.4f, 1.2f, 0.4f));
                Part(root, s_Cylinder, green, new(-0.5f, 1.5f, 0f), new(0.35f, 1f, 0.35f));
                break;
            case ETrackPropKind.Building:
                // Ranges from 6 to 20; the wall is centred at half of it so that the base stays at
                // ground level.
                var height = 6f + (float)m_Random.NextDouble() * 14f;
                var wall = Pick(Paint(0.85f, 0.8f, 0.7f), Paint(0.7f, 0.75f, 0.82f), Paint(0.9f, 0.7f, 0.55f), Paint(0.6f, 0.62f, 0.66f));
                Part(root, s_Box, wall, new(0f, height / 2f, 0f), new(8f, height, 7f));
                Part(root, s_Box, Paint(0.35f, 0.3f, 0.3f), new(0f, height + 0.4f, 0f), new(8.6f, 0.8f, 7.6f));
                // One window band every 3 units, stopping more than 1 below the wall top: a height
                // of 10 gives bands at 3 and 6, as 9 < 9 fails. The centre at -3.55 puts each 0.1
                // thick band right against the wall face at -3.5.
                for (var floor = 1; floor * 3f < height - 1f; floor++)
                    Part(root, s_Box, Paint(0.35f, 0.55f, 0.75f), new(0f, floor * 3f, -3.55f), new(6.5f, 1.1f, 0.1f));
                break;
            case ETrackPropKind.Tower:
                Part(root, s_Cylinder, Paint(0.75f, 0.74f, 0.72f), new(0f, 9f, 0f), new(2.2f, 18f, 2.2f));
                Part(root, s_Box, Paint(0.8f, 0.2f, 0.2f), new(0f, 18.8f, 0f), new(3.6f, 1.6f, 3.6f));
                break;
            case ETrackPropKind.LampPost:
                Part(root, s_Cylinder, Paint(0.3f, 0.3f, 0.33f), new(0f, 3f, 0f), new(0.2f, 6f, 0.2f));
                Part(root, s_Box, Paint(1f, 0.95f, 0.7f), new(0f, 6.05f, 0.5f), new(0.4f, 0.2f, 1.2f));
                break;
            case ETrackPropKind.Billboard:
                Part(root, s_Box, Paint(0.35f, 0.35f, 0.38f), new(-2f, 2f, 0f), new(0.3f, 4f, 0.3f));
                Part(root, s_Box, Paint(0.35f, 0.35f, 0.38f), new(2f, 2f, 0f), new(0.3f, 4f, 0.3f));
                Part(root, s_Box, Pick(Paint(1f, 0.8f, 0.1f), Paint(0.95f, 0.3f, 0.3f), Paint(0.2f, 0.6f, 1f)), new(0f, 4.8f, 0f), new(6f, 2.6f, 0.25f));
                break;
            case ETrackPropKind.Fence:
                var wood = Paint(0.6f, 0.45f, 0.3f);
                Part(root, s_Box, wood, new(0f, 0.9f, 0f), new(6f, 0.15f, 0.1f));
                Part(root, s_Box, wood, new(0f, 0.5f, 0f), new(6f, 0.15f, 0.1f));
                for (var i = -1; i <= 1; i++) Part(root, s_Box, wood, new(i * 2.9f, 0.55f, 0f), new(0.18f, 1.1f, 0.18f));
                break;
            case ETrackPropKind.Crate:
                Part(root, s_Box, Paint(0.7f, 0.52f, 0.3f), new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f));
                break;
            case ETrackPropKind.Wreck:
                var rust = Paint(0.5f, 0.3f, 0.2f);
                Part(root, s_Box, rust, new(0f, 0.5f, 0f), new(1.9f, 0.7f, 4f), Rotations.Euler(0f, 0f, 8f));
                Part(root, s_Box, Paint(0.25f, 0.22f, 0.2f), new(0f, 1.05f, -0.3f), new(1.5f, 0.5f, 1.8f));
                break;
            case ETrackPropKind.Tent:
                // Rolled by 45 degrees, the square box stands on an edge: its ridge reaches about
                // 2.6 and the lower edge sinks about 0.8 below ground, leaving a tent shape in
                // view.
                Part(root, s_Box, Paint(0.45f, 0.5f, 0.3f), new(0f, 0.9f, 0f), new(2.4f, 2.4f, 4f), Rotations.Euler(0f, 0f, 45f));
                break;
            case ETrackPropKind.Tank:
                var olive = Paint(0.36f, 0.4f, 0.24f);
                Part(root, s_Box, olive, new(0f, 0.8f, 0f), new(3.4f, 1.2f, 6f));
                Part(root, s_Box, Paint(0.2f, 0.2f, 0.2f), new(0f, 0.45f, 0f), new(3.8f, 0.8f, 6.2f));
                Part(root, s_Cylinder, olive, new(0f, 1.8f, -0.3f), new(2.2f, 0.9f, 2.2f));
                // The quarter turn lays the cylinder along Z, so its 3.6 length runs from 0.6 to
                // 4.2, past the hull's end at 3.
                Part(root, s_Cylinder, olive, new(0f, 1.8f, 2.4f), new(0.3f, 3.6f, 0.3f), Rotations.Euler(90f, 0f, 0f));
                break;
            case ETrackPropKind.Bunker:
                Part(root, s_Box, Paint(0.55f, 0.55f, 0.5f), new(0f, 1f, 0f), new(6f, 2f, 5f));
                // Stands slightly out from the wall face at -2.5, so the dark slit shows.
                Part(root, s_Box, Paint(0.1f, 0.1f, 0.1f), new(0f, 1.3f, -2.51f), new(3f, 0.4f, 0.05f));
                break;
            case ETrackPropKind.Grandstand:
                // Each step back is taller and starts at the ground: step 2 is 6 high and sits at
                // z -2.8. anchorBottom sets Y to half the height, here the same as the Y passed
                // in.
                for (var step = 0; step < 4; step++)
                    Part(root, s_Box, step % 2 == 0 ? Paint(0.8f, 0.8f, 0.82f) : Paint(0.3f, 0.45f, 0.8f), new(0f, 0.6f + step * 1.2f, -step * 1.4f), new(24f, 1.2f + step * 2.4f, 1.4f), anchorBottom: true);
                Part(root, s_Box, Paint(0.9f, 0.2f, 0.2f), new(0f, 7f, -5f), new(25f, 0.3f, 6f));
                break;
            case ETrackPropKind.StartGate:
            case ETrackPropKind.FinishGate:
                Gate(root, kind == ETrackPropKind.FinishGate);
                break;
            case ETrackPropKind.Zombie:
                ZombieTemplate.Fill(root);
                break;
            case ETrackPropKind.MilitaryTarget:
                Part(root, s_Cylinder, Paint(0.9f, 0.15f, 0.15f), new(0f, 1.5f, 0f), new(2.4f, 0.2f, 2.4f), Rotations.Euler(90f, 0f, 0f));
                // Same thickness as the red disc but shifted 0.06 towards -Z, so the white shows
                // in front on that side.
                Part(root, s_Cylinder, Paint(1f, 1f, 1f), new(0f, 1.5f, -0.06f), new(1.5f, 0.2f, 1.5f), Rotations.Euler(90f, 0f, 0f));
                Part(root, s_Box, Paint(0.3f, 0.3f, 0.3f), new(0f, 0.4f, 0.2f), new(0.2f, 0.8f, 0.2f));
                break;
            case ETrackPropKind.AmmoBox:
                Part(root, s_Box, Paint(0.4f, 0.45f, 0.25f), new(0f, 0.35f, 0f), new(1f, 0.7f, 0.7f));
                Part(root, s_Box, Paint(1f, 0.8f, 0.2f), new(0f, 0.72f, 0f), new(0.8f, 0.05f, 0.5f));
                break;
        }
    }

    private void Gate(GameObject root, bool finish)
    {
        var pillar = Paint(0.85f, 0.85f, 0.88f);
        Part(root, s_Box, pillar, new(-8f, 3f, 0f), new(0.8f, 6f, 0.8f));
        Part(root, s_Box, pillar, new(8f, 3f, 0f), new(0.8f, 6f, 0.8f));
        var dark = Paint(0.1f, 0.1f, 0.12f);
        var light = finish ? Paint(1f, 1f, 1f) : Paint(0.95f, 0.25f, 0.2f);
        // Sixteen unit blocks fill the span from -8 to 8; the two rows use opposite parity, which
        // makes the chequered pattern.
        for (var i = 0; i < 16; i++)
        {
            Part(root, s_Box, i % 2 == 0 ? dark : light, new(-7.5f + i, 6.2f, 0f), new(1f, 0.6f, 0.3f));
            Part(root, s_Box, i % 2 == 1 ? dark : light, new(-7.5f + i, 5.6f, 0f), new(1f, 0.6f, 0.3f));
        }
    }

    private Material Bark => Paint(0.45f, 0.3f, 0.18f);

    private Material Leaves() => Pick(Paint(0.22f, 0.6f, 0.26f), Paint(0.32f, 0.66f, 0.22f), Paint(0.16f, 0.5f, 0.3f));

    /// <summary>
    /// Draws one number per call, and the list must not be empty.
    /// </summary>
    private Material Pick(params Material[] choices) => choices[m_Random.Next(choices.Length)];

    private Material Paint(float r, float g, float b)
    {
        // Packs each channel into 8 bits, so channels must be 0 to 1: (0.45, 0.3, 0.18) becomes
        // 114, 76, 45. Colours that truncate to the same three numbers share the material made
        // first.
        var key = ((int)(r * 255) << 16) | ((int)(g * 255) << 8) | (int)(b * 255);
        if (!m_Materials.TryGetValue(key, out var material))
            m_Materials[key] = material = new Material(new Color(r, g, b), Shader.Lit) { Name = "Prop" };
        return material;
    }

    /// <summary>
    /// The part takes the root's layer and is posed in its local space. With anchorBottom the given
    /// Y is replaced by half the height, which puts the base at zero.
    /// </summary>
    private static void Part(GameObject root, Mesh mesh, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null, bool anchorBottom = false)
    {
        var part = LevelTemplateBuilder.Child(root, mesh.Name, root.Layer);
        part.Transform.SetLocalPositionAndRotation(anchorBottom ? position with { Y = scale.Y / 2f } : position, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}

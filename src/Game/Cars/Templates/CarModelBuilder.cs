using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Cars;

/// <summary>Builds a low-poly car body (body, cabin, windows, lights, four wheels) under a parent object.</summary>
public static class CarModelBuilder
{
    /// <summary>The radius the tire templates are built at; each car scales them to its own wheels.</summary>
    public const float TemplateWheelRadius = 0.35f;
    /// <summary>The material slot of a painted part that takes the skin (slot 0 is the dark underside).</summary>
    public const int PaintSlot = 1;

    private static readonly Dictionary<(float, float, float), Mesh> s_Boxes = new();
    private static readonly Dictionary<(float, float, float), Mesh> s_PaintedBoxes = new();
    private static readonly Dictionary<float, Mesh> s_Wheels = new();

    /// <summary>The wheel mount positions of a style, front pair first (left, right).</summary>
    public static Vector3[] WheelMounts(CarModelStyle style)
    {
        var x = style.Width * 0.5f - 0.12f;
        var z = style.Length * 0.5f - style.WheelRadius - 0.35f;
        return [new(-x, 0f, z), new(x, 0f, z), new(-x, 0f, -z), new(x, 0f, -z)];
    }

    /// <summary>Adds the visual body of the style and tier under <paramref name="parent"/>; returns its root.</summary>
    public static GameObject BuildBody(CarModelStyle style, int tier, Transform parent, int skin = 0)
    {
        var root = CarObjects.Child("Body", parent);
        // Higher tiers sit lower and shine brighter.
        var paint = CarMaterials.Paint(Tint(CarMaterials.SkinColor(style.Paint, skin), tier));
        var bodyBottom = 0.15f - tier * 0.02f;
        var bodyY = bodyBottom + style.BodyHeight * 0.5f;
        PaintedPart(root, "Chassis", new Vector3(style.Width, style.BodyHeight, style.Length), new Vector3(0f, bodyY, 0f), paint);
        var cabinY = bodyBottom + style.BodyHeight + style.CabinHeight * 0.5f;
        PaintedPart(root, "Cabin", new Vector3(style.Width * 0.82f, style.CabinHeight, style.CabinLength), new Vector3(0f, cabinY, style.CabinOffset), paint);
        Part(root, "Windshield", new Vector3(style.Width * 0.78f, style.CabinHeight * 0.8f, 0.05f), new Vector3(0f, cabinY, style.CabinOffset + style.CabinLength * 0.5f + 0.01f), CarMaterials.Glass);
        Part(root, "RearWindow", new Vector3(style.Width * 0.78f, style.CabinHeight * 0.7f, 0.05f), new Vector3(0f, cabinY, style.CabinOffset - style.CabinLength * 0.5f - 0.01f), CarMaterials.Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, "SideWindow", new Vector3(0.05f, style.CabinHeight * 0.65f, style.CabinLength * 0.8f), new Vector3(side * (style.Width * 0.41f + 0.01f), cabinY, style.CabinOffset), CarMaterials.Glass);
            Part(root, "HeadLight", new Vector3(0.35f, 0.12f, 0.05f), new Vector3(side * style.Width * 0.32f, bodyY + 0.08f, style.Length * 0.5f + 0.01f), CarMaterials.HeadLight);
            Part(root, "TailLight", new Vector3(0.35f, 0.1f, 0.05f), new Vector3(side * style.Width * 0.32f, bodyY + 0.1f, -style.Length * 0.5f - 0.01f), CarMaterials.TailLight);
        }
        if (style.Spoiler || tier >= 2)
            PaintedPart(root, "Spoiler", new Vector3(style.Width * 0.9f, 0.06f, 0.35f), new Vector3(0f, bodyBottom + style.BodyHeight + 0.25f, -style.Length * 0.5f + 0.2f), paint);
        return root;
    }

    /// <summary>
    /// A wheel model under a wheel object: an unrotated root (so it takes the physics wheel's pose as is),
    /// the tyre turned onto the axle, and rim bars that make the spin visible.
    /// </summary>
    public static GameObject BuildWheel(float radius, Transform parent, Material? tire = null, Material? rim = null, int spokes = 1)
    {
        var wheel = CarObjects.Child("WheelModel", parent);
        AddWheelParts(wheel.Transform, radius, tire, rim, spokes);
        return wheel;
    }

    /// <summary>The tyre and rim bars of a wheel under its (unrotated) root.</summary>
    public static void AddWheelParts(Transform wheel, float radius, Material? tire = null, Material? rim = null, int spokes = 1)
    {
        var tyreObject = CarObjects.Child("Tyre", wheel);
        tyreObject.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        var tyre = tyreObject.AddComponent<MeshRenderer>();
        if (!s_Wheels.TryGetValue(radius, out var mesh)) s_Wheels[radius] = mesh = MeshBuilder.Cylinder(radius, 0.26f, 12);
        tyre.Mesh = mesh;
        tyre.SharedMaterial = tire ?? CarMaterials.Tire;
        var bar = Box(new Vector3(radius * 1.1f, 0.28f, radius * 0.35f));
        for (var i = 0; i < Math.Max(1, spokes); i++)
        {
            var rimObject = CarObjects.Child("Rim", tyreObject.Transform);
            rimObject.Transform.LocalRotation = Rotations.Euler(0f, 180f / Math.Max(1, spokes) * i, 0f);
            var rimRenderer = rimObject.AddComponent<MeshRenderer>();
            rimRenderer.Mesh = bar;
            rimRenderer.SharedMaterial = rim ?? CarMaterials.Rim;
        }
    }

    private static Color Tint(Color c, int tier)
    {
        var k = 1f + 0.12f * tier;
        return new Color(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
    }

    private static void Part(GameObject root, string name, Vector3 size, Vector3 position, Material material)
    {
        var go = CarObjects.Child(name, root.Transform);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Box(size);
        r.SharedMaterial = material;
    }

    // Painted parts carry two slots, underside then paint, so a skin replaces only the paint.
    private static void PaintedPart(GameObject root, string name, Vector3 size, Vector3 position, Material paint)
    {
        var go = CarObjects.Child(name, root.Transform);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PaintedBox(size);
        r.SharedMaterials = [CarMaterials.Underbody, paint];
    }

    private static Mesh PaintedBox(Vector3 size)
    {
        var key = (MathF.Round(size.X, 3), MathF.Round(size.Y, 3), MathF.Round(size.Z, 3));
        if (s_PaintedBoxes.TryGetValue(key, out var mesh)) return mesh;
        mesh = MeshBuilder.Box(size);
        var all = mesh.Triangles;
        var normals = mesh.Normals!;
        var under = new List<int>();
        var rest = new List<int>();
        for (var i = 0; i < all.Length; i += 3)
            (normals[all[i]].Y < -0.5f ? under : rest).AddRange([all[i], all[i + 1], all[i + 2]]);
        mesh.SetTriangles(under.ToArray(), 0);
        mesh.SetTriangles(rest.ToArray(), PaintSlot);
        return s_PaintedBoxes[key] = mesh;
    }

    private static Mesh Box(Vector3 size)
    {
        var key = (MathF.Round(size.X, 3), MathF.Round(size.Y, 3), MathF.Round(size.Z, 3));
        if (!s_Boxes.TryGetValue(key, out var mesh)) s_Boxes[key] = mesh = MeshBuilder.Box(size);
        return mesh;
    }
}

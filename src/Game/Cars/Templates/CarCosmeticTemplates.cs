using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.Cars;

/// <summary>
/// The skins, tires and neons of the catalogues as code-built content: a paint material per skin, a wheel
/// template per tire and an underglow template per neon, registered under the catalogue addresses.
/// </summary>
public static class CarCosmeticTemplates
{
    /// <summary>The neon's glow colour of a name; "None" has no glow.</summary>
    public static readonly IReadOnlyDictionary<string, Color> NeonColors = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["Blue"] = new(0.15f, 0.45f, 1f), ["Pink"] = new(1f, 0.2f, 0.75f), ["Green"] = new(0.2f, 1f, 0.35f),
        ["Amber"] = new(1f, 0.6f, 0.1f), ["Violet"] = new(0.6f, 0.2f, 1f), ["Cyan"] = new(0.1f, 0.95f, 1f),
    };

    private static readonly Dictionary<string, Color> s_SkinColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Factory"] = new(0.88f, 0.88f, 0.9f), ["Crimson"] = new(0.8f, 0.05f, 0.1f), ["Ocean"] = new(0.05f, 0.35f, 0.85f),
        ["Lime"] = new(0.55f, 0.9f, 0.1f), ["Carbon"] = new(0.12f, 0.12f, 0.14f), ["Sunset"] = new(1f, 0.42f, 0.12f),
        ["Gold"] = new(0.95f, 0.75f, 0.2f), ["Camo"] = new(0.35f, 0.42f, 0.22f),
        ["Violet"] = new(0.45f, 0.15f, 0.75f), ["Pearl"] = new(0.94f, 0.92f, 0.86f), ["Ruby"] = new(0.6f, 0.02f, 0.2f),
    };

    private static readonly Color[] s_RainbowColors =
        [new(1f, 0.15f, 0.15f), new(1f, 0.6f, 0.1f), new(1f, 1f, 0.15f), new(0.2f, 1f, 0.3f), new(0.15f, 0.45f, 1f), new(0.7f, 0.2f, 1f)];

    /// <summary>Registers every skin, tire and neon of the banks with the car visual content.</summary>
    public static void RegisterAll(CarSkinsBank? skins, CarTiresBank? tires, CarNeonsBank? neons)
    {
        foreach (var skin in skins?.ItemsT ?? [])
            if (!string.IsNullOrEmpty(skin.bodyMaterial))
                CarVisualContent.RegisterMaterial(skin.bodyMaterial, new Material(SkinColor(skin)) { Name = skin.bodyMaterial });
        foreach (var tire in tires?.ItemsT ?? [])
            if (!string.IsNullOrEmpty(tire.tireTemplate))
                CarVisualContent.RegisterTemplate(tire.tireTemplate, BuildTire(tire.tireTemplate, LastSegment(tire.tireTemplate)));
        foreach (var neon in neons?.ItemsT ?? [])
            if (!string.IsNullOrEmpty(neon.neonTemplate))
                CarVisualContent.RegisterTemplate(neon.neonTemplate, BuildNeon(neon.neonTemplate, LastSegment(neon.neonTemplate)));
    }

    /// <summary>A unit-sized underglow template (the car's neon slot scales it to the car); "None" is empty.</summary>
    public static GameObject BuildNeon(string address, string name)
    {
        var root = GameObject.CreateTemplate(address);
        if (name.Equals("Rainbow", StringComparison.OrdinalIgnoreCase))
        {
            for (var i = 0; i < s_RainbowColors.Length; i++)
                Glow(root, s_RainbowColors[i], new Vector3(1.1f, 1f, 1.1f / s_RainbowColors.Length), new Vector3(0f, 0f, -0.55f + (i + 0.5f) * 1.1f / s_RainbowColors.Length), 0.8f);
            return root;
        }
        if (!NeonColors.TryGetValue(name, out var color)) return root;
        // A bright core and a wider, fainter halo read as light spilling onto the road.
        Glow(root, color, new Vector3(1f, 1f, 1f), Vector3.Zero, 0.85f);
        Glow(root, color, new Vector3(1.25f, 1f, 1.1f), new Vector3(0f, -0.005f, 0f), 0.45f);
        return root;
    }

    /// <summary>A wheel template of the tire's look at <see cref="CarModelBuilder.TemplateWheelRadius"/>.</summary>
    public static GameObject BuildTire(string address, string name)
    {
        var root = GameObject.CreateTemplate(address);
        var (tyre, rim, spokes) = name.ToLowerInvariant() switch
        {
            "slick" => (Lit(0.04f, 0.04f, 0.04f), Lit(0.95f, 0.75f, 0.2f), 1),
            "rally" => (Lit(0.16f, 0.14f, 0.12f), Lit(0.95f, 0.95f, 0.95f), 2),
            "chrome" => (Lit(0.06f, 0.06f, 0.06f), Lit(1f, 1f, 1f), 3),
            "spoke" => (Lit(0.07f, 0.07f, 0.07f), Lit(0.6f, 0.62f, 0.66f), 4),
            "gold spoke" => (Lit(0.05f, 0.05f, 0.05f), Lit(0.95f, 0.75f, 0.2f), 4),
            "neon rim" => (Lit(0.05f, 0.05f, 0.05f), new Material(new Color(0.1f, 1f, 0.95f), Shader.Unlit), 2),
            _ => (CarMaterials.Tire, CarMaterials.Rim, 1),
        };
        CarModelBuilder.AddWheelParts(root.Transform, CarModelBuilder.TemplateWheelRadius, tyre, rim, spokes);
        return root;
    }

    private static Color SkinColor(CarSkin skin) =>
        s_SkinColors.TryGetValue(LastSegment(skin.bodyMaterial), out var c) ? c : CarMaterials.SkinColor(new Color(0.8f, 0.8f, 0.8f), skin.ID);

    // The scene's frame alpha carries the motion-blur mask, so the glow is opaque: the neon colour
    // mixed into the road's grey by its strength.
    private static void Glow(GameObject root, Color color, Vector3 scale, Vector3 position, float strength)
    {
        var go = CarObjects.Child("Glow", root.Transform);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = s_Plane ??= MeshBuilder.Plane(1f, 1f);
        r.SharedMaterial = new Material(Color.Lerp(RoadGrey, color, strength), Shader.Unlit);
    }

    private static readonly Color RoadGrey = new(0.3f, 0.3f, 0.32f);
    private static Mesh? s_Plane;

    private static Material Lit(float r, float g, float b) => new(new Color(r, g, b));

    private static string LastSegment(string address) => address[(address.LastIndexOf('/') + 1)..];
}

using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Actors.Car;

/// <summary>
/// The skin materials and the wheel and neon templates by their catalogue addresses. They are applied
/// synchronously, so the content that provides them registers them here beforehand.
/// </summary>
public static class CarVisualContent
{
    private static readonly Dictionary<string, Material> s_Materials = new();
    private static readonly Dictionary<string, GameObject> s_Templates = new();

    /// <summary>Registers a skin material.</summary>
    public static void RegisterMaterial(string address, Material material) => s_Materials[address] = material;

    /// <summary>Registers a wheel or neon template.</summary>
    public static void RegisterTemplate(string address, GameObject template) => s_Templates[address] = template;

    /// <summary>The material at the address, if registered.</summary>
    public static Material? GetMaterial(string? address) => address is not null && s_Materials.TryGetValue(address, out var m) ? m : null;

    /// <summary>The template at the address, if registered and alive.</summary>
    public static GameObject? GetTemplate(string? address) => address is not null && s_Templates.TryGetValue(address, out var t) && t.IsAlive() ? t : null;

    /// <summary>Forgets everything (tests, restarts).</summary>
    public static void Clear()
    {
        s_Materials.Clear();
        s_Templates.Clear();
    }
}

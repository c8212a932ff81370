namespace Drevanto.Engine.Rendering;

/// <summary>How a surface looks: a shader and the values it's drawn with. One material may be shared by many renderers.</summary>
public sealed class Material
{
    public Material(Color color, Shader? shader = null)
    {
        Color = color;
        Shader = shader ?? Shader.Lit;
    }

    public Material() : this(Color.White) { }

    public string Name { get; set; } = "Material";

    public Shader Shader { get; set; }

    /// <summary>Multiplied with the mesh's vertex colours.</summary>
    public Color Color { get; set; }
}

namespace Drevanto.Engine.Rendering;

/// <summary>How a surface looks: a shader and the values it's drawn with. One material may be shared by many renderers.</summary>
public sealed class Material
{
    public Material(Color color, Shader? shader = null)
    {
        Color = color;
        Shader = shader ?? Shader.Lit;
    }

    /// <summary>A white material with the lit shader.</summary>
    public Material() : this(Color.White) { }

    public string Name { get; set; } = "Material";

    /// <summary>The program that draws the surface; <see cref="Shader.Lit"/> unless told otherwise.</summary>
    public Shader Shader { get; set; }

    /// <summary>Multiplied with the mesh's vertex colours.</summary>
    public Color Color { get; set; }
}

using System.Numerics;
using Drevanto.Engine.Rendering;

/// <summary>
/// A texture's tiling and offset live in the vector property named after the texture with "_ST"
/// (tiling x, tiling y, offset x, offset y). A zero tiling means the vector was never set: tiling 1.
/// </summary>
public static class TextureTilingOffset
{
    /// <summary>The id of a texture's tiling-and-offset vector.</summary>
    public static int PropertyID(string textureName) => Shader.PropertyToID(textureName + "_ST");

    /// <summary>The material's tiling and offset under the vector id.</summary>
    public static Vector4 Read(Material material, int id)
    {
        var value = material.GetVector(id);
        return value.X == 0f && value.Y == 0f ? new Vector4(1f, 1f, value.Z, value.W) : value;
    }
}

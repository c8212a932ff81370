using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// A named region of a texture (usually an atlas page) that images draw, with nine-slice borders in
/// pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's pixels in its texture, origin top left.</summary>
    public PixelRect Rect { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top; zero means none.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Texture coordinates of the rect's bottom-left and top-right corners (v grows downwards, as textures are stored).</summary>
    public (Vector2 BottomLeft, Vector2 TopRight) Uv =>
        (new Vector2((float)Rect.X / Texture.Width, (float)Rect.Bottom / Texture.Height),
         new Vector2((float)Rect.Right / Texture.Width, (float)Rect.Y / Texture.Height));

    public override string ToString() => Name;
}

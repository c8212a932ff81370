namespace Drevanto.Engine.UI.Sprites;

/// <summary>One packed page on the CPU: straight-alpha RGBA bytes, rows top first, and the sprites on it in packing order.</summary>
public sealed class PackedAtlas(int width, int height, byte[] rgba, IReadOnlyList<PackedSprite> sprites)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba;

    public IReadOnlyList<PackedSprite> Sprites { get; } = sprites;
}

using System.Numerics;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>One packed page on the CPU: straight-alpha RGBA bytes, rows top first, and the sprites on it in packing order.</summary>
public sealed class PackedAtlas(int width, int height, byte[] rgba, IReadOnlyList<PackedSprite> sprites)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Rgba { get; } = rgba;

    public IReadOnlyList<PackedSprite> Sprites { get; } = sprites;

    /// <summary>The page as the atlas cache keeps it: its size, its sprites, then its pixels.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream(Rgba.Length + Sprites.Count * 64 + 16);
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(Width);
            writer.Write(Height);
            writer.Write(Sprites.Count);
            foreach (var s in Sprites)
            {
                writer.Write(s.Name);
                writer.Write(s.Rect.X);
                writer.Write(s.Rect.Y);
                writer.Write(s.Rect.Width);
                writer.Write(s.Rect.Height);
                writer.Write(s.Border.X);
                writer.Write(s.Border.Y);
                writer.Write(s.Border.Z);
                writer.Write(s.Border.W);
            }
            writer.Write(Rgba);
        }
        return stream.ToArray();
    }

    /// <summary>A page back from <see cref="ToBytes"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes don't hold a page: sizes that don't agree, a sprite off the page.</exception>
    public static PackedAtlas FromBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (width <= 0 || height <= 0 || width > SpriteAtlasPacker.MaxPageSize || height > SpriteAtlasPacker.MaxPageSize)
            throw new InvalidDataException($"A {width}x{height} page is no packed page.");
        var count = reader.ReadInt32();
        if (count < 0 || count > bytes.Length) throw new InvalidDataException($"{count} sprites can't be on a page.");
        var sprites = new PackedSprite[count];
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            if (!names.Add(name)) throw new InvalidDataException($"Sprite '{name}' is on the page twice.");
            var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            // Subtractions, not sums: a crafted size can't overflow past the checks.
            if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X > width - rect.Width || rect.Y > height - rect.Height)
                throw new InvalidDataException($"Sprite '{name}' at {rect} is off the {width}x{height} page.");
            sprites[i] = new PackedSprite(name, rect, new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
        }
        var rgba = reader.ReadBytes(width * height * 4);
        if (rgba.Length != width * height * 4 || reader.BaseStream.Position != bytes.Length)
            throw new InvalidDataException($"The pixels of a {width}x{height} page don't fill what is left of the bytes.");
        return new PackedAtlas(width, height, rgba, sprites);
    }
}

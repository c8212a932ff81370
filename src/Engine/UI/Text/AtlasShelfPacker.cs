namespace Drevanto.Engine.UI;

/// <summary>Places rectangles on one square page row by row ("shelves"), each shelf as tall as the first glyph that opened it.</summary>
internal sealed class AtlasShelfPacker
{
    private readonly int m_Size;
    private readonly int m_Gap;
    private readonly List<(int Y, int Height, int X)> m_Shelves = new();
    private int m_Top;

    public AtlasShelfPacker(int size, int gap)
    {
        m_Size = size;
        m_Gap = gap;
    }

    /// <summary>The shelves and the top of the free space, as the atlas cache keeps them.</summary>
    public void WriteTo(BinaryWriter writer)
    {
        writer.Write(m_Top);
        writer.Write(m_Shelves.Count);
        foreach (var (y, height, x) in m_Shelves)
        {
            writer.Write(y);
            writer.Write(height);
            writer.Write(x);
        }
    }

    /// <summary>A packer where <see cref="WriteTo"/> left one, so glyphs met later go where a fresh build would put them.</summary>
    /// <exception cref="InvalidDataException">A shelf or the top lies off the page.</exception>
    public static AtlasShelfPacker ReadFrom(BinaryReader reader, int size, int gap)
    {
        var packer = new AtlasShelfPacker(size, gap) { m_Top = reader.ReadInt32() };
        var count = reader.ReadInt32();
        if (packer.m_Top < 0 || packer.m_Top > size || count < 0 || count > size)
            throw new InvalidDataException($"A packer with its top at {packer.m_Top} and {count} shelves doesn't fit a {size}-pixel page.");
        for (var i = 0; i < count; i++)
        {
            var (y, height, x) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (y < 0 || height <= 0 || y > packer.m_Top - height || x < 0 || x > size)
                throw new InvalidDataException($"A shelf at y {y}, {height} high, filled to x {x}, is off the page.");
            packer.m_Shelves.Add((y, height, x));
        }
        return packer;
    }

    /// <summary>A free spot of the size, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = width + m_Gap;
        var h = height + m_Gap;
        for (var i = 0; i < m_Shelves.Count; i++)
        {
            var shelf = m_Shelves[i];
            // A shelf takes glyphs no taller than it and not much shorter, so little of it goes to waste.
            if (h > shelf.Height || h * 4 < shelf.Height * 3 || shelf.X + w > m_Size) continue;
            x = shelf.X;
            y = shelf.Y;
            m_Shelves[i] = shelf with { X = shelf.X + w };
            return true;
        }
        if (m_Top + h > m_Size || w > m_Size)
        {
            x = y = 0;
            return false;
        }
        m_Shelves.Add((m_Top, h, w));
        x = 0;
        y = m_Top;
        m_Top += h;
        return true;
    }
}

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

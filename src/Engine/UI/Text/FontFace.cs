using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// One TrueType face read on the CPU: its code point map, metrics and glyph outlines. Metrics are in
/// ems (multiply by a font size to get canvas units), so layout measures real text without a GPU.
/// </summary>
public sealed class FontFace
{
    private readonly FontBytes m_Bytes;
    private readonly CharacterMap m_Map;
    private readonly GlyphOutlineReader m_Outlines;
    private readonly int m_Hmtx;
    private readonly int m_HorizontalMetricCount;
    private readonly float m_UnitsToEm;

    private FontFace(string name, FontBytes bytes, CharacterMap map, GlyphOutlineReader outlines, int hmtx, int metricCount,
        int unitsPerEm, int glyphCount, short ascender, short descender, short lineGap)
    {
        Name = name;
        m_Bytes = bytes;
        m_Map = map;
        m_Outlines = outlines;
        m_Hmtx = hmtx;
        m_HorizontalMetricCount = metricCount;
        UnitsPerEm = unitsPerEm;
        GlyphCount = glyphCount;
        m_UnitsToEm = 1f / unitsPerEm;
        Ascender = ascender * m_UnitsToEm;
        Descender = descender * m_UnitsToEm;
        LineGap = lineGap * m_UnitsToEm;
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    public int GlyphCount { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in ems (negative).</summary>
    public float Descender { get; }

    /// <summary>Extra space between lines, in ems.</summary>
    public float LineGap { get; }

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    /// <summary>The glyph of a code point; 0 (the face's missing-glyph box) when the face lacks it.</summary>
    public int GetGlyphIndex(int codepoint)
    {
        var glyph = m_Map.GlyphOf(codepoint);
        return (uint)glyph < (uint)GlyphCount ? glyph : 0;
    }

    public bool HasGlyph(int codepoint) => GetGlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after the glyph, in ems.</summary>
    public float GetAdvance(int glyph)
    {
        if (m_HorizontalMetricCount == 0) return 0f;
        var entry = Math.Min(glyph, m_HorizontalMetricCount - 1);
        return m_Bytes.U16(m_Hmtx + entry * 4) * m_UnitsToEm;
    }

    /// <summary>Appends the glyph's outline at <paramref name="pixelsPerEm"/>, flattened into edges (pixels, y up, pen at the origin).</summary>
    internal void GetOutline(int glyph, float pixelsPerEm, List<GlyphEdge> edges)
    {
        try { m_Outlines.Read(glyph, pixelsPerEm * m_UnitsToEm, edges); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // A broken glyph record draws nothing rather than stopping the atlas.
            edges.Clear();
        }
    }

    /// <summary>Reads a TrueType file; null, with an error naming the file, when it is not one we can read.</summary>
    public static FontFace? Load(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bytes = new FontBytes(data);
        var problem = Read(bytes, name, out var face);
        if (problem is null) return face;
        EngineLog.Error($"Font '{name}' can't be read: {problem}.");
        return null;
    }

    private static string? Read(FontBytes bytes, string name, out FontFace? face)
    {
        face = null;
        if (bytes.Length < 12) return "the file is too short";
        var version = bytes.U32(0);
        if (version != 0x00010000 && version != 0x74727565) return "it is not a TrueType font";
        var tableCount = bytes.U16(4);
        if (!bytes.Has(12, tableCount * 16)) return "its table directory is cut short";
        int head = -1, hhea = -1, maxp = -1, hmtx = -1, cmap = -1, loca = -1, glyf = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + i * 16;
            var tag = bytes.U32(record);
            var offset = (int)Math.Min(bytes.U32(record + 8), int.MaxValue);
            var length = (int)Math.Min(bytes.U32(record + 12), int.MaxValue);
            if (!bytes.Has(offset, length)) return $"table {TagName(tag)} runs past the end of the file";
            switch (tag)
            {
                case 0x68656164: head = offset; break;
                case 0x68686561: hhea = offset; break;
                case 0x6D617870: maxp = offset; break;
                case 0x686D7478: hmtx = offset; break;
                case 0x636D6170: cmap = offset; break;
                case 0x6C6F6361: loca = offset; break;
                case 0x676C7966: glyf = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || maxp < 0 || hmtx < 0 || cmap < 0 || loca < 0 || glyf < 0)
            return "a table it needs (head, hhea, maxp, hmtx, cmap, loca, glyf) is missing";
        var unitsPerEm = bytes.U16(head + 18);
        if (unitsPerEm < 16) return $"its units per em ({unitsPerEm}) are not a font's";
        var map = CharacterMap.Read(bytes, cmap);
        if (map is null) return "it has no Unicode character map";
        var glyphCount = bytes.U16(maxp + 4);
        var longOffsets = bytes.I16(head + 50) != 0;
        var metricCount = Math.Min(bytes.U16(hhea + 34), glyphCount);
        var outlines = new GlyphOutlineReader(bytes, glyf, loca, longOffsets, glyphCount);
        face = new FontFace(name, bytes, map, outlines, hmtx, metricCount, unitsPerEm, glyphCount,
            bytes.I16(hhea + 4), bytes.I16(hhea + 6), bytes.I16(hhea + 8));
        return null;
    }

    private static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    public override string ToString() => Name;
}

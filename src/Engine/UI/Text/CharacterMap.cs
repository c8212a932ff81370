/*
 * Looks glyphs up directly in the font's bytes, without building a table in memory. Read picks one
 * subtable and keeps its offset and format; GlyphOf then sends each code point to the binary
 * search for that format. Format 12 wins when both exist, since format 4 stops at 0xFFFF.
 */
namespace Drevanto.Engine.UI;

/// <summary>A face's code point to glyph lookup, read from a format 12 (full Unicode) or format 4 (BMP) subtable.</summary>
internal sealed class CharacterMap
{
    private readonly FontBytes m_Bytes;
    private readonly int m_Table;
    private readonly int m_Format;

    private CharacterMap(FontBytes bytes, int table, int format)
    {
        m_Bytes = bytes;
        m_Table = table;
        m_Format = format;
    }

    /// <summary>The best Unicode subtable of the cmap at <paramref name="cmap"/>, or null when it has none we read.</summary>
    public static CharacterMap? Read(FontBytes bytes, int cmap)
    {
        var count = bytes.U16(cmap + 2);
        int full = -1, bmp = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = bytes.U16(record);
            var encoding = bytes.U16(record + 2);
            var offset = cmap + (int)bytes.U32(record + 4);
            // Subtable offsets count from the start of the cmap; one that points outside the data
            // is skipped, not fatal.
            if (!bytes.Has(offset, 4)) continue;
            var format = bytes.U16(offset);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && full < 0) full = offset;
            else if (format == 4 && bmp < 0) bmp = offset;
        }
        if (full >= 0) return new CharacterMap(bytes, full, 12);
        return bmp >= 0 ? new CharacterMap(bytes, bmp, 4) : null;
    }

    /// <summary>The glyph of a code point; 0 (the missing glyph) when the face lacks it.</summary>
    public int GlyphOf(int codepoint) => m_Format == 12 ? Format12(codepoint) : Format4(codepoint);

    private int Format12(int codepoint)
    {
        // The cap keeps mid * 12 within an int whatever count the font claims.
        var groups = (int)Math.Min(m_Bytes.U32(m_Table + 12), int.MaxValue / 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var group = m_Table + 16 + mid * 12;
            var start = m_Bytes.U32(group);
            var end = m_Bytes.U32(group + 4);
            if ((uint)codepoint < start) hi = mid - 1;
            else if ((uint)codepoint > end) lo = mid + 1;
            else return (int)(m_Bytes.U32(group + 8) + ((uint)codepoint - start));
        }
        return 0;
    }

    private int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        // The field holds twice the segment count.
        var segments = m_Bytes.U16(m_Table + 6) / 2;
        var ends = m_Table + 14;
        // The extra 2 skips the padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        // Finds the first segment whose end is not below the code point; its start is checked
        // afterwards, as the code point may lie in a gap.
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (m_Bytes.U16(ends + mid * 2) < codepoint) lo = mid + 1;
            else hi = mid;
        }
        if (segments == 0 || m_Bytes.U16(ends + lo * 2) < codepoint) return 0;
        var start = m_Bytes.U16(starts + lo * 2);
        if (codepoint < start) return 0;
        var delta = m_Bytes.U16(deltas + lo * 2);
        var rangeOffset = m_Bytes.U16(rangeOffsets + lo * 2);
        // The sum wraps at 16 bits, which lets a delta act as negative: 65 + 65500 gives 29.
        if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
        // The range offset counts from its own position in the array, hence the address of that
        // entry is the base.
        var glyph = m_Bytes.U16(rangeOffsets + lo * 2 + rangeOffset + (codepoint - start) * 2);
        // Zero means missing and must not have the delta added.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }
}

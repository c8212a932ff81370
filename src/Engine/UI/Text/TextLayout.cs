/*
 * Build chooses a font size, splits the characters into index ranges and then places glyphs line
 * by line; Arrange does the placing and Align shifts the result last. ResolveGlyphs has to run
 * over the characters first, because widths are read from the glyph stored in each one. The
 * measuring methods and the auto-size probes share the same line-break arrays, so a call to
 * BreakLines replaces the ranges of the one before, while the placed glyphs and lines change in
 * Build alone. Positions start at the rect's top left with y up, so baselines go negative further
 * down.
 */
namespace Drevanto.Engine.UI;

/// <summary>
/// Lays parsed characters out in lines in our own code, by code point: greedy wrapping at spaces and
/// between CJK characters, alignment, overflow with an ellipsis, and auto-size. Buffers are kept
/// between builds, so laying the same-sized text out again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private const char Ellipsis = '\u2026';
    /// <summary>
    /// Slack in units for the fit tests, so rounding in summed advances doesn't wrap or drop text
    /// that exactly fills the rect.
    /// </summary>
    private const float Epsilon = 0.01f;
    /// <summary>
    /// Each step halves the search range, so eight leave 1/256 of it: from 10 to 36 the result is
    /// within about 0.1 of the largest size that fits.
    /// </summary>
    private const int AutoSizeSteps = 8;

    private PlacedGlyph[] m_Glyphs = new PlacedGlyph[64];
    private TextLine[] m_Lines = new TextLine[8];
    /// <summary>
    /// Parallel to m_Ends: line n covers characters from m_Starts[n] up to but not including
    /// m_Ends[n], for n below m_BreakCount. Entries past that are left over from earlier breaks.
    /// </summary>
    private int[] m_Starts = new int[8];
    private int[] m_Ends = new int[8];
    private int m_BreakCount;

    /// <summary>
    /// A view over the reused buffer, so read it before the next Build overwrites the contents.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => m_Glyphs.AsSpan(0, GlyphCount);

    public ReadOnlySpan<TextLine> Lines => m_Lines.AsSpan(0, LineCount);

    public int GlyphCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>The size the text was laid out at (below the asked size when auto-size shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>Width of the widest line, in units.</summary>
    public float Width { get; private set; }

    /// <summary>Top of the first line to the bottom of the last, in units.</summary>
    public float Height { get; private set; }

    /// <summary>Whether overflow dropped or shortened something.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>Picks each character's glyph (its face by style, then the fallbacks); control characters get none.</summary>
    public static void ResolveGlyphs(Span<TextCharacter> characters, FontStack fonts)
    {
        for (var i = 0; i < characters.Length; i++)
        {
            ref var c = ref characters[i];
            // Glyph index -1 tells Arrange to place nothing but still move the pen by the advance.
            // That gives a tab the width of four regular-weight spaces, even in bold text, and
            // other invisible characters no width.
            c.Glyph = IsInvisible(c.Codepoint)
                ? new ResolvedGlyph(0, -1, c.Codepoint == '\t' ? 4f * fonts.Resolve(' ', false).Advance : 0f, false)
                : fonts.Resolve(c.Codepoint, c.Bold);
        }
    }

    /// <summary>Lays the characters out in a rect of <paramref name="width"/> by <paramref name="height"/> units (infinity: unbounded).</summary>
    public void Build(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings, float width, float height)
    {
        var size = Math.Max(settings.FontSize, 0.01f);
        if (settings.AutoSize && !Fits(characters, fonts, settings, size, width, height))
        {
            // Clamped to the asked size, so a minimum above it can't enlarge the text. If even
            // this size doesn't fit, it is used anyway and the overflow mode deals with the rest.
            var low = Math.Clamp(settings.MinFontSize, 0.01f, size);
            if (Fits(characters, fonts, settings, low, width, height))
            {
                var high = size;
                for (var step = 0; step < AutoSizeSteps; step++)
                {
                    // Keeps low at a size that fits and high at one that doesn't, which is why low
                    // is the result. From 10 and 36 the first probe is 23; if that fits, the next
                    // is 29.5.
                    var mid = (low + high) * 0.5f;
                    if (Fits(characters, fonts, settings, mid, width, height)) low = mid;
                    else high = mid;
                }
            }
            size = low;
        }
        Arrange(characters, fonts, settings, size, width, height);
    }

    /// <summary>Width of the widest line with no wrapping, at the settings' size.</summary>
    public float MeasureWidth(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings)
    {
        // Newlines still split the text with wrapping off, so the result is the widest paragraph.
        // Auto-size plays no part here.
        BreakLines(characters, settings, settings.FontSize, float.PositiveInfinity, wrap: false);
        var widest = 0f;
        for (var i = 0; i < m_BreakCount; i++) widest = MathF.Max(widest, LineWidth(characters, settings, settings.FontSize, m_Starts[i], m_Ends[i]));
        return widest;
    }

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>, at the settings' size.</summary>
    public float MeasureHeight(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings, float width)
    {
        BreakLines(characters, settings, settings.FontSize, width, settings.Wrap);
        return BlockHeight(characters, fonts, settings, settings.FontSize, m_BreakCount);
    }

    private bool Fits(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings, float size, float width, float height)
    {
        BreakLines(characters, settings, size, width, settings.Wrap);
        // Needed even after wrapping: a single character wider than the rect gets its own line and
        // still sticks out.
        for (var i = 0; i < m_BreakCount; i++)
            if (LineWidth(characters, settings, size, m_Starts[i], m_Ends[i]) > width + Epsilon) return false;
        return BlockHeight(characters, fonts, settings, size, m_BreakCount) <= height + Epsilon;
    }

    /// <summary>
    /// An absolute size shrinks in proportion with auto-size: 72 in a label of size 36 laid out at
    /// 18 becomes 36. The 0.01 floor matches Build's and avoids dividing by zero.
    /// </summary>
    private static float SizeOf(in TextCharacter c, in TextLayoutSettings settings, float size) =>
        c.AbsoluteSize > 0f ? c.AbsoluteSize * (size / Math.Max(settings.FontSize, 0.01f)) : size * c.Scale;

    private static float Advance(in TextCharacter c, in TextLayoutSettings settings, float size) =>
        c.Codepoint == '\n' ? 0f : c.Glyph.Advance * SizeOf(c, settings, size);

    /// <summary>
    /// A no-break space (0xA0) is not in the list, so it neither offers a break nor gets trimmed at
    /// a line's end.
    /// </summary>
    private static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000;

    /// <summary>Characters with nothing to draw: controls, zero-width and directional marks.</summary>
    internal static bool IsInvisible(int codepoint) =>
        codepoint < 0x20 || codepoint is 0x7F or (>= 0x200B and <= 0x200F) or (>= 0x2028 and <= 0x202E) or (>= 0x2060 and <= 0x206F) or 0xFEFF;

    /// <summary>
    /// Includes Hangul syllables, so Korean text may break between any two of them.
    /// </summary>
    private static bool IsCjk(int cp) =>
        cp is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>Closing punctuation a line may not start with.</summary>
    private static bool IsNoStart(int cp) =>
        cp is '。' or '、' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or 'ー' or '…'
            or '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '}';

    /// <summary>Opening punctuation a line may not end with.</summary>
    private static bool IsNoEnd(int cp) => cp is '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '(' or '[' or '{';

    /// <summary>
    /// Needs i to be at least 1. The space rule comes first, so a break after a space is allowed
    /// even before closing punctuation; the punctuation rules then veto breaks that CJK text or a
    /// hyphen would otherwise offer.
    /// </summary>
    private static bool CanBreakBefore(ReadOnlySpan<TextCharacter> characters, int i)
    {
        var previous = characters[i - 1].Codepoint;
        var current = characters[i].Codepoint;
        if (IsSpace(previous) && !IsSpace(current)) return true;
        if (IsNoStart(current) || IsNoEnd(previous)) return false;
        return IsCjk(current) || IsCjk(previous) || previous == '-';
    }

    /// <summary>Splits the characters into lines; each line's end excludes its newline and trailing spaces.</summary>
    private void BreakLines(ReadOnlySpan<TextCharacter> characters, in TextLayoutSettings settings, float size, float width, bool wrap)
    {
        m_BreakCount = 0;
        var start = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < characters.Length)
        {
            ref readonly var c = ref characters[i];
            if (c.Codepoint == '\n')
            {
                AddBreak(characters, start, i);
                start = ++i;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }
            if (i > start && CanBreakBefore(characters, i)) lastBreak = i;
            var advance = Advance(c, settings, size);
            // Spaces never cause a wrap: they hang past the edge and AddBreak trims them.
            // Requiring i > start leaves at least one character on each wrapped line, without
            // which a too narrow width would loop forever.
            if (wrap && i > start && !IsSpace(c.Codepoint) && lineWidth + advance > width + Epsilon)
            {
                // With no allowed break on the line, the word is cut right before the character
                // that doesn't fit, whatever the punctuation rules say.
                var end = lastBreak > start ? lastBreak : i;
                AddBreak(characters, start, end);
                start = end;
                while (start < characters.Length && IsSpace(characters[start].Codepoint)) start++;
                // Goes back to measure the carried-over word again on its new line. With advances
                // of 1 and width 5, "ab cdef" overflows at "e" (index 5), breaks at index 3, and
                // continues from "c" with a width of 0.
                i = start;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }
            lineWidth += advance;
            i++;
        }
        // Runs for empty text and after a final newline too, so there is at least one line, and
        // "a\n" gives two.
        AddBreak(characters, start, characters.Length);
    }

    private void AddBreak(ReadOnlySpan<TextCharacter> characters, int start, int end)
    {
        while (end > start && IsSpace(characters[end - 1].Codepoint)) end--;
        if (m_BreakCount == m_Starts.Length)
        {
            Array.Resize(ref m_Starts, m_BreakCount * 2);
            Array.Resize(ref m_Ends, m_BreakCount * 2);
        }
        m_Starts[m_BreakCount] = start;
        m_Ends[m_BreakCount] = end;
        m_BreakCount++;
    }

    private static float LineWidth(ReadOnlySpan<TextCharacter> characters, in TextLayoutSettings settings, float size, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += Advance(characters[i], settings, size);
        return width;
    }

    /// <summary>The largest character size on a line (the size of the newline or the base size for an empty one).</summary>
    private static float LineSize(ReadOnlySpan<TextCharacter> characters, in TextLayoutSettings settings, float size, int start, int end)
    {
        // For an empty line the character at start is usually the newline that ended it, so a
        // blank line takes its height from that newline's size.
        if (end <= start) return start < characters.Length ? SizeOf(characters[start], settings, size) : size;
        var largest = 0f;
        for (var i = start; i < end; i++) largest = MathF.Max(largest, SizeOf(characters[i], settings, size));
        return largest;
    }

    /// <summary>
    /// Height of the first lines of the current breaks, so BreakLines must have run at the same
    /// size. The first line adds its ascender, later ones a full line step, and the last its
    /// descender, which is negative below the baseline. With 0.9, 1.2 and -0.2 at size 10, two
    /// lines give 9 + 12 + 2 = 23.
    /// </summary>
    private float BlockHeight(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings, float size, int lines)
    {
        var height = 0f;
        for (var i = 0; i < lines; i++)
        {
            var lineSize = LineSize(characters, settings, size, m_Starts[i], m_Ends[i]);
            height += i == 0 ? fonts.Ascender * lineSize : fonts.LineHeight * lineSize * settings.LineSpacing;
            if (i == lines - 1) height -= fonts.Descender * lineSize;
        }
        return height;
    }

    private void Arrange(ReadOnlySpan<TextCharacter> characters, FontStack fonts, in TextLayoutSettings settings, float size, float width, float height)
    {
        FontSize = size;
        IsTruncated = false;
        // Broken again because the last auto-size probe may have been at a size that was rejected.
        BreakLines(characters, settings, size, width, settings.Wrap);
        var keep = m_BreakCount;
        // Drops lines from the bottom but keeps the first, even when it alone is taller than the
        // rect.
        if (settings.Overflow != TextOverflow.Overflow)
            while (keep > 1 && BlockHeight(characters, fonts, settings, size, keep) > height + Epsilon) keep--;
        var dropped = keep < m_BreakCount;
        IsTruncated = dropped;

        GlyphCount = 0;
        LineCount = 0;
        EnsureLines(keep);
        var baseline = 0f;
        var widest = 0f;
        for (var line = 0; line < keep; line++)
        {
            var start = m_Starts[line];
            var end = m_Ends[line];
            var lineSize = LineSize(characters, settings, size, start, end);
            // Must step exactly as BlockHeight does, or the lines kept above would not match where
            // they are placed.
            baseline -= line == 0 ? fonts.Ascender * lineSize : fonts.LineHeight * lineSize * settings.LineSpacing;
            var lineWidth = LineWidth(characters, settings, size, start, end);
            // Two cases shorten a line: it is the last one kept after others were dropped, or it
            // is too wide itself, as happens with wrapping off.
            var ellipsis = settings.Overflow == TextOverflow.Ellipsis && ((dropped && line == keep - 1) || lineWidth > width + Epsilon);
            var ellipsisGlyph = default(ResolvedGlyph);
            var ellipsisSize = 0f;
            if (ellipsis)
            {
                // The ellipsis takes weight and size from the line's last character before
                // shortening, or from the one at start if the line is empty. Empty text gives -1
                // and falls back to the base size.
                var last = end > start ? end - 1 : Math.Min(start, characters.Length - 1);
                var style = last >= 0 ? characters[last] : default;
                ellipsisGlyph = fonts.Resolve(Ellipsis, style.Bold);
                ellipsisSize = last >= 0 ? SizeOf(style, settings, size) : size;
                var room = width - ellipsisGlyph.Advance * ellipsisSize;
                // Removes characters until the rest and the ellipsis fit, and also any space right
                // before it. With width 10 and advances of 2, room is 8, so "ab cde" loses "e" and
                // "d" and becomes "ab c…". If the ellipsis alone is too wide, it is still placed
                // by itself.
                while (end > start && (lineWidth > room + Epsilon || IsSpace(characters[end - 1].Codepoint)))
                {
                    end--;
                    lineWidth -= Advance(characters[end], settings, size);
                }
                lineWidth += ellipsisGlyph.Advance * ellipsisSize;
                IsTruncated = true;
            }
            var first = GlyphCount;
            var pen = 0f;
            for (var i = start; i < end; i++)
            {
                ref readonly var c = ref characters[i];
                var charSize = SizeOf(c, settings, size);
                if (c.Glyph.Glyph >= 0) AddGlyph(new PlacedGlyph(i, c.Glyph, pen, baseline, charSize));
                pen += Advance(c, settings, size);
            }
            // Index -1 marks a glyph with no source character; TextQuadBuilder checks for it
            // before indexing the characters.
            if (ellipsis) AddGlyph(new PlacedGlyph(-1, ellipsisGlyph, pen, baseline, ellipsisSize));
            m_Lines[LineCount++] = new TextLine(first, GlyphCount - first, lineWidth, baseline, fonts.Ascender * lineSize, -fonts.Descender * lineSize);
            widest = MathF.Max(widest, lineWidth);
            if (line == keep - 1) Height = -baseline - fonts.Descender * lineSize;
        }
        Width = widest;
        if (keep == 0) Height = 0f;
        // Comes last because vertical alignment needs the Height set above.
        Align(settings.Alignment, width, height);
    }

    /// <summary>Moves lines and glyphs from the top-left placement to the asked alignment.</summary>
    private void Align(TextAlignment alignment, float width, float height)
    {
        // Relies on the numeric order of TextAlignment, three columns to a row: value 5 is column
        // 2, row 1, so right and middle.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // Down is negative: a height of 100 around text of 40 shifts by -30 for middle and -60 for
        // bottom. An unbounded rect has no middle or far edge, so it gets no shift, which keeps
        // infinity out of the positions.
        var dy = row == 0 || !float.IsFinite(height) ? 0f : row == 1 ? -(height - Height) * 0.5f : -(height - Height);
        for (var l = 0; l < LineCount; l++)
        {
            var line = m_Lines[l];
            var dx = column == 0 || !float.IsFinite(width) ? 0f : column == 1 ? (width - line.Width) * 0.5f : width - line.Width;
            // A line stores no x, so the horizontal shift goes into its glyphs alone.
            m_Lines[l] = line with { Baseline = line.Baseline + dy };
            if (dx == 0f && dy == 0f) continue;
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var glyph = m_Glyphs[g];
                m_Glyphs[g] = glyph with { X = glyph.X + dx, Baseline = glyph.Baseline + dy };
            }
        }
    }

    /// <summary>
    /// Arrange calls this before its loop, which writes to m_Lines without checking the length.
    /// </summary>
    private void EnsureLines(int count)
    {
        if (m_Lines.Length < count) Array.Resize(ref m_Lines, Math.Max(count, m_Lines.Length * 2));
    }

    private void AddGlyph(in PlacedGlyph glyph)
    {
        if (GlyphCount == m_Glyphs.Length) Array.Resize(ref m_Glyphs, GlyphCount * 2);
        m_Glyphs[GlyphCount++] = glyph;
    }
}

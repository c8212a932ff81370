using Drevanto.Engine.Logging;

namespace Drevanto.Engine.UI;

/// <summary>
/// The faces a label's glyphs come from, in order: its own face (regular or bold), then the
/// fallbacks. A fallback without a bold face is emboldened in its distance field. A code point no face
/// has resolves to the first face's missing-glyph box and is warned about once.
/// </summary>
public sealed class FontStack
{
    /// <summary>How far a synthetic bold moves a glyph's edge outwards, in ems.</summary>
    internal const float SyntheticBoldEms = 0.025f;

    private readonly FontFace?[] m_Slots;
    private readonly float[] m_Grow;
    private readonly Dictionary<int, ResolvedGlyph> m_Regular = new();
    private readonly Dictionary<int, ResolvedGlyph> m_Bold = new();
    private readonly HashSet<int> m_Warned = new();

    /// <summary>A stack of a regular face, its bold face and fallbacks; any may be missing (a file that could not be read).</summary>
    public FontStack(FontFace? regular, FontFace? bold, params FontFace?[] fallbacks)
    {
        // Slots: 0 regular, 1 bold, then each fallback as regular and as synthetic bold.
        m_Slots = new FontFace?[2 + fallbacks.Length * 2];
        m_Grow = new float[m_Slots.Length];
        m_Slots[0] = regular;
        m_Slots[1] = bold ?? regular;
        if (bold is null) m_Grow[1] = SyntheticBoldEms;
        for (var i = 0; i < fallbacks.Length; i++)
        {
            m_Slots[2 + i * 2] = fallbacks[i];
            m_Slots[3 + i * 2] = fallbacks[i];
            m_Grow[3 + i * 2] = SyntheticBoldEms;
        }
        Primary = regular ?? bold ?? Array.Find(fallbacks, f => f is not null);
    }

    /// <summary>The face whose metrics set line heights; null when no face could be read.</summary>
    public FontFace? Primary { get; }

    public float Ascender => Primary?.Ascender ?? 0.8f;

    public float Descender => Primary?.Descender ?? -0.2f;

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineHeight => Primary?.LineHeight ?? 1.2f;

    internal int SlotCount => m_Slots.Length;

    internal FontFace? FaceOf(int slot) => (uint)slot < (uint)m_Slots.Length ? m_Slots[slot] : null;

    /// <summary>Synthetic bold of a slot, in ems.</summary>
    internal float GrowOf(int slot) => (uint)slot < (uint)m_Grow.Length ? m_Grow[slot] : 0f;

    /// <summary>Whether some face has the code point.</summary>
    public bool Covers(int codepoint) => !Find(codepoint, bold: false).Missing;

    /// <summary>The glyph for a code point in a label's style; cached, so a steady frame allocates nothing.</summary>
    public ResolvedGlyph Resolve(int codepoint, bool bold)
    {
        var cache = bold ? m_Bold : m_Regular;
        if (cache.TryGetValue(codepoint, out var found)) return found;
        found = Find(codepoint, bold);
        if (found.Missing && m_Warned.Add(codepoint))
            EngineLog.Warning($"No font has the character U+{codepoint:X4}; it draws as the missing-glyph box.");
        cache[codepoint] = found;
        return found;
    }

    private ResolvedGlyph Find(int codepoint, bool bold)
    {
        var own = bold ? 1 : 0;
        if (Lookup(own, codepoint) is { } mine) return mine;
        for (var slot = 2 + own; slot < m_Slots.Length; slot += 2)
            if (Lookup(slot, codepoint) is { } fallback) return fallback;
        var box = m_Slots[own] is not null ? own : FirstSlotWithFace();
        var face = FaceOf(box);
        return new ResolvedGlyph((byte)Math.Max(box, 0), 0, face?.GetAdvance(0) ?? 0.6f, Missing: true);
    }

    private ResolvedGlyph? Lookup(int slot, int codepoint)
    {
        var face = m_Slots[slot];
        if (face is null) return null;
        var glyph = face.GetGlyphIndex(codepoint);
        return glyph == 0 ? null : new ResolvedGlyph((byte)slot, glyph, face.GetAdvance(glyph), Missing: false);
    }

    private int FirstSlotWithFace()
    {
        for (var i = 0; i < m_Slots.Length; i++)
            if (m_Slots[i] is not null) return i;
        return -1;
    }
}

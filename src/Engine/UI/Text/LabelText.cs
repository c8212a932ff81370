using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>
/// The text of a label and everything derived from it: parsed characters, layout and quads, each
/// rebuilt only when what it depends on changed. Text is kept as characters, so numbers and spans
/// are set without building strings; <see cref="Text"/> makes a string only when someone reads it.
/// </summary>
public sealed class LabelText
{
    private readonly RichTextParser m_Parser = new();
    private readonly TextLayout m_Layout = new();
    private char[] m_Buffer = new char[16];
    private int m_Length;
    private string? m_String = "";
    private bool m_RichText = true;
    private TextLayoutSettings m_Settings = new();
    private GlyphAtlas? m_ParsedWith;
    private bool m_ParseStale;
    private bool m_LayoutStale = true;
    private Vector2 m_LayoutSize = new(float.NaN);
    private float m_PreferredWidth = float.NaN;
    private float m_PreferredHeight = float.NaN;
    private float m_PreferredHeightWidth = float.NaN;

    /// <summary>Goes up at every change that moves glyphs (text, settings); the label redraws on it.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => m_String ??= new string(m_Buffer, 0, m_Length);
        set
        {
            if (ReferenceEquals(value, m_String)) return;
            SetText((value ?? "").AsSpan());
            m_String = value ?? "";
        }
    }

    /// <summary>The text as characters, without making a string.</summary>
    public ReadOnlySpan<char> Characters => m_Buffer.AsSpan(0, m_Length);

    public bool RichText
    {
        get => m_RichText;
        set
        {
            if (m_RichText == value) return;
            m_RichText = value;
            Changed(parse: true);
        }
    }

    public TextLayoutSettings Settings
    {
        get => m_Settings;
        set
        {
            if (m_Settings == value) return;
            m_Settings = value;
            Changed(parse: false);
        }
    }

    /// <summary>Makes room for a text of this many characters ahead, so setting one later grows nothing.</summary>
    public void Reserve(int characters)
    {
        if (characters > m_Buffer.Length) Array.Resize(ref m_Buffer, characters);
    }

    /// <summary>Sets the text from characters; nothing changes (and nothing is measured) when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters)) return;
        if (text.Length > m_Buffer.Length) Array.Resize(ref m_Buffer, Math.Max(text.Length, m_Buffer.Length * 2));
        text.CopyTo(m_Buffer);
        m_Length = text.Length;
        m_String = null;
        Changed(parse: true);
    }

    /// <summary>Shows a whole number, without building a string.</summary>
    public void SetNumber(int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    private void Changed(bool parse)
    {
        m_ParseStale |= parse;
        m_LayoutStale = true;
        m_PreferredWidth = m_PreferredHeight = float.NaN;
        Version++;
    }

    /// <summary>The visible characters with their styles (after tags are taken out).</summary>
    public ReadOnlySpan<TextCharacter> ParsedCharacters(GlyphAtlas atlas)
    {
        EnsureParsed(atlas);
        return m_Parser.Characters;
    }

    /// <summary>The links of the text, in order.</summary>
    public IReadOnlyList<TextLink> Links(GlyphAtlas atlas)
    {
        EnsureParsed(atlas);
        return m_Parser.Links;
    }

    private void EnsureParsed(GlyphAtlas atlas)
    {
        if (!m_ParseStale && ReferenceEquals(m_ParsedWith, atlas)) return;
        m_Parser.Parse(Characters, m_RichText);
        TextLayout.ResolveGlyphs(m_Parser.Characters, atlas.Fonts);
        m_ParsedWith = atlas;
        m_ParseStale = false;
        m_LayoutStale = true;
    }

    /// <summary>The layout in a rect of the size; laid out again only when the text, the settings or the size changed.</summary>
    public TextLayout Layout(GlyphAtlas atlas, Vector2 size)
    {
        EnsureParsed(atlas);
        if (m_LayoutStale || size != m_LayoutSize)
        {
            m_Layout.Build(m_Parser.Characters, atlas.Fonts, m_Settings, size.X, size.Y);
            m_LayoutSize = size;
            m_LayoutStale = false;
        }
        return m_Layout;
    }

    /// <summary>Width of the text on one line per paragraph, at the set size.</summary>
    public float PreferredWidth(GlyphAtlas atlas)
    {
        EnsureParsed(atlas);
        if (float.IsNaN(m_PreferredWidth)) m_PreferredWidth = m_Layout.MeasureWidth(m_Parser.Characters, atlas.Fonts, m_Settings);
        return m_PreferredWidth;
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/>, at the set size.</summary>
    public float PreferredHeight(GlyphAtlas atlas, float width)
    {
        EnsureParsed(atlas);
        if (float.IsNaN(m_PreferredHeight) || width != m_PreferredHeightWidth)
        {
            m_PreferredHeight = m_Layout.MeasureHeight(m_Parser.Characters, atlas.Fonts, m_Settings, width);
            m_PreferredHeightWidth = width;
        }
        return m_PreferredHeight;
    }

    /// <summary>
    /// Appends the quads of the text laid out in a rect (<paramref name="rectMin"/> and <paramref name="size"/>, canvas
    /// units, y up); false when some glyph is still joining the atlas (<paramref name="whenAdded"/> hears when it has).
    /// <paramref name="drawnTint"/> is the colour the quads are multiplied by when drawn (white when none).
    /// </summary>
    public bool PopulateQuads(GlyphAtlas atlas, Vector2 rectMin, Vector2 size, Color color, List<UIQuad> quads, Action? whenAdded = null, Color? drawnTint = null)
    {
        var layout = Layout(atlas, size);
        return TextQuadBuilder.Build(layout, m_Parser.Characters, atlas, color, rectMin + new Vector2(0f, size.Y), quads, whenAdded, drawnTint ?? Color.White);
    }

    /// <summary>The index of the link under a point (relative to the rect's top-left corner, y up), or -1.</summary>
    public int FindLinkAt(GlyphAtlas atlas, Vector2 size, Vector2 fromTopLeft)
    {
        var layout = Layout(atlas, size);
        var characters = m_Parser.Characters;
        foreach (var line in layout.Lines)
        {
            if (fromTopLeft.Y > line.Baseline + line.Ascent || fromTopLeft.Y < line.Baseline - line.Descent) continue;
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var placed = layout.Glyphs[g];
                if (placed.Character < 0) continue;
                var link = characters[placed.Character].Link;
                if (link >= 0 && fromTopLeft.X >= placed.X && fromTopLeft.X <= placed.X + placed.Glyph.Advance * placed.Size) return link;
            }
        }
        return -1;
    }
}

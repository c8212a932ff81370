using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.UI;

/// <summary>
/// What the text labels share: the text (set as a string, characters or a number), the layout
/// settings, quads from the glyph atlas, and preferred sizes for layout groups. Unchanged text is never
/// parsed or measured again; a glyph that joins the atlas later redraws the label when it arrives.
/// Quads carry the label's colour, and a colour tag's own colour where one applies: the canvas
/// multiplies them by the label's alpha only, so a tag shows its colour on a label of any colour.
/// </summary>
public abstract class TextLabel : Graphic, ILayoutElement
{
    private LabelText m_Text = new();
    private Action m_GlyphsArrived;
    private int m_ShownVersion = -1;
    private Color m_RimColor;
    private float m_RimDrop;

    protected TextLabel() => m_GlyphsArrived = SetVerticesDirty;

    /// <summary>A copied label gets its own text: copies of one template each show what they are given.</summary>
    internal override void OnShallowCopied()
    {
        base.OnShallowCopied();
        var text = new LabelText { RichText = m_Text.RichText, Settings = m_Text.Settings };
        text.SetText(m_Text.Characters);
        m_Text = text;
        m_GlyphsArrived = SetVerticesDirty;
        m_ShownVersion = -1;
    }

    /// <summary>The atlas the label draws from.</summary>
    public static GlyphAtlas Atlas => TextRenderer.Atlas;

    public string Text
    {
        get => m_Text.Text;
        set
        {
            m_Text.Text = value;
            Refresh();
        }
    }

    /// <summary>Makes room for a text of this many characters ahead (a readout whose text grows mid-game).</summary>
    public void ReserveCharacters(int characters) => m_Text.Reserve(characters);

    /// <summary>Sets the text from characters (a span of a reused buffer), without building a string.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        m_Text.SetText(text);
        Refresh();
    }

    /// <summary>Shows a whole number without building a string: a readout changing every frame allocates nothing.</summary>
    public void SetNumber(int value)
    {
        m_Text.SetNumber(value);
        Refresh();
    }

    /// <summary>Whether tags are read (on) or shown as text.</summary>
    public bool RichText
    {
        get => m_Text.RichText;
        set
        {
            m_Text.RichText = value;
            Refresh();
        }
    }

    /// <summary>All layout settings at once.</summary>
    public TextLayoutSettings Settings
    {
        get => m_Text.Settings;
        set
        {
            m_Text.Settings = value;
            Refresh();
        }
    }

    /// <summary>Size of an em, in canvas units.</summary>
    public float FontSize { get => Settings.FontSize; set => Settings = Settings with { FontSize = value }; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => Settings.LineSpacing; set => Settings = Settings with { LineSpacing = value }; }

    public TextAlignment Alignment { get => Settings.Alignment; set => Settings = Settings with { Alignment = value }; }

    /// <summary>Whether lines break at the rect's width.</summary>
    public bool Wrap { get => Settings.Wrap; set => Settings = Settings with { Wrap = value }; }

    public TextOverflow Overflow { get => Settings.Overflow; set => Settings = Settings with { Overflow = value }; }

    /// <summary>Whether the size shrinks towards <see cref="MinFontSize"/> until the text fits the rect.</summary>
    public bool AutoSize { get => Settings.AutoSize; set => Settings = Settings with { AutoSize = value }; }

    public float MinFontSize { get => Settings.MinFontSize; set => Settings = Settings with { MinFontSize = value }; }

    /// <summary>
    /// A dark rim around the glyphs (clear: none), drawn under the face from the same glyphs in one
    /// pass: the distance field is cut further out than the face's edge, so the rim follows the text and
    /// its auto-size with no copies of the label.
    /// </summary>
    public Color RimColor
    {
        get => m_RimColor;
        set
        {
            m_RimColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How far the rim sits below the face, in ems: a drop that thickens it under the text.</summary>
    public float RimDrop
    {
        get => m_RimDrop;
        set
        {
            m_RimDrop = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Baseline to baseline at the set size, in canvas units.</summary>
    public float LineHeight => Atlas.Fonts.LineHeight * FontSize * LineSpacing;

    /// <summary>The text as laid out in the rect now: its lines, glyphs, size used and extent.</summary>
    public TextLayout Layout => m_Text.Layout(Atlas, RectTransform.Rect.Size);

    /// <summary>Height of the text as laid out in the rect (after wrapping, overflow and auto-size).</summary>
    public float RenderedHeight => Layout.Height;

    /// <summary>Width of the widest line as laid out in the rect.</summary>
    public float RenderedWidth => Layout.Width;

    /// <summary>The visible characters with their styles.</summary>
    public ReadOnlySpan<TextCharacter> Characters => m_Text.ParsedCharacters(Atlas);

    protected IReadOnlyList<TextLink> ParsedLinks => m_Text.Links(Atlas);

    /// <summary>The index of the link under a point in the node's own space, or -1.</summary>
    protected int LinkAtLocalPoint(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        return m_Text.FindLinkAt(Atlas, rect.Size, localPoint - new Vector2(rect.X, rect.YMax));
    }

    protected internal override bool QuadsCarryColor => true;

    public override Texture? MainTexture => Atlas.Pages.Count > 0 ? Atlas.Pages[0] : null;

    private void Refresh()
    {
        if (m_Text.Version == m_ShownVersion) return;
        m_ShownVersion = m_Text.Version;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        var rect = RectTransform.Rect;
        if (m_RimColor.A > 0f) PopulateRim(rect, quads);
        m_Text.PopulateQuads(Atlas, rect.Min, rect.Size, Color.WithAlpha(1f), quads, m_GlyphsArrived, DrawTint);
    }

    private void PopulateRim(Rect rect, List<UIQuad> quads)
    {
        var first = quads.Count;
        m_Text.PopulateQuads(Atlas, rect.Min, rect.Size, m_RimColor, quads, m_GlyphsArrived, DrawTint);
        var drop = new Vector2(0f, -m_RimDrop * Layout.FontSize);
        for (var i = first; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Shading != UIQuadShading.SdfText) continue;
            q.P0 += drop;
            q.P1 += drop;
            q.P2 += drop;
            q.P3 += drop;
            // A colour tag colours the face only; the rim stays one colour.
            q.Color = m_RimColor;
            q.Shading = UIQuadShading.SdfTextRim;
            quads[i] = q;
        }
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0f;

    /// <summary>The width of the text without wrapping.</summary>
    public float PreferredWidth => m_Text.PreferredWidth(Atlas);

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped at the rect's current width.</summary>
    public float PreferredHeight => m_Text.PreferredHeight(Atlas, Wrap ? RectTransform.Rect.Width : float.PositiveInfinity);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}

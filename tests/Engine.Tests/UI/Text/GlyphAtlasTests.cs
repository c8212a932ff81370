/*
 * Covers the path from a character to drawn quads: a font stack resolves a code point to a glyph,
 * the atlas draws it as a distance field on a page, and a label turns placed glyphs into quads.
 * Glyphs can be added at once, or asked for with TryGet, which queues a missing one until the
 * frame ends. The tests also listen to the engine log, and one of them sets a static colour, so
 * Dispose undoes both.
 */
using System.Numerics;
using System.Security.Cryptography;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

public sealed class GlyphAtlasTests : IDisposable
{
    private readonly List<string> m_Warnings = new();

    public GlyphAtlasTests() => EngineLog.LineWritten += OnLine;

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        // The colour is static, so left set it would change how missing glyphs draw in later
        // tests.
        TextRenderer.CheckRunMissingGlyphColor = null;
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Warning) m_Warnings.Add(text);
    }

    /// <summary>
    /// Loads a stack for the warning test, which needs one that has not yet resolved its code
    /// points: a character already warned about would stay silent and spoil the count.
    /// </summary>
    private static FontStack FreshStack() => TextRenderer.LoadShippedFonts(Drevanto.Engine.Storage.DataPaths.ContentPath);

    [Fact]
    public void A_glyph_holds_its_outline_as_distance_with_the_edge_at_half()
    {
        var fonts = ShippedFonts.Stack;
        var atlas = new GlyphAtlas(fonts);
        var glyph = fonts.Resolve('I', bold: false);
        atlas.Add([glyph]);
        Assert.True(atlas.TryGet(glyph, out var placed));
        var page = placed.Page!;
        var rect = placed.Rect;
        // The middle of the stem is inside (above the edge), the padding corner is far outside.
        Assert.True(page.GetPixel(rect.X + rect.Width / 2, rect.Y + rect.Height / 2) > 150);
        Assert.True(page.GetPixel(rect.X, rect.Y) < 10);
        Assert.InRange(placed.Bottom, -0.2f, 0f);
        Assert.InRange(placed.Top, 0.7f, 0.95f);
    }

    [Fact]
    public void The_same_characters_give_the_same_pages()
    {
        // Runes give whole code points rather than UTF-16 units, which is what the atlas takes.
        var characters = "Grand Prix — Гонка — レース開始 — 경주".EnumerateRunes().Select(r => r.Value).ToArray();
        string Hash()
        {
            var atlas = new GlyphAtlas(ShippedFonts.Stack);
            atlas.AddCodepoints(characters);
            // Page hashes are joined in order, so a different number or order of pages fails as
            // well as different pixels.
            return string.Join(",", atlas.Pages.Select(p => Convert.ToHexString(SHA256.HashData(p.Pixels))));
        }
        Assert.Equal(Hash(), Hash());
    }

    [Fact]
    public void A_character_met_later_joins_at_the_end_of_the_frame_and_its_waiter_hears_once()
    {
        var atlas = new GlyphAtlas(ShippedFonts.Stack);
        var glyph = ShippedFonts.Stack.Resolve('終', bold: false);
        var heard = 0;
        Action waiter = () => heard++;
        Assert.False(atlas.TryGet(glyph, out _, waiter));
        // Asking twice with the same delegate before the frame ends must not queue the glyph or
        // the waiter twice, hence one call and one glyph below.
        Assert.False(atlas.TryGet(glyph, out _, waiter));
        // Queued glyphs are drawn as part of the frame, so the lookup succeeds only after this
        // call.
        GameLoop.RunFrame(1f / 60f);
        Assert.True(atlas.TryGet(glyph, out var placed));
        Assert.True(placed.HasInk);
        Assert.Equal(1, heard);
        Assert.Equal(1, atlas.GlyphCount);
    }

    [Fact]
    public void A_glyph_comes_from_the_labels_face_then_from_the_fallback()
    {
        var fonts = ShippedFonts.Stack;
        // Slots 0 and 1 are the regular and bold faces. Characters they lack go to the fallback as
        // 2 or 3, so the slot still tells which weight was asked for.
        Assert.Equal(0, fonts.Resolve('A', bold: false).Slot);
        Assert.Equal(1, fonts.Resolve('A', bold: true).Slot);
        Assert.Equal(2, fonts.Resolve('한', bold: false).Slot);
        Assert.Equal(3, fonts.Resolve('한', bold: true).Slot);
        Assert.True(fonts.Resolve(0xE000, bold: false).Missing);
    }

    [Fact]
    public void A_character_no_font_has_is_warned_about_once_per_code_point()
    {
        var fonts = FreshStack();
        // Eight lookups, four entries in two weights, must give two warnings, in the order the
        // code points were first met. Weight therefore does not count as a separate miss.
        foreach (var codepoint in new[] { 0xE000, 0xE000, 0xE001, 0xE000 })
        {
            fonts.Resolve(codepoint, bold: false);
            fonts.Resolve(codepoint, bold: true);
        }
        Assert.Equal(2, m_Warnings.Count);
        Assert.Contains("U+E000", m_Warnings[0]);
        Assert.Contains("U+E001", m_Warnings[1]);
    }

    [Fact]
    public void A_missing_glyph_draws_the_fonts_box_or_in_a_check_run_a_solid_magenta_box()
    {
        var atlas = new GlyphAtlas(ShippedFonts.Stack);
        var label = new LabelText { Text = "a\uE000" };
        var quads = new List<UIQuad>();
        atlas.AddCodepoints(['a']);
        // Both glyphs are placed beforehand because the label is drawn without running a frame, so
        // one that was only queued would not be ready.
        atlas.Add([ShippedFonts.Stack.Resolve(0xE000, false)]);

        label.PopulateQuads(atlas, Vector2.Zero, new Vector2(500f, 100f), Color.White, quads);
        Assert.Equal(2, quads.Count);
        Assert.All(quads, q => Assert.Equal(UIQuadShading.SdfText, q.Shading));

        quads.Clear();
        // The same label and atlas are drawn again with only this changed, which shows that the
        // colour is read when quads are made and not when glyphs are placed.
        TextRenderer.CheckRunMissingGlyphColor = TextRenderer.ReservedMissingGlyphColor;
        label.PopulateQuads(atlas, Vector2.Zero, new Vector2(500f, 100f), Color.White, quads);
        Assert.Equal(2, quads.Count);
        Assert.Equal(UIQuadShading.SdfText, quads[0].Shading);
        // The box is plain with no texture, so its colour reaches the screen exactly and does not
        // depend on any glyph pixels.
        Assert.Equal((UIQuadShading.Plain, (Drevanto.Engine.Rendering.Texture?)null, new Color(1f, 0f, 1f)), (quads[1].Shading, quads[1].Texture, quads[1].Color));
    }

    [Fact]
    public void Quads_sample_the_glyphs_rect_upright()
    {
        var atlas = new GlyphAtlas(ShippedFonts.Stack);
        atlas.AddCodepoints(['T']);
        var label = new LabelText { Text = "T" };
        var quads = new List<UIQuad>();
        label.PopulateQuads(atlas, new Vector2(100f, 200f), new Vector2(300f, 50f), Color.White, quads);
        var quad = Assert.Single(quads);
        // The result needs no check here, as the glyph was added above and has already produced a
        // quad.
        atlas.TryGet(ShippedFonts.Stack.Resolve('T', false), out var placed);
        // Top edge (P1, P2) samples the rect's first row; the glyph sits inside the rect, below its top.
        Assert.Equal((float)placed.Rect.Y / GlyphAtlas.PageSize, quad.Uv1.Y, 5);
        // Uv0 belongs to the bottom edge and Uv1 to the top; swapping them would draw the letter
        // upside down.
        Assert.Equal((float)placed.Rect.Bottom / GlyphAtlas.PageSize, quad.Uv0.Y, 5);
        // The label spans y 200 to 250, so the quad's top must not start below it and its bottom
        // must reach past its upper edge.
        Assert.True(quad.P1.Y <= 250f && quad.P0.Y > 200f, $"{quad.P0} {quad.P1}");
        Assert.Same(placed.Page, quad.Texture);
    }
}

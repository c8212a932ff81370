/*
 * Loads the shipped font files, and damaged copies of them, to check glyph coverage, metrics and
 * how bad data is handled. A face that cannot be loaded comes back as null with a log line naming
 * it, rather than as an exception. The test class listens to the engine log from construction to
 * disposal, so refusals can be checked through the collected lines.
 */
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

public sealed class FontFaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty. The log event is static,
    /// and without the unsubscribe in Dispose finished instances would go on collecting.
    /// </summary>
    private readonly List<string> m_Lines = new();

    public FontFaceTests() => EngineLog.LineWritten += OnLine;

    public void Dispose() => EngineLog.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        // Errors count as well as warnings, so a refusal may be logged at either level.
        if (level >= LogLevel.Warning) m_Lines.Add(text);
    }

    public static TheoryData<string, int, bool> Coverage => new()
    {
        // face, code point, whether it has it
        { TextRenderer.RegularFontFile, 'A', true },
        { TextRenderer.RegularFontFile, 'Ж', true },
        { TextRenderer.RegularFontFile, 'ß', true },
        { TextRenderer.RegularFontFile, 'ő', true },
        { TextRenderer.RegularFontFile, '—', true },
        { TextRenderer.RegularFontFile, '開', false },
        { TextRenderer.BoldFontFile, 'ї', true },
        { TextRenderer.FallbackFontFile, '開', true },
        { TextRenderer.FallbackFontFile, 'ゲ', true },
        { TextRenderer.FallbackFontFile, '한', true },
        { TextRenderer.FallbackFontFile, 0xD7A3, true },
        { TextRenderer.FallbackFontFile, 0xE000, false },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void Faces_map_the_code_points_they_cover(string file, int codepoint, bool has)
    {
        var face = FontFace.Load(ShippedFonts.File(file), file)!;
        Assert.Equal(has, face.HasGlyph(codepoint));
    }

    [Fact]
    public void Metrics_come_in_ems()
    {
        var face = FontFace.Load(ShippedFonts.File(TextRenderer.RegularFontFile), "DejaVuSans")!;
        Assert.InRange(face.Ascender, 0.85f, 1f);
        Assert.InRange(face.Descender, -0.3f, -0.15f);
        Assert.InRange(face.GetAdvance(face.GetGlyphIndex('M')), 0.8f, 0.9f);
        // Compares two letters to show that advances are read per glyph and are not one fixed
        // width.
        Assert.True(face.GetAdvance(face.GetGlyphIndex('i')) < face.GetAdvance(face.GetGlyphIndex('W')));
    }

    /// <summary>
    /// Each case is a function over the real font's bytes. A TrueType directory has a 12-byte
    /// header and 16 bytes per table, so 40 bytes hold one full entry and break off inside the
    /// second.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Broken => new()
    {
        { "empty", _ => [] },
        { "not a font", _ => "just some text, not a TrueType file"u8.ToArray() },
        { "cut in half", b => b[..(b.Length / 2)] },
        { "cut inside the table directory", b => b[..40] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_by_name_without_throwing(string what, Func<byte[], byte[]> breakIt)
    {
        var face = FontFace.Load(breakIt(ShippedFonts.File(TextRenderer.RegularFontFile)), "Broken.ttf");
        Assert.True(face is null, what);
        Assert.Contains(m_Lines, l => l.Contains("Broken.ttf", StringComparison.Ordinal));
    }

    [Fact]
    public void Glyph_records_scrambled_inside_a_whole_file_draw_without_throwing()
    {
        var bytes = ShippedFonts.File(TextRenderer.RegularFontFile);
        // The fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(7);
        // Leave the table directory and header tables, scramble the rest.
        for (var i = 0; i < 20000; i++) bytes[random.Next(bytes.Length / 4, bytes.Length)] = (byte)random.Next(256);
        var face = FontFace.Load(bytes, "Scrambled.ttf");
        // The scrambled face must still load, otherwise the drawing below would never meet the
        // damaged glyph records.
        Assert.NotNull(face);
        var atlas = new GlyphAtlas(new FontStack(face, null));
        // The second argument is a count: 1024 code points, from U+0020 to U+041F.
        atlas.AddCodepoints(Enumerable.Range(0x20, 0x400));
        Assert.True(atlas.GlyphCount > 0);
    }
}

/*
 * Checks line breaking, overflow, sizing and placement of laid-out text against widths taken from
 * the shipped fonts themselves. Lay runs the whole path: parse the markup, resolve the glyphs,
 * then build the layout for a width and height. Lines turns the result back into text with a bar
 * between lines, and Advance computes the width a string should have, so a rect can be sized by a
 * sample text instead of a number. Layout y grows upwards from the rect's top edge, which makes
 * baselines negative.
 */
using System.Text;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

public class TextLayoutTests
{
    private const float Size = 10f;

    private static FontStack Fonts => ShippedFonts.Stack;

    /// <summary>
    /// Without settings the text is laid out at Size with the other defaults. A caller that passes
    /// its own must set FontSize too, since Advance assumes Size. The characters are returned
    /// because placed glyphs refer to them by index.
    /// </summary>
    private static (TextLayout Layout, TextCharacter[] Characters) Lay(string text, float width, float height, TextLayoutSettings? settings = null)
    {
        var parser = new RichTextParser();
        parser.Parse(text);
        // Glyphs are resolved before Build, on the same characters and from the same font stack
        // that Build is given.
        TextLayout.ResolveGlyphs(parser.Characters, Fonts);
        var layout = new TextLayout();
        layout.Build(parser.Characters, Fonts, settings ?? new TextLayoutSettings { FontSize = Size }, width, height);
        return (layout, parser.Characters.ToArray());
    }

    /// <summary>The laid-out lines as text, joined by '|'.</summary>
    private static string Lines(TextLayout layout, TextCharacter[] characters)
    {
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var text = new StringBuilder();
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var placed = layout.Glyphs[g];
                // A negative index marks a glyph with no source character: the ellipsis that the
                // layout adds.
                text.Append(placed.Character < 0 ? "…" : char.ConvertFromUtf32(characters[placed.Character].Codepoint));
            }
            lines.Add(text.ToString());
        }
        return string.Join('|', lines);
    }

    /// <summary>
    /// Sums the advances rune by rune, without kerning, and multiplies by Size because the font
    /// gives them for a size of 1. Markup is not parsed here, so pass bare text.
    /// </summary>
    private static float Advance(string text, bool bold = false) =>
        text.EnumerateRunes().Sum(r => Fonts.Resolve(r.Value, bold).Advance) * Size;

    [Fact]
    public void A_line_is_as_wide_as_its_glyphs_advances_in_the_font()
    {
        var (layout, _) = Lay("Hello, Ёлка", float.PositiveInfinity, float.PositiveInfinity);
        Assert.Equal(Advance("Hello, Ёлка"), layout.Width, 3);
        Assert.True(Advance("iiii") < Advance("WWWW"));
        Assert.True(Advance("Bold", bold: true) > Advance("Bold"), "Bold glyphs come from the wider bold face.");
    }

    [Fact]
    public void A_line_is_as_tall_as_the_font_from_ascender_to_descender()
    {
        var (layout, _) = Lay("Ag", float.PositiveInfinity, float.PositiveInfinity);
        // The descender lies below the baseline and is negative, so subtracting it adds its depth.
        // A second line adds one LineHeight, not another ascender-to-descender height.
        Assert.Equal((Fonts.Ascender - Fonts.Descender) * Size, layout.Height, 3);
        var (two, _) = Lay("A\ng", float.PositiveInfinity, float.PositiveInfinity);
        Assert.Equal(layout.Height + Fonts.LineHeight * Size, two.Height, 3);
    }

    /// <summary>
    /// With the width of "one two thr" only part of "three" fits, so the break falls back to the
    /// space before it. An empty line between two newlines is kept. In the closing punctuation case
    /// three characters fit, but the full stop may not begin a line, so the character before it
    /// moves down with it and the lines hold two, three and one.
    /// </summary>
    public static TheoryData<string, string, string, string> Wrapping => new()
    {
        // case, text, the text whose advance is the rect's width, expected lines
        { "fits on one line", "one two", "one two", "one two" },
        { "breaks at the last space that fits", "one two three", "one two thr", "one two|three" },
        { "spaces at a break are dropped", "one   two", "one t", "one|two" },
        { "a word longer than the line breaks inside", "abcdefgh", "abcd", "abcd|efgh" },
        { "newlines always break", "a\nb\n\nc", "abcdefgh", "a|b||c" },
        { "CJK breaks between characters", "ゲームを開始", "ゲーム", "ゲーム|を開始" },
        { "closing punctuation stays on its line", "ゲーム。開始", "ゲーム", "ゲー|ム。開|始" },
        { "Korean breaks at spaces first", "게임 시작 종료", "게임 시작", "게임 시작|종료" },
        { "a hyphen is a break", "well-known", "well-kn", "well-|known" },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Wrapping_breaks_lines_where_a_reader_expects(string what, string text, string fitting, string expected)
    {
        // The added 0.001 keeps rounding in the summed advances from breaking a line that fits
        // exactly.
        var (layout, characters) = Lay(text, Advance(fitting) + 0.001f, float.PositiveInfinity);
        Assert.True(expected == Lines(layout, characters), $"{what}: expected {expected}, got {Lines(layout, characters)}");
        foreach (var line in layout.Lines) Assert.True(line.Width <= Advance(fitting) + 0.01f, what + ": a line is wider than the rect.");
    }

    [Fact]
    public void Without_wrap_a_line_runs_past_the_rect()
    {
        // The rect is one word wide. Running past its side does not count as truncation here,
        // because no text is removed.
        var (layout, characters) = Lay("one two three", Advance("one"), float.PositiveInfinity, new TextLayoutSettings { FontSize = Size, Wrap = false });
        Assert.Equal("one two three", Lines(layout, characters));
        Assert.False(layout.IsTruncated);
    }

    [Fact]
    public void A_size_tag_makes_its_line_taller_and_its_glyphs_wider()
    {
        var (plain, _) = Lay("ab\ncd", float.PositiveInfinity, float.PositiveInfinity);
        var (tagged, _) = Lay("ab\n<size=200%>c</size>d", float.PositiveInfinity, float.PositiveInfinity);
        // A line moves down by its largest size: at 200% that is two line heights instead of one,
        // so the second baseline is one LineHeight lower than in the plain text.
        Assert.Equal(plain.Lines[1].Baseline - Fonts.LineHeight * Size, tagged.Lines[1].Baseline, 3);
        // The newline takes no glyph, so c is glyph 2 and d is glyph 3, and the distance between
        // them is the advance of c at twice the size.
        Assert.Equal(Fonts.Resolve('c', false).Advance * Size * 2f, tagged.Glyphs[3].X - tagged.Glyphs[2].X, 3);
    }

    /// <summary>
    /// At the width used below the text wraps into three lines. The ellipsis needs room of its own,
    /// so letters are taken off the end until it fits: "three four" becomes "three fo…". A rect
    /// lower than one line still shows the first.
    /// </summary>
    public static TheoryData<string, TextOverflow, float, string, bool> Overflows => new()
    {
        // case, overflow, lines of height, expected lines, whether something was cut
        { "ellipsis ends the last line that fits with what fits of it", TextOverflow.Ellipsis, 2f, "one two|three fo…", true },
        { "truncate drops the lines below", TextOverflow.Truncate, 2f, "one two|three four", true },
        { "overflow keeps every line", TextOverflow.Overflow, 2f, "one two|three four|five six", false },
        { "one line always shows", TextOverflow.Ellipsis, 0.2f, "one tw…", true },
        { "text that fits is left alone", TextOverflow.Ellipsis, 3f, "one two|three four|five six", false },
    };

    [Theory]
    [MemberData(nameof(Overflows))]
    public void Overflow_decides_what_happens_below_the_rect(string what, TextOverflow overflow, float lines, string expected, bool cut)
    {
        var width = Advance("three four") + 0.01f;
        // The first line takes ascender to descender and each further line one LineHeight. With
        // 0.2 lines the second term is negative, which makes the rect lower than a single line.
        var height = (Fonts.Ascender - Fonts.Descender + (lines - 1f) * Fonts.LineHeight) * Size + 0.01f;
        var (layout, characters) = Lay("one two three four five six", width, height, new TextLayoutSettings { FontSize = Size, Overflow = overflow });
        Assert.True(expected == Lines(layout, characters), $"{what}: expected {expected}, got {Lines(layout, characters)}");
        Assert.Equal(cut, layout.IsTruncated);
        foreach (var line in layout.Lines) Assert.True(line.Width <= width + 0.01f, what + ": a line is wider than the rect.");
    }

    [Fact]
    public void An_unwrapped_line_wider_than_the_rect_ends_in_an_ellipsis_inside_it()
    {
        var width = Advance("Quit the game") * 0.6f;
        var (layout, characters) = Lay("Quit the game", width, float.PositiveInfinity, new TextLayoutSettings { FontSize = Size, Wrap = false, Overflow = TextOverflow.Ellipsis });
        var shown = Lines(layout, characters);
        Assert.EndsWith("…", shown);
        // Without its last character, the ellipsis, the shown text must be an unbroken start of
        // the source.
        Assert.StartsWith(shown[..^1], "Quit the game");
        Assert.True(layout.Width <= width + 0.01f);
    }

    /// <summary>
    /// "Go" already fits and is not enlarged. The last text is too wide even at 9, so its size
    /// stops at the minimum although it does not fit.
    /// </summary>
    public static TheoryData<string, float, float> AutoSizes => new()
    {
        // text, min size, expected size (NaN: strictly between min and the set size)
        { "Go", 4f, Size },
        { "A much longer caption than the box", 4f, float.NaN },
        { "A much longer caption than the box, far too long for the smallest size", 9f, 9f },
    };

    [Theory]
    [MemberData(nameof(AutoSizes))]
    public void Auto_size_shrinks_until_the_text_fits_but_not_below_the_minimum(string text, float min, float expected)
    {
        var settings = new TextLayoutSettings { FontSize = Size, AutoSize = true, MinFontSize = min, Wrap = false };
        var width = Advance("A much longer");
        var (layout, _) = Lay(text, width, Size * 2f, settings);
        // NaN is not equal even to itself, so the marker has to be tested with IsNaN and not with
        // ==.
        if (float.IsNaN(expected))
        {
            Assert.InRange(layout.FontSize, min, Size - 0.01f);
            Assert.True(layout.Width <= width + 0.01f);
            // Nearly the largest that fits: a little larger would not.
            Assert.True(layout.Width > width * 0.95f, $"{layout.Width} of {width}");
        }
        else Assert.Equal(expected, layout.FontSize, 3);
    }

    public static TheoryData<TextAlignment, float, float> Alignments => new()
    {
        // alignment, x of the line's start and top of the block as shares of the free space
        { TextAlignment.TopLeft, 0f, 0f },
        { TextAlignment.Top, 0.5f, 0f },
        { TextAlignment.TopRight, 1f, 0f },
        { TextAlignment.Center, 0.5f, 0.5f },
        { TextAlignment.BottomLeft, 0f, 1f },
        { TextAlignment.BottomRight, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_block_in_the_rect(TextAlignment alignment, float across, float down)
    {
        const float width = 200f, height = 100f;
        var (layout, _) = Lay("Go", width, height, new TextLayoutSettings { FontSize = Size, Alignment = alignment });
        var line = layout.Lines[0];
        // The free space is what the line leaves of 200 and the block of 100; Center takes half of
        // each. The first baseline lies one ascender below the top of the block, and both
        // distances are negative because they go down.
        Assert.Equal((width - line.Width) * across, layout.Glyphs[0].X, 3);
        Assert.Equal(-(height - layout.Height) * down - Fonts.Ascender * Size, line.Baseline, 3);
    }

    [Fact]
    public void Preferred_sizes_are_the_unwrapped_width_and_the_wrapped_height()
    {
        var label = new LabelText { Text = "one two three", Settings = new TextLayoutSettings { FontSize = Size } };
        var atlas = new GlyphAtlas(Fonts);
        Assert.Equal(Advance("one two three"), label.PreferredWidth(atlas), 3);
        var oneLine = label.PreferredHeight(atlas, float.PositiveInfinity);
        // "one two" is wider than "three", so each word gets its own line, two more than without a
        // limit. The width has no slack here, so a word exactly as wide as the limit has to fit.
        Assert.Equal(oneLine + 2f * Fonts.LineHeight * Size, label.PreferredHeight(atlas, Advance("three")), 3);
    }
}

/*
 * Checks how markup text becomes styled characters and link ranges. Each test parses a source
 * string with a new RichTextParser and compares what the parser then exposes, Characters or Links,
 * with a hand-written expectation. Describe flattens the characters and their styles into one
 * string, so the tables can state a whole result as a literal. The parser holds its results until
 * the next Parse, so one test parses twice with the same instance to show that nothing carries
 * over.
 */
using System.Globalization;
using System.Text;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

public class RichTextParserTests
{
    /// <summary>The visible characters, each followed by its style in brackets when it has one: colour, size, bold, link.</summary>
    private static string Describe(RichTextParser parser)
    {
        var text = new StringBuilder();
        foreach (var c in parser.Characters)
        {
            // Codepoint is a whole Unicode code point, so one character outside the BMP comes back
            // as the surrogate pair it was written with.
            text.Append(char.ConvertFromUtf32(c.Codepoint));
            var style = new List<string>();
            if (c.HasColor)
            {
                var (r, g, b, a) = c.Color.ToBytes();
                style.Add($"#{r:X2}{g:X2}{b:X2}{a:X2}");
            }
            // A scale of exactly 1 prints nothing, so untagged text stays bare. Nested percentages
            // do not multiply: 200% inside 50% reads 200%, not 100%.
            if (c.Scale != 1f) style.Add((c.Scale * 100f).ToString("0", CultureInfo.InvariantCulture) + "%");
            if (c.AbsoluteSize > 0f) style.Add(c.AbsoluteSize.ToString("0", CultureInfo.InvariantCulture));
            if (c.Bold) style.Add("b");
            if (c.Link >= 0) style.Add("L" + c.Link);
            // The order of the checks above is the order the expected strings must use, as in
            // 1[#112233FF,70%].
            if (style.Count > 0) text.Append('[').Append(string.Join(',', style)).Append(']');
        }
        return text.ToString();
    }

    /// <summary>
    /// Opening tags that are unknown or malformed stay as text, while a known closing tag with
    /// nothing open vanishes. Both rules meet in the link without an id: its opening tag is shown,
    /// which leaves its closing tag stray, so that one is dropped.
    /// </summary>
    public static TheoryData<string, string, string> Texts => new()
    {
        // case, source, visible characters with their styles
        { "empty", "", "" },
        { "plain", "Go!", "Go!" },
        { "colour", "<color=#FF0000>a</color>b", "a[#FF0000FF]b" },
        { "colour with alpha", "<color=#00FF0080>a", "a[#00FF0080]" },
        { "quoted colour", "<color=\"#0000FF\">a</color>", "a[#0000FFFF]" },
        { "colour name", "<color=yellow>w</color>", "w[#FFEB04FF]" },
        { "nested colours", "<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "a[#FF0000FF]b[#00FF00FF]c[#FF0000FF]d" },
        { "nested sizes", "<size=50%>a<size=200%>b</size>c</size>d", "a[50%]b[200%]c[50%]d" },
        { "size in units", "<size=16>a</size>", "a[16]" },
        { "colour and size nested across", "<color=#112233><size=70%>1</size>st</color>", "1[#112233FF,70%]s[#112233FF]t[#112233FF]" },
        { "bold", "<b>a</b>b", "a[b]b" },
        { "nested bold", "<b><b>a</b>b</b>c", "a[b]b[b]c" },
        { "tag names in capitals", "<B>a</B>", "a[b]" },
        { "unclosed colour closes at the end", "<color=#112233>ab", "a[#112233FF]b[#112233FF]" },
        { "unclosed bold closes at the end", "x<b>y", "xy[b]" },
        { "stray closing tag is dropped", "</b>a</color>", "a" },
        { "unknown tag shows as text", "<i>x</i>", "<i>x</i>" },
        { "colour that is no colour shows as text", "<color=#12>a", "<color=#12>a" },
        { "size that is no number shows as text", "<size=big>a", "<size=big>a" },
        { "less-than without a tag", "1 < 2", "1 < 2" },
        { "empty tag", "<>", "<>" },
        { "unended tag", "<b", "<b" },
        { "link", "Tap <link=shop>here</link>!", "Tap h[L0]e[L0]r[L0]e[L0]!" },
        { "two links", "<link=a>x</link><link=b>y</link>", "x[L0]y[L1]" },
        { "link without an id shows as text", "<link>x</link>", "<link>x" },
        { "character outside the BMP", "a\U0001F600b", "a\U0001F600b" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Tags_style_the_characters_they_enclose(string what, string source, string expected)
    {
        var parser = new RichTextParser();
        parser.Parse(source);
        Assert.True(expected == Describe(parser), $"{what}: expected {expected}, got {Describe(parser)}");
    }

    [Fact]
    public void Without_rich_text_every_tag_is_text()
    {
        var parser = new RichTextParser();
        parser.Parse("<b>a</b>", richText: false);
        Assert.Equal("<b>a</b>", Describe(parser));
    }

    /// <summary>
    /// Each expected entry is id|text|first character|character count, counted in parsed characters
    /// and not in source positions. In the first row "Tap " takes indices 0 to 3, so the link
    /// starts at 4, and its 8 characters leave out the bold tags inside. A second opening link ends
    /// the first, and a link left open runs to the end of the text.
    /// </summary>
    public static TheoryData<string, string[]> LinkTexts => new()
    {
        { "Tap <link=shop>the <b>shop</b></link> now", ["shop|the shop|4|8"] },
        { "<link=\"two words\">x</link>", ["two words|x|0|1"] },
        { "a<link=open>bc", ["open|bc|1|2"] },
        { "<link=a>x<link=b>y</link>", ["a|x|0|1", "b|y|1|1"] },
        { "<link=cjk>開始</link>", ["cjk|開始|0|2"] },
        { "no links", [] },
    };

    [Theory]
    [MemberData(nameof(LinkTexts))]
    public void Links_carry_their_id_text_and_character_range(string source, string[] expected)
    {
        var parser = new RichTextParser();
        parser.Parse(source);
        Assert.Equal(expected, parser.Links.Select(l => $"{l.Id}|{l.Text}|{l.FirstCharacterIndex}|{l.CharacterCount}"));
    }

    [Fact]
    public void A_parse_forgets_the_links_and_styles_of_the_one_before()
    {
        var parser = new RichTextParser();
        // All three tags are still open when this parse ends, so leaked state would show as a
        // style or a link on the y.
        parser.Parse("<link=a><b><color=#FF0000>x");
        parser.Parse("y");
        Assert.Equal("y", Describe(parser));
        Assert.Empty(parser.Links);
    }

    [Fact]
    public void Source_indices_point_past_the_tags()
    {
        var parser = new RichTextParser();
        parser.Parse("<b>ab</b>c");
        // The opening tag fills source positions 0 to 2, so a and b sit at 3 and 4. The closing
        // tag fills 5 to 8, which puts c at 9.
        Assert.Equal([3, 4, 9], parser.Characters.ToArray().Select(c => c.SourceIndex));
    }
}

/*
 * Covers the two ways of handling rich text tags: Strip removes them, and ToAnsi turns bold and
 * colour into terminal codes. Angle brackets that form no known tag, as in List<int>, stay.
 */
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Tests.Logging;

public sealed class RichTextTagsTests
{
    [Theory]
    [InlineData("<b>[GPUTier]</b> Device Tier: Low", "[GPUTier] Device Tier: Low")]
    [InlineData("<color=#FF8800>warm</color> and <size=40>big</size>", "warm and big")]
    [InlineData("<B><i>both</i></B>", "both")]
    [InlineData("<color=red>named</color>", "named")]
    [InlineData("List<int> and a < b > c stay", "List<int> and a < b > c stay")]
    [InlineData("no tags", "no tags")]
    public void Strip_leaves_the_plain_text(string text, string plain) => Assert.Equal(plain, RichTextTags.Strip(text));

    /// <summary>
    /// A final reset follows when a style was opened. The unreadable colour #zz opens none, so its
    /// text has the closing code but no reset.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b>", "\u001b[1mbold\u001b[22m\u001b[0m")]
    [InlineData("<color=#FF8800>warm</color>", "\u001b[38;2;255;136;0mwarm\u001b[39m\u001b[0m")]
    [InlineData("<size=40>big</size>", "big")]
    [InlineData("<color=#zz>odd</color>", "odd\u001b[39m")]
    public void ToAnsi_styles_bold_and_colours(string text, string ansi) => Assert.Equal(ansi, RichTextTags.ToAnsi(text));
}

/*
 * Drives the rich-text tag animation through its label adapter and reads the result from a real
 * SdfText. Each test starts an animation with a format, a linear curve, a duration and one channel
 * per placeholder, then steps it by hand with UpdateObject, so no frames need to run. The label's
 * text is compared with fixed values or with what string.Format makes of the same channels. The
 * headless host is there for the GameObjects and is disposed after each test.
 */
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;
using Vexlon.Animations;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Text;

public sealed class SdfTextRichTextLabelTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_kits_tag_animation_restyles_a_real_label_through_the_adapter()
    {
        var label = new GameObject("Lap").AddComponent<SdfText>();
        var animation = new RichTextTagsAnimation();
        animation.Start(new SdfTextRichTextLabel(label), "<size={0}%>{1}</size>/{2}", AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.2f,
            [new RichTextFloatTagAnimationChannel(100f, 140f), new RichTextConstantValueAnimationChannel(2), new RichTextConstantValueAnimationChannel("3")]);

        // 0.1 of 0.2 seconds is halfway, and halfway from 100 to 140 is 120, hence size=120% and a
        // scale of 1.2 below.
        animation.UpdateObject(0.1f);

        Assert.Equal("<size=120%>2</size>/3", label.Text);
        // The tags take no place among the characters, and the scale falls back to 1 once the size
        // tag closes. Rounding hides float noise.
        Assert.Equal([('2', 1.2f), ('/', 1f), ('3', 1f)], label.Characters.ToArray().Select(c => ((char)c.Codepoint, MathF.Round(c.Scale, 3))));
    }
    /// <summary>
    /// The formats cover literal tags, doubled braces that print as one, placeholders out of order
    /// and a number format inside a placeholder.
    /// </summary>
    [Theory]
    [InlineData("<color=#FEC300><size={0}%>{1}</color><size=60%>/{2}")]
    [InlineData("{{lap}} {1} of {2}: {0}")]
    [InlineData("{2}{1}{0}")]
    [InlineData("<size={0:0}%>{1}</size>/{2}")]
    public void The_label_gets_the_text_string_Format_would_make_at_every_step(string format)
    {
        var label = new GameObject("Lap").AddComponent<SdfText>();
        var animation = new RichTextTagsAnimation();
        RichTextTagAnimationChannel[] channels = [new RichTextFloatTagAnimationChannel(100f, 137.5f), new RichTextConstantValueAnimationChannel(2), new RichTextConstantValueAnimationChannel("3")];
        animation.Start(new SdfTextRichTextLabel(label), format, AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.3f, channels);

        for (var step = 1; step <= 3; step++)
        {
            animation.UpdateObject(0.1f);
            // The steps give a third, two thirds and 1, so the first channel goes 112.5, 125,
            // 137.5. The cap stops float rounding from passing the end.
            var t = Math.Min(step * 0.1f / 0.3f, 1f);
            // The invariant culture keeps the point in 112.5 whatever the machine's settings.
            var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, channels.Select(c => (object)c.Update(t)).ToArray());
            Assert.Equal(expected, label.Text);
        }
        Assert.False(animation.IsPlaying);
    }
    [Fact]
    public void A_channel_without_text_writes_nothing_in_its_place_as_string_Format_does()
    {
        var label = new GameObject("Lap").AddComponent<SdfText>();
        var animation = new RichTextTagsAnimation();
        animation.Start(new SdfTextRichTextLabel(label), "[{0}]{1}", AnimationCurve.Linear(0f, 0f, 1f, 1f), 0.2f,
            [new RichTextConstantValueAnimationChannel((string)null!), new RichTextConstantValueAnimationChannel(7)]);

        animation.UpdateObject(0.1f);

        Assert.Equal("[]7", label.Text);
    }
}

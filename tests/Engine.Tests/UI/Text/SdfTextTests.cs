/*
 * Checks what text labels draw, measure and hit-test on a canvas whose frames the tests step by
 * hand. The constructor installs a new glyph atlas through the static TextRenderer and Dispose
 * resets it; xUnit makes a new instance per test, so no test starts with glyphs left by another.
 * Label places a label in the middle of the canvas, the test runs frames, and the quads in the
 * canvas's draw list are then inspected. Glyphs show only from the frame after they are first
 * needed, so tests of drawn quads run two frames first.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

/// <summary>Labels on a canvas, frame by frame on the headless host.</summary>
public sealed class SdfTextTests : IDisposable
{
    private readonly CanvasScene m_Scene = new();

    public SdfTextTests() => TextRenderer.Install(new GlyphAtlas(ShippedFonts.Stack));

    public void Dispose()
    {
        // The missing-glyph colour is static, so a value left here would reach later tests.
        TextRenderer.CheckRunMissingGlyphColor = null;
        TextRenderer.Reset();
        m_Scene.Dispose();
    }

    private T Label<T>(string text, Vector2 size) where T : TextLabel, new()
    {
        var label = CanvasScene.Node("Label", m_Scene.Root, new Vector2(0.5f, 0.5f), size).GameObject.AddComponent<T>();
        label.FontSize = 20f;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Counts face quads alone: rim quads and missing-glyph boxes have other shadings.
    /// </summary>
    private int GlyphQuads() => m_Scene.Canvas.DrawList.Quads.ToArray().Count(q => q.Shading == UIQuadShading.SdfText);

    [Fact]
    public void A_label_draws_a_quad_per_inked_glyph_once_the_atlas_has_them()
    {
        Label<SdfText>("Старт 開始!", new Vector2(400f, 60f));
        m_Scene.Host.RunFrame();
        // The glyphs were not in the atlas: they join at the end of the first frame and show in the next.
        Assert.Equal(0, GlyphQuads());
        m_Scene.Host.RunFrame();
        // Five Cyrillic letters, two CJK characters and the exclamation mark make 8; the space has
        // no ink and gets no quad.
        Assert.Equal(8, GlyphQuads());
    }

    [Fact]
    public void A_colour_tag_shows_its_own_colour_on_a_label_of_any_colour_and_the_label_alpha_still_applies()
    {
        var label = Label<SdfText>("a<color=#FF0000>b</color>", new Vector2(400f, 60f));
        m_Scene.Host.RunFrames(2);
        Assert.Equal([Color.White, Color.Red], m_Scene.Canvas.DrawList.Quads.ToArray().Select(q => q.Color));

        // Blue replaces white on the untagged a, while the tagged b keeps its red and takes only
        // the alpha: 1 times 0.5 gives 0.5.
        label.Color = new Color(0f, 0f, 1f, 0.5f);
        m_Scene.Host.RunFrame();
        Assert.Equal([new Color(0f, 0f, 1f, 0.5f), new Color(1f, 0f, 0f, 0.5f)], m_Scene.Canvas.DrawList.Quads.ToArray().Select(q => q.Color));
    }

    [Fact]
    public void A_rim_is_the_same_glyphs_in_one_colour_drawn_first_and_dropped_below_the_face()
    {
        var label = Label<SdfText>("a<color=#FF0000>b</color>", new Vector2(400f, 60f));
        label.RimColor = Color.Black;
        label.RimDrop = 0.1f;
        m_Scene.Host.RunFrames(2);
        var quads = m_Scene.Canvas.DrawList.Quads.ToArray();
        Assert.Equal([UIQuadShading.SdfTextRim, UIQuadShading.SdfTextRim, UIQuadShading.SdfText, UIQuadShading.SdfText], quads.Select(q => q.Shading));
        Assert.Equal([Color.Black, Color.Black, Color.White, Color.Red], quads.Select(q => q.Color));
        // The rim fills quads 0 and 1 and the face 2 and 3, so quad i is the rim of quad i + 2. Y
        // grows upwards, so the drop is subtracted: 0.1 at font size 20 is 2 units.
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(quads[i + 2].P0.X, quads[i].P0.X, 3);
            Assert.Equal(quads[i + 2].P0.Y - 0.1f * label.Layout.FontSize, quads[i].P0.Y, 3);
        }

        // With the default colour the rim quads are left out of the draw list, not drawn
        // invisibly.
        label.RimColor = default;
        m_Scene.Host.RunFrame();
        Assert.DoesNotContain(m_Scene.Canvas.DrawList.Quads.ToArray(), q => q.Shading == UIQuadShading.SdfTextRim);
    }

    [Fact]
    public void In_a_check_run_a_missing_glyph_of_a_tinted_label_still_draws_the_reserved_magenta()
    {
        TextRenderer.CheckRunMissingGlyphColor = TextRenderer.ReservedMissingGlyphColor;
        // U+E000 is a private-use code point that gets no glyph here. The a is drawn with SdfText
        // shading, which leaves the box as the single Plain quad.
        var label = Label<SdfText>("a\uE000", new Vector2(400f, 60f));
        label.Color = new Color(0.2f, 0.4f, 0.5f);
        m_Scene.Host.RunFrames(2);
        var box = Assert.Single(m_Scene.Canvas.DrawList.Quads.ToArray(), q => q.Shading == UIQuadShading.Plain);
        Assert.Equal((255, 0, 255, 255), ((int, int, int, int))box.Color.ToBytes());
    }

    [Fact]
    public void Unchanged_text_builds_no_new_draw_list()
    {
        var label = Label<UIText>("Score", new Vector2(400f, 60f));
        // The first frames also bring the glyphs into the atlas, which changes what is drawn, so
        // the build count is read only after that has settled.
        m_Scene.Host.RunFrames(3);
        var builds = m_Scene.Canvas.DrawList.BuildCount;
        label.Text = "Score";
        label.SetText("Score");
        m_Scene.Host.RunFrames(3);
        Assert.Equal(builds, m_Scene.Canvas.DrawList.BuildCount);
        label.SetNumber(120);
        m_Scene.Host.RunFrames(2);
        Assert.Equal("120", label.Text);
        Assert.True(m_Scene.Canvas.DrawList.BuildCount > builds);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text()
    {
        var label = Label<UIText>("Go", new Vector2(400f, 60f));
        // No frame runs in this test: the preferred sizes must be right as soon as the text is
        // set.
        var shortWidth = label.PreferredWidth;
        label.Text = "Go go go";
        Assert.True(label.PreferredWidth > shortWidth * 3f);
        var oneLine = label.PreferredHeight;
        label.Text = "Go\ngo\ngo";
        Assert.Equal(oneLine + 2f * label.LineHeight, label.PreferredHeight, 3);
    }

    [Fact]
    public void The_link_under_a_point_is_found_in_the_labels_own_space()
    {
        var label = Label<SdfText>("Read <link=terms>the terms</link> first", new Vector2(1000f, 60f));
        label.Alignment = TextAlignment.Left;
        m_Scene.Host.RunFrame();
        var layout = label.Layout;
        var rect = label.RectTransform.Rect;
        var line = layout.Lines[0];
        // Gives a point just inside a glyph, in the label's space. Glyph x runs from the rect's
        // left edge and the baseline is an offset from its top, hence YMax; the extra 1 and 2
        // units move the point off the glyph's edge and above the baseline. The character is an
        // index into the parsed text, without tags.
        Vector2 At(int character)
        {
            var glyph = layout.Glyphs.ToArray().First(g => g.Character == character);
            return new Vector2(rect.X + glyph.X + 1f, rect.YMax + line.Baseline + 2f);
        }
        // "Read " takes characters 0 to 4, so 6 lies in the link and 1 before it; -1 means no
        // link. Moving up by 100 leaves a label that is only 60 high.
        Assert.Equal(0, label.FindLinkAt(At(6)));
        Assert.Equal(-1, label.FindLinkAt(At(1)));
        Assert.Equal(-1, label.FindLinkAt(At(6) + new Vector2(0f, 100f)));
        Assert.Equal(new TextLink("terms", "the terms", 5, 9), Assert.Single(label.Links));

        // The same point is taken through world space to the screen, so the lookup has to undo
        // both steps to find the link.
        var world = Vector3.Transform(new Vector3(At(6), 0f), label.Transform.LocalToWorldMatrix);
        var screen = RectTransform.WorldToScreenPoint(null, world);
        Assert.Equal(0, label.FindLinkAtScreenPoint(screen));
        Assert.Equal(-1, label.FindLinkAtScreenPoint(screen - new Vector2(0f, 200f)));
    }
}

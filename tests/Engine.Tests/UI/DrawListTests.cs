/*
 * Checks what a canvas's draw list holds and when it is built again: draw order, rebuild counts,
 * sub-canvases, group fading, batching and the untextured shortcut. Panel adds graphics whose red
 * shade serves as their identity, and Shades runs a frame and reads those shades back in draw
 * order. Rebuild tests first run frames until the list is settled, note BuildCount, make one
 * change and compare. A sub-canvas has a draw list of its own, so tests name the canvas they read.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);

    /// <summary>
    /// Runs a frame on the empty canvas, so panels are added to one that is already live.
    /// </summary>
    public DrawListTests() => m_Scene.Host.RunFrame();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Without a parent given, panels sit on the same spot at the root's centre. They overlap, so
    /// those with different textures cannot be reordered to share a batch.
    /// </summary>
    private Image Panel(string name, float shade, RectTransform? parent = null, Texture? texture = null)
    {
        var image = CanvasScene.Panel(name, parent ?? m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), color: new Color(shade, 0f, 0f));
        if (texture is not null) image.Sprite = new Sprite(name, texture, new PixelRect(0, 0, texture.Width, texture.Height));
        return image;
    }

    /// <summary>
    /// Each call advances the scene by a frame. Quads inside a sub-canvas are missing from its
    /// parent's result and have to be asked for by passing that canvas.
    /// </summary>
    private float[] Shades(Canvas? canvas = null)
    {
        m_Scene.Host.RunFrame();
        var quads = (canvas ?? m_Scene.Canvas).DrawList.Quads;
        var shades = new float[quads.Length];
        for (var i = 0; i < quads.Length; i++) shades[i] = quads[i].Color.R;
        return shades;
    }

    [Fact]
    public void Draw_order_is_tree_order_and_stays_so_through_enabling_and_disabling()
    {
        var a = Panel("A", 0.1f);
        var b = Panel("B", 0.2f);
        var c = Panel("C", 0.3f);
        // Created last but expected second: a parent draws first, then its children, then its next
        // sibling.
        var child = Panel("A child", 0.15f, a.RectTransform);
        Assert.Equal([0.1f, 0.15f, 0.2f, 0.3f], Shades());

        // Hides one graphic through its node and the other through its component, then restores
        // them in the opposite order, so a list that appended returning graphics would come out
        // wrong.
        b.GameObject.SetActive(false);
        child.Enabled = false;
        Assert.Equal([0.1f, 0.3f], Shades());

        child.Enabled = true;
        b.GameObject.SetActive(true);
        Assert.Equal([0.1f, 0.15f, 0.2f, 0.3f], Shades());

        c.Transform.SetAsFirstSibling();
        Assert.Equal([0.3f, 0.1f, 0.15f, 0.2f], Shades());
    }

    [Fact]
    public void A_steady_canvas_is_not_rebuilt_and_a_change_rebuilds_it_once()
    {
        var panel = Panel("Panel", 0.5f);
        var world = new GameObject("Car");
        // Lets the builds caused by adding the panel finish before the baseline is read.
        m_Scene.Host.RunFrames(2);
        var builds = m_Scene.Canvas.DrawList.BuildCount;

        for (var i = 0; i < 5; i++)
        {
            // Objects outside the canvas move every frame; the canvas doesn't care.
            world.Transform.Position += Vector3.UnitZ;
            m_Scene.Host.RunFrame();
        }
        Assert.Equal(builds, m_Scene.Canvas.DrawList.BuildCount);

        panel.Color = Color.Green;
        // Three frames but one build expected: the change must be used up by the first.
        m_Scene.Host.RunFrames(3);
        Assert.Equal(builds + 1, m_Scene.Canvas.DrawList.BuildCount);

        panel.RectTransform.AnchoredPosition += Vector2.One;
        m_Scene.Host.RunFrames(3);
        Assert.Equal(builds + 2, m_Scene.Canvas.DrawList.BuildCount);
    }

    [Fact]
    public void Copies_of_one_window_template_each_draw_their_own_panels()
    {
        var template = GameObject.CreateTemplate("Window");
        CanvasScene.Stretch(template.AddComponent<RectTransform>());
        template.AddComponent<Canvas>();
        var panel = GameObject.CreateTemplate("Panel");
        panel.Transform.SetParent(template.Transform, false);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
        panel.AddComponent<Image>();
        var first = EngineObject.Instantiate(template.GetComponent<Canvas>()!, m_Scene.Root.Transform);
        var second = EngineObject.Instantiate(template.GetComponent<Canvas>()!, m_Scene.Root.Transform);
        // Coloured after both copies exist; if they shared an image, both would show 0.6.
        first.GetComponentInChildren<Image>()!.Color = new Color(0.4f, 0f, 0f);
        second.GetComponentInChildren<Image>()!.Color = new Color(0.6f, 0f, 0f);

        Assert.Equal([0.4f], Shades(first));
        Assert.Equal([0.6f], Shades(second));
    }

    [Fact]
    public void A_change_inside_a_sub_canvas_rebuilds_only_that_canvas()
    {
        Panel("Background", 0.1f);
        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        var inside = Panel("Inside", 0.2f, window.RectTransform);
        Panel("Above", 0.3f);
        m_Scene.Host.RunFrames(2);
        var rootBuilds = m_Scene.Canvas.DrawList.BuildCount;
        var windowBuilds = window.DrawList.BuildCount;

        inside.Color = new Color(0.25f, 0f, 0f);
        m_Scene.Host.RunFrame();

        Assert.Equal(rootBuilds, m_Scene.Canvas.DrawList.BuildCount);
        Assert.Equal(windowBuilds + 1, window.DrawList.BuildCount);
        // The window still draws between the panels around it.
        var batches = m_Scene.Canvas.DrawList.Batches;
        // Background, window, Above: the nested canvas takes an entry of its own and keeps the two
        // panels from joining.
        Assert.Equal(3, batches.Count);
        Assert.Same(window, batches[1].Nested);
        Assert.Equal([0.25f], Shades(window));
    }

    [Fact]
    public void A_scaled_sub_canvas_keeps_its_place_in_its_parent()
    {
        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        var fill = Panel("Fill", 1f, window.RectTransform);
        CanvasScene.Stretch(fill.RectTransform);
        // Re-enabling the root updates it after the window from now on.
        m_Scene.Canvas.Enabled = false;
        m_Scene.Canvas.Enabled = true;
        m_Scene.Host.RunFrame();

        // Halving a full-size window about its centre leaves 500 - 250 = 250 to 500 + 250 = 750 on
        // each axis, measured in the root's units.
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        m_Scene.Host.RunFrame();

        var q = window.DrawList.Quads[0];
        Assert.Equal(new Vector2(250f, 250f), q.P0);
        Assert.Equal(new Vector2(750f, 750f), q.P2);
    }

    [Fact]
    public void A_group_fades_its_subtree_and_a_fading_window_needs_no_rebuild()
    {
        var group = Panel("Group", 1f);
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Group alpha multiplies the graphic's own: 0.5 * 1 = 0.5 for the group's panel and 0.5 *
        // 0.5 = 0.25 for this one.
        Panel("Inner", 1f, group.RectTransform).Color = new Color(1f, 1f, 1f, 0.5f);
        m_Scene.Host.RunFrame();
        var quads = m_Scene.Canvas.DrawList.Quads;
        Assert.Equal(0.5f, quads[0].Color.A, 4);
        Assert.Equal(0.25f, quads[1].Color.A, 4);

        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        Panel("Inside", 1f, window.RectTransform);
        var fade = window.GameObject.AddComponent<CanvasGroup>();
        m_Scene.Host.RunFrame();
        var builds = window.DrawList.BuildCount;
        // A group on the canvas's own node goes into InheritedAlpha and not into the quads'
        // colours, which is why the list can stay as built.
        fade.Alpha = 0.3f;
        m_Scene.Host.RunFrame();
        Assert.Equal(builds, window.DrawList.BuildCount);
        Assert.Equal(0.3f, window.DrawList.InheritedAlpha, 4);
    }

    [Fact]
    public void Consecutive_quads_that_share_a_texture_and_clip_are_one_batch()
    {
        var atlas = CanvasScene.Checkered("atlas");
        var other = CanvasScene.Checkered("other");
        for (var i = 0; i < 5; i++) Panel($"Atlas {i}", 0.1f, texture: atlas);
        Panel("Other", 0.2f, texture: other);
        Panel("Atlas again", 0.3f, texture: atlas);
        var sliced = Panel("Sliced", 0.4f);
        // Borders of 2 on an 8x8 sprite cut it into a 3 by 3 grid, nine quads in all.
        sliced.Sprite = new Sprite("panel", atlas, new PixelRect(0, 0, 8, 8), new Vector4(2f, 2f, 2f, 2f));
        sliced.Type = ImageType.Sliced;
        // Called only for the frame it runs.
        Shades();

        var batches = m_Scene.Canvas.DrawList.Batches;
        // Five atlas quads, one of the other texture, then 1 + 9 = 10 from the second atlas panel
        // and the sliced one. That last run cannot join the first, since it overlaps the panel
        // between them.
        Assert.Equal([5, 1, 10], batches.Select(b => b.Count));
        Assert.Same(atlas, batches[0].Texture);
        Assert.Same(other, batches[1].Texture);
    }
    [Theory]
    [InlineData("flat", true)]
    [InlineData("checkered", false)]
    [InlineData("flat inside, another colour a texel outside", false)]
    public void A_plain_quad_over_texels_of_one_colour_draws_that_colour_untextured(string kind, bool untextured)
    {
        var texture = kind == "checkered" ? CanvasScene.Checkered() : new Texture2D(8, 8);
        var fill = new Color(0.5f, 0.25f, 1f);
        if (kind != "checkered")
            for (var y = 0; y < 8; y++)
                for (var x = 0; x < 8; x++) texture.SetPixel(x, y, fill);
        // The sprite covers columns 2 to 5, so column 6 is the first outside it, close enough for
        // filtered sampling at the edge to pick up its colour.
        if (kind.Contains("outside")) texture.SetPixel(6, 3, Color.White);
        var image = Panel("Panel", 1f);
        image.Color = new Color(0.5f, 1f, 1f, 0.5f);
        image.Sprite = new Sprite("flat", texture, new PixelRect(2, 2, 4, 4));
        Shades();

        var q = Assert.Single(m_Scene.Canvas.DrawList.Quads.ToArray());
        if (!untextured)
        {
            // The texture has to be kept, as one flat colour could not stand for what is sampled.
            Assert.Same(texture, q.Texture);
            return;
        }
        Assert.Null(q.Texture);
        // Tint times texel: 0.5 * 0.5 = 0.25, 1 * 0.25 = 0.25, 1 * 1 = 1, with the tint's alpha of
        // 0.5 over an opaque texel.
        Assert.Equal(new Color(0.25f, 0.25f, 1f, 0.5f).ToBytes(), q.Color.ToBytes());
    }
}

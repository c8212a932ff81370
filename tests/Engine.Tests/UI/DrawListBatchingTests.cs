using System.Numerics;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

/// <summary>
/// Graphics that overlap nothing drawn differently between them share a batch, wherever they sit in the
/// tree; anything that does overlap still draws in tree order.
/// </summary>
public sealed class DrawListBatchingTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly Texture2D m_Art = CanvasScene.Checkered("art");
    private readonly Texture2D m_Glyphs = CanvasScene.Checkered("glyphs");

    public DrawListBatchingTests() => m_Scene.Host.RunFrame();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>A 100x100 image of a texture centred at a point, told apart by its red shade.</summary>
    private Image Quad(string name, float shade, Texture2D texture, float x, float y, RectTransform? parent = null)
    {
        var image = CanvasScene.Panel(name, parent ?? m_Scene.Root, Vector2.Zero, new Vector2(100f, 100f), new Vector2(x, y), new Color(shade, 0f, 0f));
        image.Sprite = new Sprite(name, texture, new PixelRect(0, 0, 8, 8));
        return image;
    }

    private (string Textures, float[] Shades) Drawn(Canvas? canvas = null)
    {
        m_Scene.Host.RunFrame();
        var list = (canvas ?? m_Scene.Canvas).DrawList;
        var textures = string.Join(" ", list.Batches.Select(b => b.Nested is not null ? "canvas" : $"{b.Texture?.Name}x{b.Count}"));
        var shades = new float[list.Quads.Length];
        for (var i = 0; i < shades.Length; i++) shades[i] = list.Quads[i].Color.R;
        return (textures, shades);
    }

    [Fact]
    public void Labels_on_panels_apart_draw_as_one_batch_of_panels_and_one_of_labels()
    {
        for (var i = 0; i < 3; i++)
        {
            var panel = Quad($"Panel {i}", 0.1f * (i + 1), m_Art, 150f + 300f * i, 500f);
            Quad("Label", 0.1f * (i + 1) + 0.05f, m_Glyphs, 50f, 50f, panel.RectTransform);
        }

        var (textures, shades) = Drawn();

        Assert.Equal("artx3 glyphsx3", textures);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.15f, 0.25f, 0.35f], shades.Select(s => MathF.Round(s, 2)));
    }

    [Fact]
    public void What_overlaps_keeps_tree_order_and_alike_graphics_at_one_depth_still_join()
    {
        Quad("Panel", 0.1f, m_Art, 500f, 500f);
        Quad("Label on the panel", 0.2f, m_Glyphs, 520f, 500f);
        Quad("Badge on the label", 0.3f, m_Art, 560f, 500f);
        // Overlaps nothing: joins the first batch of its texture.
        Quad("Label far away", 0.4f, m_Glyphs, 100f, 100f);
        Quad("Icon far away", 0.5f, m_Art, 900f, 100f);

        var (textures, shades) = Drawn();

        Assert.Equal("artx2 glyphsx2 artx1", textures);
        Assert.Equal([0.1f, 0.5f, 0.4f, 0.2f, 0.3f], shades);
    }

    [Fact]
    public void A_label_anywhere_along_a_tall_panel_draws_over_it()
    {
        Quad("Label elsewhere", 0.1f, m_Glyphs, 900f, 100f);
        var panel = Quad("Tall panel", 0.2f, m_Art, 300f, 500f);
        panel.RectTransform.SizeDelta = new Vector2(200f, 900f);
        Quad("Label at its top", 0.3f, m_Glyphs, 300f, 900f);

        Assert.Equal([0.1f, 0.2f, 0.3f], Drawn().Shades);
    }

    [Fact]
    public void Nothing_moves_across_a_sub_canvas()
    {
        Quad("Below", 0.1f, m_Art, 100f, 100f);
        var window = m_Scene.NewCanvas("Window", m_Scene.Root);
        Quad("Inside", 0.2f, m_Glyphs, 500f, 500f, window.RectTransform);
        Quad("Above", 0.3f, m_Art, 900f, 900f);

        Assert.Equal("artx1 canvas artx1", Drawn().Textures);
    }

    [Fact]
    public void What_a_mask_cuts_away_covers_nothing()
    {
        var viewport = CanvasScene.Node("Viewport", m_Scene.Root, Vector2.Zero, new Vector2(200f, 200f), new Vector2(500f, 500f));
        viewport.GameObject.AddComponent<RectMask2D>();
        // Reaches out of the viewport over the caption below it, but only its inside is drawn.
        Quad("Row", 0.1f, m_Art, 100f, 30f, viewport).RectTransform.SizeDelta = new Vector2(200f, 300f);
        Quad("Caption", 0.2f, m_Glyphs, 500f, 330f);
        // Were the caption above the row's cut-away part, this label would draw before it.
        Quad("Label far away", 0.3f, m_Glyphs, 100f, 900f);

        Assert.Equal([0.1f, 0.2f, 0.3f], Drawn().Shades);
    }

    [Fact]
    public void Every_overlapping_pair_of_a_crowded_canvas_draws_in_tree_order()
    {
        var textures = new[] { m_Art, m_Glyphs, CanvasScene.Checkered("other") };
        var random = new Random(7);
        const int count = 60;
        for (var i = 0; i < count; i++)
        {
            // Each image's red shade is its place in the tree.
            var image = Quad($"Image {i}", (i + 1) / 64f, textures[random.Next(textures.Length)], random.Next(0, 1000), random.Next(0, 1000));
            image.RectTransform.SizeDelta = new Vector2(random.Next(20, 300), random.Next(20, 300));
        }

        var shades = Drawn().Shades;
        var quads = m_Scene.Canvas.DrawList.Quads.ToArray();
        Assert.Equal(count, shades.Length);
        for (var a = 0; a < quads.Length; a++)
        for (var b = a + 1; b < quads.Length; b++)
        {
            if (Bounds(quads[a]).Overlaps(Bounds(quads[b])))
                Assert.True(shades[a] < shades[b], $"image {shades[b] * 64f - 1f:0} draws before image {shades[a] * 64f - 1f:0}, which it overlaps");
        }
        Assert.True(m_Scene.Canvas.DrawList.Batches.Count < count / 2, "images that overlap nothing drawn differently share batches");
    }

    private static Rect Bounds(UIQuad q) => Rect.FromMinMax(Vector2.Min(q.P0, q.P2), Vector2.Max(q.P0, q.P2));
    [Fact]
    public void Graphics_of_new_textures_shown_after_a_canvas_first_build_draw_without_the_lists_growing()
    {
        // What runs once a process (the sorter's own first sort) runs on the scene's canvas first.
        Quad("Warm", 0.1f, m_Art, 500f, 500f);
        Drawn();
        var batches = new List<int>(4);

        // Each run on a canvas of its own, first built with half its textures hidden.
        var allocated = Allocations.LeastOf(() =>
        {
            var canvas = m_Scene.NewCanvas("Screen " + batches.Count, null);
            var textures = Enumerable.Range(0, 6).Select(i => CanvasScene.Checkered($"art {batches.Count} {i}")).ToArray();
            // Stacked on one another, so each draws as a batch of its own.
            for (var i = 0; i < 3; i++) Quad($"Shown {i}", 0.1f, textures[i], 500f, 500f + 10f * i, canvas.RectTransform);
            var hidden = Enumerable.Range(3, 3).Select(i => Quad($"Hidden {i}", 0.2f, textures[i], 500f, 500f + 10f * i, canvas.RectTransform)).ToList();
            foreach (var image in hidden) image.GameObject.SetActive(false);
            Drawn(canvas);
            foreach (var image in hidden) image.GameObject.SetActive(true);
            return () =>
            {
                canvas.DrawList.Update(canvas);
                batches.Add(canvas.DrawList.Batches.Count);
            };
        });

        Assert.All(batches, b => Assert.Equal(6, b));
        Assert.Equal(0, allocated);
    }
}

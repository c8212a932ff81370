/*
 * Paints shapes onto small images and reads single pixels back to check coverage, layering,
 * gradients, bevels, shadows and byte output. Each test makes its own painter, and calls on one
 * painter build up on the same image, so their order matters. Shapes often start at -1 to keep
 * their outer edges, and the blending there, off the pixels being checked.
 */
using System.Numerics;
using Drevanto.Engine.UI.Sprites;

namespace Drevanto.Engine.Tests.UI.Sprites;

public sealed class ShapePainterTests
{
    [Fact]
    public void Edges_blend_over_one_pixel_by_how_much_of_it_the_shape_covers()
    {
        var painter = new ShapePainter(8, 4);
        // The right edge falls at -1 + 4.75 = 3.75. Pixel 3 has its centre at 3.5, a quarter
        // inside, so it gets 0.5 + 0.25 = 0.75 cover; pixel 4 is 0.75 outside and gets none.
        painter.Fill(Sdf.Rect(-1f, -1f, 4.75f, 6f), Color.White);
        var row = Enumerable.Range(0, 8).Select(x => painter.Image.GetPixel(x, 1).A).ToArray();
        Assert.Equal([1f, 1f, 1f, 0.75f, 0f, 0f, 0f, 0f], row.Select(a => MathF.Round(a, 3)));
        // Partial cover lowers only the alpha; the colour stays full white.
        Assert.Equal(Color.White, painter.Image.GetPixel(3, 1).WithAlpha(1f));
    }

    [Fact]
    public void Later_layers_cover_earlier_ones_and_half_cover_mixes_their_colours()
    {
        var painter = new ShapePainter(4, 4);
        var all = Sdf.Rect(-1f, -1f, 6f, 6f);
        painter.Fill(all, Color.Red);
        painter.Fill(all, Color.Blue, 0.5f);
        var p = painter.Image.GetPixel(1, 1);
        Assert.Equal((0.5f, 0f, 0.5f, 1f), (p.R, p.G, p.B, p.A));
    }

    [Fact]
    public void A_gradient_runs_from_its_start_colour_to_its_end_colour()
    {
        var painter = new ShapePainter(1, 11);
        // The ends sit on the centres of pixels 0 and 10, so both reach their pure colours, and
        // pixel 5 at 5.5 is exactly halfway.
        painter.Fill(Sdf.Rect(-1f, -1f, 3f, 13f), LinearGradientPaint.Vertical(0.5f, 10.5f, Color.Black, Color.White));
        Assert.Equal(0f, painter.Image.GetPixel(0, 0).R, 4);
        Assert.Equal(0.5f, painter.Image.GetPixel(0, 5).R, 4);
        Assert.Equal(1f, painter.Image.GetPixel(0, 10).R, 4);
    }

    [Fact]
    public void A_bevel_lights_the_top_edge_and_darkens_the_bottom_edge_only()
    {
        var painter = new ShapePainter(40, 40);
        var box = Sdf.Rect(4f, 4f, 32f, 32f);
        painter.Fill(box, Color.Gray);
        painter.Bevel(box, Color.White, Color.Black, 4f);
        var middle = painter.Image.GetPixel(20, 20);
        Assert.Equal(0.5f, middle.R, 4);
        Assert.True(painter.Image.GetPixel(20, 4).R > 0.8f, "The top edge is lit.");
        Assert.True(painter.Image.GetPixel(20, 35).R < 0.2f, "The bottom edge is shaded.");
        // The left edge faces neither up nor down, so it keeps the fill's grey, here with a looser
        // tolerance.
        Assert.Equal(0.5f, painter.Image.GetPixel(4, 20).R, 2);
    }

    [Fact]
    public void A_shadow_falls_where_it_is_offset_and_fades_out_with_distance()
    {
        var painter = new ShapePainter(40, 40);
        // The moved circle is centred on (20,22) with its lower edge at y 30, so pixel 29 is just
        // inside it and pixel 36 is well outside.
        painter.Shadow(Sdf.Circle(20f, 16f, 8f), Color.Black, new Vector2(0f, 6f), 3f);
        Assert.True(painter.Image.GetPixel(20, 22).A > 0.99f, "Solid under the moved centre.");
        Assert.True(painter.Image.GetPixel(20, 36).A < painter.Image.GetPixel(20, 29).A, "Fading away from the edge.");
        Assert.Equal(0f, painter.Image.GetPixel(20, 4).A);
    }

    [Fact]
    public void Bytes_are_straight_alpha_and_clear_pixels_take_the_colour_of_their_drawn_neighbours()
    {
        var painter = new ShapePainter(8, 1);
        // Pixels 0 and 1 are covered. Half opacity becomes alpha 128 while red stays 255. Pixels 2
        // and 4 take red at zero alpha, but pixel 7, six steps from the last drawn one, stays
        // zero.
        painter.Fill(Sdf.Rect(-1f, -1f, 3f, 3f), Color.Red, 0.5f);
        var bytes = painter.Image.ToRgba8();
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, bytes[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, bytes[(2 * 4)..(3 * 4)]);
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, bytes[(4 * 4)..(5 * 4)]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, bytes[(7 * 4)..]);
    }
}

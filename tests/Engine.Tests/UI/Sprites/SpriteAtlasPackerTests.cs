/*
 * Packs small painted blocks into one atlas page and checks the layout, the copied pixels, the
 * page size and the refusals, then reads the page through a sprite atlas. Block paints each source
 * and Mixed gathers a set of uneven sizes that several tests share. A sprite's cell is its
 * rectangle widened by the extrusion on all four sides, while the reported rectangle covers only
 * the sprite's own pixels.
 */
using System.Numerics;
using Drevanto.Engine.UI;
using Drevanto.Engine.UI.Sprites;

namespace Drevanto.Engine.Tests.UI.Sprites;

public sealed class SpriteAtlasPackerTests
{
    /// <summary>A block of one colour with a differently coloured left column and top row, so copies and extrusion show.</summary>
    private static SpriteSource Block(string name, int width, int height, Color color, Vector4 border = default)
    {
        var painter = new ShapePainter(width, height);
        painter.Fill(Sdf.Rect(-1f, -1f, width + 2f, height + 2f), color);
        painter.Fill(Sdf.Rect(-1f, -1f, 2f, height + 2f), Color.White);
        // Painted last, so the top-left pixel ends up black rather than white; the atlas test
        // relies on a black top row.
        painter.Fill(Sdf.Rect(-1f, -1f, width + 2f, 2f), Color.Black);
        return new SpriteSource(name, painter.Image, border);
    }

    /// <summary>
    /// Each call paints new sources. Two sprites share the size 8 x 8, which gives the order test a
    /// tie that size alone cannot settle, and only "square" carries a border.
    /// </summary>
    private static List<SpriteSource> Mixed() =>
    [
        Block("wide", 90, 20, Color.Red),
        Block("tall", 20, 70, Color.Green),
        Block("square", 40, 40, Color.Blue, new Vector4(10f, 12f, 10f, 8f)),
        Block("small", 8, 8, Color.Yellow),
        Block("small2", 8, 8, Color.Cyan),
        Block("mid", 33, 17, Color.Magenta),
    ];

    [Fact]
    public void Sprites_land_inside_a_power_of_two_page_with_clear_gaps_between_their_padded_cells()
    {
        const int extrude = 2;
        var page = SpriteAtlasPacker.Pack(Mixed(), extrude, spacing: 2);
        Assert.True(IsPowerOfTwo(page.Width) && IsPowerOfTwo(page.Height), $"{page.Width}x{page.Height}");
        Assert.Equal(6, page.Sprites.Count);
        // The rectangles are widened back to whole cells, since it is the cells, extrusion
        // included, that must fit the page and keep apart.
        var cells = page.Sprites.Select(s => new PixelRect(s.Rect.X - extrude, s.Rect.Y - extrude, s.Rect.Width + 2 * extrude, s.Rect.Height + 2 * extrude)).ToList();
        foreach (var cell in cells) Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.Right <= page.Width && cell.Bottom <= page.Height, $"{cell} leaves the page.");
        for (var i = 0; i < cells.Count; i++)
        for (var j = i + 1; j < cells.Count; j++)
        {
            var (a, b) = (cells[i], cells[j]);
            // Strict comparison demands at least one free pixel along some axis: a cell ending at
            // 44 beside one starting at 44 counts as touching.
            var apart = a.Right < b.X || b.Right < a.X || a.Bottom < b.Y || b.Bottom < a.Y;
            Assert.True(apart, $"{page.Sprites[i].Name} {a} and {page.Sprites[j].Name} {b} touch.");
        }
    }

    [Fact]
    public void Each_sprite_is_copied_exactly_and_its_edge_pixels_repeat_into_the_extrusion()
    {
        var sources = Mixed();
        var page = SpriteAtlasPacker.Pack(sources, extrude: 2, spacing: 2);
        foreach (var source in sources)
        {
            var rect = page.Sprites.Single(s => s.Name == source.Name).Rect;
            var own = source.Image.ToRgba8();
            for (var y = -2; y < rect.Height + 2; y++)
            for (var x = -2; x < rect.Width + 2; x++)
            {
                // Clamping turns a position in the extrusion into the nearest edge pixel: x = -2
                // reads column 0, and x = width + 1 reads column width - 1. Corners clamp on both
                // axes and so repeat the corner pixel.
                var sx = Math.Clamp(x, 0, rect.Width - 1);
                var sy = Math.Clamp(y, 0, rect.Height - 1);
                var expected = own.AsSpan((sy * rect.Width + sx) * 4, 4).ToArray();
                // Both buffers hold four bytes a pixel, row by row, but the page's rows are
                // page.Width long while the source's are only as long as the sprite.
                var actual = page.Rgba.AsSpan(((rect.Y + y) * page.Width + rect.X + x) * 4, 4).ToArray();
                Assert.True(expected.SequenceEqual(actual), $"{source.Name} at ({x}, {y})");
            }
        }
        Assert.Equal(new Vector4(10f, 12f, 10f, 8f), page.Sprites.Single(s => s.Name == "square").Border);
    }

    [Fact]
    public void The_order_sprites_come_in_changes_nothing_on_the_page()
    {
        var forward = SpriteAtlasPacker.Pack(Mixed());
        // Called through Enumerable because the list's own Reverse works in place and returns
        // nothing.
        var backward = SpriteAtlasPacker.Pack(Enumerable.Reverse(Mixed()).ToList());
        Assert.Equal(forward.Rgba, backward.Rgba);
        Assert.Equal(forward.Sprites, backward.Sprites);
    }

    [Fact]
    public void The_page_grows_to_the_next_power_of_two_when_the_sprites_need_it()
    {
        // The sides grow separately: a second 50-pixel block doubles only the width. The 200 x 130
        // block needs 256 both ways, as 130 no longer fits in 128.
        Assert.Equal((64, 64), Size(SpriteAtlasPacker.Pack([Block("a", 50, 50, Color.Red)])));
        Assert.Equal((128, 64), Size(SpriteAtlasPacker.Pack([Block("a", 50, 50, Color.Red), Block("b", 50, 50, Color.Blue)])));
        Assert.Equal((256, 256), Size(SpriteAtlasPacker.Pack([Block("a", 200, 130, Color.Red)])));
    }

    /// <summary>
    /// X and Z are summed against the width, Y and W against the height. Both oversized cases add
    /// up to 41 on a 40-pixel block, one pixel too many, though each value alone would fit.
    /// </summary>
    public static TheoryData<string, Vector4> BadBorders => new()
    {
        { "negative", new Vector4(-1f, 0f, 0f, 0f) },
        { "left and right wider than the sprite", new Vector4(20f, 0f, 21f, 0f) },
        { "bottom and top taller than the sprite", new Vector4(0f, 30f, 0f, 11f) },
    };

    [Theory]
    [MemberData(nameof(BadBorders))]
    public void Borders_outside_the_sprite_are_refused_with_its_name(string why, Vector4 border)
    {
        var error = Assert.Throws<ArgumentException>(() => SpriteAtlasPacker.Pack([Block("framed", 40, 40, Color.Red, border)]));
        // The message must name the sprite so that the bad source can be found; the case's
        // description only labels a failure.
        Assert.True(error.Message.Contains("framed"), why);
    }

    [Fact]
    public void Two_sprites_of_one_name_are_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => SpriteAtlasPacker.Pack([Block("twin", 8, 8, Color.Red), Block("twin", 9, 9, Color.Blue)]));
        Assert.Contains("twin", error.Message);
    }

    [Fact]
    public void An_atlas_hands_out_its_sprites_over_one_texture_with_matching_texture_coordinates()
    {
        var page = SpriteAtlasPacker.Pack(Mixed());
        var atlas = new SpriteAtlas(page, "test atlas");
        // The texture holds the page's bytes exactly, row for row.
        for (var y = 0; y < page.Height; y++)
        for (var x = 0; x < page.Width; x++)
        {
            var i = (y * page.Width + x) * 4;
            Assert.Equal(Color.FromBytes(page.Rgba[i], page.Rgba[i + 1], page.Rgba[i + 2], page.Rgba[i + 3]), atlas.Texture.GetPixel(x, y));
        }
        Assert.True(atlas.TryGet("square", out var square));
        Assert.Same(atlas.Texture, square.Texture);
        Assert.Equal(new Vector4(10f, 12f, 10f, 8f), square.Border);
        Assert.False(atlas.TryGet("nothing", out _));
        // Rows run top first: the sprite's top-left texel is its black top row's first pixel.
        var topLeft = atlas.Texture.GetPixel(square.Rect.X + 5, square.Rect.Y);
        // Sampling five pixels in avoids the left column, so the black can only come from the top
        // row.
        Assert.Equal(Color.Black, topLeft);
        var (bottomLeft, topRight) = square.Uv;
        // With rows stored top first, the top edge has the smaller vertical coordinate, so the
        // bottom-left corner's Y is the larger one.
        Assert.Equal((float)square.Rect.Y / atlas.Texture.Height, topRight.Y);
        Assert.True(bottomLeft.Y > topRight.Y);
    }

    private static (int, int) Size(PackedAtlas page) => (page.Width, page.Height);

    /// <summary>
    /// A power of two has a single set bit, which n - 1 clears: 64 &amp; 63 is 0, but 96 &amp; 95
    /// is 64. The n &gt; 0 test is needed because zero would pass the bit test.
    /// </summary>
    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;
}

/*
 * Follows a one-channel texture page through upload, later writes, reading back and the loss of
 * its context. EnsureGpu sends what is pending and drops the CPU copy, and reading Pixels brings a
 * copy back. A hidden window supplies the context, so it must be open before EnsureGpu runs. Plain
 * pages are compared with a page built in memory by Expected, while glyph pages can also redraw
 * themselves through their Rebuild callback. The tests share one collection, so they do not run in
 * parallel with each other.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Tests.Rendering;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Text;

/// <summary>
/// A page's pixels leave the CPU once the GPU has them; what is written afterwards, read back, or made
/// again after the context goes must still be the page's pixels.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class AlphaTextureGpuTests
{
    private const int Size = 64;

    private static byte[] Block(int width, int height, int seed)
    {
        var block = new byte[width * height];
        // The cast keeps the low eight bits, so with seed 11 pixel 179 is 1264, stored as 240.
        // Neighbouring pixels always differ, which exposes a block that is shifted or has the
        // wrong row length.
        for (var i = 0; i < block.Length; i++) block[i] = (byte)(seed + i * 7);
        return block;
    }

    /// <summary>
    /// Builds the reference page by applying the writes in argument order, so a later block wins
    /// where two overlap. Pixels nobody wrote stay zero, which also catches stray writes.
    /// </summary>
    private static byte[] Expected(params (int X, int Y, int Width, int Height, byte[] Pixels)[] writes)
    {
        var page = new byte[Size * Size];
        // Blocks are tightly packed while page rows are Size long: a block at (3,5) starts at 5 *
        // 64 + 3 = 323.
        foreach (var (x, y, width, height, pixels) in writes)
            for (var row = 0; row < height; row++)
                pixels.AsSpan(row * width, width).CopyTo(page.AsSpan((y + row) * Size + x));
        return page;
    }

    [GlFact]
    public void Pixels_written_before_and_after_the_upload_all_reach_the_page()
    {
        using var window = new WindowHost(Size, Size, hidden: true);
        var first = (X: 3, Y: 5, Width: 20, Height: 9, Pixels: Block(20, 9, 11));
        var later = (X: 40, Y: 50, Width: 7, Height: 13, Pixels: Block(7, 13, 90));
        // Lies wholly inside the first block, so its pixels are right only if later writes replace
        // uploaded ones.
        var overlap = (X: 10, Y: 8, Width: 5, Height: 5, Pixels: Block(5, 5, 200));
        var texture = new AlphaTexture(Size, Size);
        texture.Write(first.X, first.Y, first.Width, first.Height, first.Pixels);

        Assert.NotEqual(0u, texture.EnsureGpu());
        Assert.False(texture.HasCpuPixels);
        Assert.False(texture.HasPendingUpload);

        // Written while only the GPU holds the page: sent as blocks on the next draw, nothing else disturbed.
        texture.Write(later.X, later.Y, later.Width, later.Height, later.Pixels);
        texture.Write(overlap.X, overlap.Y, overlap.Width, overlap.Height, overlap.Pixels);
        Assert.False(texture.HasCpuPixels);
        Assert.True(texture.HasPendingUpload);
        texture.EnsureGpu();
        Assert.False(texture.HasPendingUpload);

        // The CPU copy is gone by now, so this compares what the GPU really holds.
        Assert.Equal(Expected(first, later, overlap), texture.Pixels.ToArray());
        Assert.Equal(first.Pixels[0], texture.GetPixel(first.X, first.Y));
        texture.ReleaseGpu();
    }

    [GlFact]
    public void Reading_before_the_pending_blocks_are_sent_sees_them_and_the_next_draw_sends_them()
    {
        using var window = new WindowHost(Size, Size, hidden: true);
        var first = (X: 0, Y: 0, Width: Size, Height: 4, Pixels: Block(Size, 4, 1));
        var later = (X: 30, Y: 20, Width: 9, Height: 3, Pixels: Block(9, 3, 77));
        var texture = new AlphaTexture(Size, Size);
        texture.Write(first.X, first.Y, first.Width, first.Height, first.Pixels);
        texture.EnsureGpu();
        texture.Write(later.X, later.Y, later.Width, later.Height, later.Pixels);

        // The read has to combine the uploaded page with a block that has not been sent yet.
        Assert.Equal(Expected(first, later), texture.Pixels.ToArray());
        Assert.True(texture.HasCpuPixels);
        // Reading must not count as sending: the GPU still lacks the block, and clearing the flag
        // here would lose it from what is drawn.
        Assert.True(texture.HasPendingUpload);
        texture.EnsureGpu();
        Assert.False(texture.HasCpuPixels);
        // With the CPU copy dropped again, this second read proves that the block reached the GPU.
        Assert.Equal(Expected(first, later), texture.Pixels.ToArray());
        texture.ReleaseGpu();
    }

    [GlFact]
    public void A_page_whose_context_closed_comes_back_whole_in_the_next_one()
    {
        var block = (X: 12, Y: 33, Width: 31, Height: 17, Pixels: Block(31, 17, 5));
        var texture = new AlphaTexture(Size, Size);
        texture.Write(block.X, block.Y, block.Width, block.Height, block.Pixels);
        // The window closes at the end of this block without ReleaseGpu being called first, which
        // is the case under test.
        using (new WindowHost(Size, Size, hidden: true))
        {
            texture.EnsureGpu();
            Assert.False(texture.HasCpuPixels);
        }
        // Closing the window freed the GPU copy, which was the only one: the pixels were brought back first.
        Assert.True(texture.HasCpuPixels);
        Assert.Equal(Expected(block), texture.Pixels.ToArray());
        using (new WindowHost(Size, Size, hidden: true))
        {
            // The new context has no texture yet, so the whole page is waiting to be sent.
            Assert.True(texture.HasPendingUpload);
            Assert.NotEqual(0u, texture.EnsureGpu());
            Assert.Equal(Expected(block), texture.Pixels.ToArray());
            texture.ReleaseGpu();
        }
    }

    [GlFact]
    public void A_glyph_joining_a_page_already_on_the_GPU_is_drawn_from_the_page()
    {
        using var window = new WindowHost(Size, Size, hidden: true);
        var fonts = ShippedFonts.Stack;
        var atlas = new GlyphAtlas(fonts);
        var early = fonts.Resolve('H', bold: false);
        atlas.Add([early]);
        var page = atlas.Pages[0];
        page.EnsureGpu();
        Assert.False(page.HasCpuPixels);

        var late = fonts.Resolve('O', bold: true);
        atlas.Add([late]);
        // The late glyph must land on the page already uploaded; on a fresh page the test would
        // not exercise a write after the upload.
        Assert.Same(page, atlas.Pages[0]);
        page.EnsureGpu();
        Assert.True(atlas.TryGet(late, out var placed));
        var rect = placed.Rect;
        // The left of the O's ring, above its edge; the padding corner far outside; the H still whole.
        Assert.True(page.GetPixel(rect.X + 2 + GlyphAtlas.Spread, rect.Y + rect.Height / 2) > 150);
        Assert.True(page.GetPixel(rect.X, rect.Y) < 10);
        Assert.True(atlas.TryGet(early, out var h));
        // The early glyph is checked again because sending the new one must leave its pixels
        // alone.
        Assert.True(page.GetPixel(h.Rect.X + 2 + GlyphAtlas.Spread, h.Rect.Y + h.Rect.Height / 2) > 150);
        page.ReleaseGpu();
    }

    [GlFact]
    public void A_glyph_page_whose_context_closed_is_drawn_again_from_its_glyphs_not_read_back()
    {
        var fonts = ShippedFonts.Stack;
        var atlas = new GlyphAtlas(fonts);
        atlas.AddCodepoints("Grand Prix — Гонка".EnumerateRunes().Select(r => r.Value));
        var page = atlas.Pages[0];
        var before = page.Pixels.ToArray();
        var rebuilds = 0;
        var rebuild = page.Rebuild!;
        // Wraps the atlas's own callback to count its calls; the original still does the drawing,
        // so the result stays comparable.
        page.Rebuild = () =>
        {
            rebuilds++;
            return rebuild();
        };
        using (new WindowHost(Size, Size, hidden: true))
        {
            page.EnsureGpu();
            Assert.False(page.HasCpuPixels);
        }
        // Closing the window read nothing back: the page is drawn again only when its pixels are wanted.
        Assert.False(page.HasCpuPixels);
        Assert.Equal(0, rebuilds);
        // Asking for Pixels triggers the redraw, so the checks that nothing has happened yet must
        // come before this line.
        Assert.Equal(before, page.Pixels.ToArray());
        Assert.Equal(1, rebuilds);
    }
}

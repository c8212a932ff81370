/*
 * Checks a texture's pixels on the CPU side, with no host or window: how colour channels become
 * bytes, how a byte array maps to coordinates, and what ReadRegion reports about an area.
 */
using System.Numerics;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

public sealed class Texture2DPixelTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 255, 128, 0, 255)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, 51, 102, 153, 204)]
    [InlineData(-1f, 2f, 0.001f, 0f, 0, 255, 0, 0)]
    public void A_pixel_is_kept_as_the_bytes_the_GPU_gets(float r, float g, float b, float a, byte br, byte bg, byte bb, byte ba)
    {
        var texture = new Texture2D(3, 2);
        // A new texture starts out white, which also lets the last check show that a neighbouring
        // pixel was left alone.
        Assert.Equal(Color.White, texture.GetPixel(2, 1));
        // Channels are clamped and rounded: 0.2 x 255 = 51, and 0.001 x 255 = 0.255 becomes 0.
        texture.SetPixel(1, 1, new Color(r, g, b, a));
        Assert.Equal(Color.FromBytes(br, bg, bb, ba), texture.GetPixel(1, 1));
        Assert.Equal(Color.White, texture.GetPixel(0, 1));
    }

    [Fact]
    public void Bytes_set_in_one_go_land_in_row_order_and_are_read_as_regions()
    {
        // Two rows of two: an opaque red row, then a half-clear blue one.
        byte[] rgba = [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 128, 0, 0, 255, 128];
        var texture = new Texture2D(2, 2);
        // Read before the change so that a cached answer exists which could go stale.
        Assert.True(texture.ReadRegion(Vector2.Zero, Vector2.One).Opaque);
        texture.SetPixels32(rgba);
        // x runs fastest: (1, 0) is bytes 4 to 7, and (0, 1) starts at byte 8.
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 128), texture.GetPixel(0, 1));
        // The region cache is dropped by the new pixels.
        var whole = texture.ReadRegion(Vector2.Zero, Vector2.One);
        Assert.False(whole.Opaque);
        Assert.False(whole.IsFlat);
        // Four pixels need 16 bytes, and 12 are refused.
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(rgba.AsSpan(0, 12)));
    }
}

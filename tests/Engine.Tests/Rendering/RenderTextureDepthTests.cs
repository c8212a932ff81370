using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Drevanto.Engine.Tests.Rendering;

/// <summary>A picture drawn once gives up its depth and framebuffer, keeps its colour, and can be drawn into again.</summary>
[Collection(GlCollection.Name)]
public sealed class RenderTextureDepthTests
{
    private static unsafe byte[] FirstTexel(uint id, int width, int height)
    {
        var data = (byte*)Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8);
        var texel = new ReadOnlySpan<byte>(data, 4).ToArray();
        Raylib.MemFree(data);
        return texel;
    }

    private static void Clear(RenderTexture target, byte r, byte g, byte b)
    {
        Rlgl.EnableFramebuffer(target.Target.Id);
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
    }

    [GlFact]
    public void A_picture_without_its_depth_still_samples_and_draws_again_once_asked()
    {
        using var window = new WindowHost(16, 16, hidden: true);
        var picture = new RenderTexture(8, 4) { Name = "Picture" };
        Assert.True(picture.Create());
        Clear(picture, 200, 30, 10);
        var colour = picture.EnsureGpu();
        Assert.NotEqual(0u, picture.DepthId);

        picture.ReleaseDepth();
        Assert.False(picture.CanDrawInto);
        Assert.Equal(0u, picture.DepthId);
        // Sampling doesn't bring the depth back, and the picture is still there.
        Assert.Equal(colour, picture.EnsureGpu());
        Assert.False(picture.CanDrawInto);
        Assert.Equal(new byte[] { 200, 30, 10, 255 }, FirstTexel(colour, 8, 4));

        // Asked to be a target again, it draws into the same colour texture.
        Assert.True(picture.Create());
        Assert.True(picture.CanDrawInto);
        Assert.NotEqual(0u, picture.DepthId);
        Assert.Equal(colour, picture.EnsureGpu());
        Assert.Equal(new byte[] { 200, 30, 10, 255 }, FirstTexel(colour, 8, 4));
        Clear(picture, 5, 6, 7);
        Assert.Equal(new byte[] { 5, 6, 7, 255 }, FirstTexel(colour, 8, 4));
        picture.Release();
        Assert.False(picture.IsCreated);
    }
}

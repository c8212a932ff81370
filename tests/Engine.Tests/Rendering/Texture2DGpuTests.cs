/*
 * Uploads a small texture in a real GL context and reads it back byte for byte, once after the
 * first upload and once after changing a pixel. The hidden window supplies the context, so it must
 * be open before EnsureGpu and outlive ReleaseGpu.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using Texture2D = Drevanto.Engine.Rendering.Texture2D;

namespace Drevanto.Engine.Tests.Rendering;

/// <summary>A texture's bytes go to the GPU as stored, and a change after the upload refreshes the texture it has.</summary>
[Collection(GlCollection.Name)]
public sealed class Texture2DGpuTests
{
    private static unsafe byte[] ReadBack(uint id, int width, int height)
    {
        // The pixels come back in native memory, so they are copied to a managed array before
        // MemFree releases them.
        var data = (byte*)Rlgl.ReadTexturePixels(id, width, height, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new ReadOnlySpan<byte>(data, width * height * 4).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }

    [GlFact]
    public void The_GPU_holds_the_stored_bytes_before_and_after_a_change()
    {
        const int width = 5, height = 3;
        using var window = new WindowHost(16, 16, hidden: true);
        var rgba = new byte[width * height * 4];
        // 13 is odd, so the 60 bytes all differ even after wrapping at 256, and any swapped
        // channel, row or column shows.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 13 + 7);
        var texture = new Texture2D(width, height);
        texture.SetPixels32(rgba);
        texture.Apply();

        var id = texture.EnsureGpu();
        Assert.NotEqual(0u, id);
        Assert.Equal(rgba, ReadBack(id, width, height));

        texture.SetPixel(4, 2, Color.FromBytes(1, 2, 3, 4));
        texture.Apply();
        Assert.Equal(id, texture.EnsureGpu());
        // Mirrors the change at byte (2 x 5 + 4) x 4 = 56, the last pixel.
        new byte[] { 1, 2, 3, 4 }.CopyTo(rgba, (2 * width + 4) * 4);
        Assert.Equal(rgba, ReadBack(id, width, height));
        texture.ReleaseGpu();
    }
}

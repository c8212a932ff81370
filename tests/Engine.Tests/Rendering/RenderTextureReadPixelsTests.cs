using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;

namespace Drevanto.Engine.Tests.Rendering;

/// <summary>A render texture's picture read back to the CPU, as a Texture2D keeps pixels.</summary>
[Collection(GlCollection.Name)]
public sealed class RenderTextureReadPixelsTests
{
    // Clears the lower rows of the target in one colour and the upper rows in another (GL's window origin is bottom left).
    private static void PaintHalves(RenderTexture target, (byte R, byte G, byte B) lower, (byte R, byte G, byte B) upper)
    {
        Rlgl.EnableFramebuffer(target.Target.Id);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, target.Width, target.Height / 2);
        Rlgl.ClearColor(lower.R, lower.G, lower.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.Scissor(0, target.Height / 2, target.Width, target.Height - target.Height / 2);
        Rlgl.ClearColor(upper.R, upper.G, upper.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
    }

    [GlFact]
    public void The_picture_comes_back_whole_in_straight_rgba_and_a_texture_never_drawn_into_gives_none()
    {
        using var window = new WindowHost(16, 16, hidden: true);
        var picture = new RenderTexture(8, 6) { Name = "Picture" };
        Assert.Null(picture.ReadPixels());
        Assert.True(picture.Create());
        PaintHalves(picture, (200, 30, 10), (10, 60, 220));

        var pixels = picture.ReadPixels()!;

        Assert.Equal(8 * 6 * 4, pixels.Length);
        var rows = Enumerable.Range(0, 6).Select(y => (pixels[y * 32], pixels[y * 32 + 1], pixels[y * 32 + 2], pixels[y * 32 + 3])).ToArray();
        // Each half keeps its own colour in every row of it; which half comes first is the screen's concern.
        Assert.Equal(2, rows.Distinct().Count());
        Assert.Equal(3, rows.Count(r => r == (200, 30, 10, 255)));
        Assert.Equal(3, rows.Count(r => r == (10, 60, 220, 255)));
        Assert.Equal(rows[0], rows[2]);
        Assert.Equal(rows[3], rows[5]);
        picture.Release();
        Assert.Null(picture.ReadPixels());
    }
}

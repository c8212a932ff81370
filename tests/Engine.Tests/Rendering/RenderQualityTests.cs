/*
 * Covers the static RenderQuality settings: scene size from the resolution scale, the shader
 * detail limit, and their return to defaults on an engine reset. xUnit makes a new instance per
 * test case, so each case has its own headless host, disposed afterwards.
 */
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Rendering;

namespace Drevanto.Engine.Tests.Rendering;

public sealed class RenderQualityTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0.6666667f, 1080, 1920, 720, 1280)]
    [InlineData(0.5f, 540, 960, 270, 480)]
    [InlineData(1f, 540, 960, 540, 960)]
    [InlineData(1.5f, 540, 960, 540, 960)]
    [InlineData(0f, 540, 960, 540, 960)]
    [InlineData(-1f, 540, 960, 540, 960)]
    [InlineData(0.0001f, 540, 960, 1, 1)]
    public void The_scene_is_drawn_at_its_share_of_the_screen_and_never_larger(float scale, int screenWidth, int screenHeight, int width, int height)
    {
        // 1080 x 0.6666667 gives 720. Scales of 1 and above, zero and negative ones all mean full
        // size, while 540 x 0.0001 would round to nothing and is held at 1 pixel.
        RenderQuality.SetResolutionScale(scale);
        Assert.Equal((width, height), RenderQuality.SceneSize(screenWidth, screenHeight));
    }

    [Fact]
    public void Shader_detail_below_300_reduces_the_lit_shading_and_0_leaves_it_as_it_was()
    {
        RenderQuality.SetShaderLevelOfDetail(200);
        // Zero is ignored, so the 200 set before stays in force.
        RenderQuality.SetShaderLevelOfDetail(0);
        Assert.Equal(200, RenderQuality.ShaderLevelOfDetail);
        Assert.Equal(1f, Shader.GetGlobalFloat("_ReducedShading"));

        // 300 is the first value that counts as full detail.
        RenderQuality.SetShaderLevelOfDetail(300);
        Assert.Equal(0f, Shader.GetGlobalFloat("_ReducedShading"));
    }

    [Fact]
    public void An_engine_reset_draws_everything_again()
    {
        // Levels below the lowest are clamped, so -4 becomes 0.
        RenderQuality.SetLevel(-4);
        RenderQuality.SetShaderLevelOfDetail(100);
        RenderQuality.SetResolutionScale(0.5f);
        Assert.Equal(0, RenderQuality.Level);
        Assert.False(RenderQuality.ImageEffects);

        GameLoop.Reset();

        Assert.Equal(RenderQuality.HighestLevel, RenderQuality.Level);
        Assert.True(RenderQuality.ImageEffects);
        Assert.Equal(1, RenderQuality.ParticleStride);
        Assert.Equal(0f, Shader.GetGlobalFloat("_ReducedShading"));
        // The full size shows that the 0.5 scale was dropped too.
        Assert.Equal((540, 960), RenderQuality.SceneSize(540, 960));
    }
}

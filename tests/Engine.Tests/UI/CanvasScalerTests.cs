/*
 * Checks how a canvas is scaled to the screen, and how anchored nodes land in pixels as a result.
 * The tests that need layout build a CanvasScene of a given pixel size, add a scaler to its
 * canvas, run a frame so that scaling and layout happen, then compare world rectangles with worked
 * numbers. A small scaler subclass picks the width-or-height match from the screen's shape before
 * the base scaling runs. The last test skips the scene and asks the scaler for its factor
 * directly.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>Blends the match by the screen's long-to-short ratio between two records, as the game's adaptive scaler does.</summary>
    private sealed class AspectBlendedScaler : CanvasScaler
    {
        /// <summary>
        /// Screens at or below this aspect take match 0 and so fit the width; those at or above B's
        /// take match 1 and fit the height. Between them the match is linear.
        /// </summary>
        public (float Aspect, float Match) A = (1.78f, 0f);
        public (float Aspect, float Match) B = (2.17f, 1f);

        protected override void HandleScaleWithScreenSize()
        {
            var r = MathF.Max(ScreenSize.X, ScreenSize.Y) / MathF.Min(ScreenSize.X, ScreenSize.Y);
            // Equal aspects would divide by zero, so A's match is used then. For 1080x2340 the
            // ratio is 2.1667, giving (2.1667 - 1.78) / 0.39 = 0.9915; a square screen has ratio 1
            // and clamps to 0.
            var k = A.Aspect == B.Aspect ? 0f : Mathx.Clamp01((r - A.Aspect) / (B.Aspect - A.Aspect));
            MatchWidthOrHeight = A.Match + k * (B.Match - A.Match);
            // The base call works out the scale from the match, so the match has to be set first.
            base.HandleScaleWithScreenSize();
        }
    }

    /// <summary>
    /// The tolerance is absolute and inclusive. A NaN fails too, since its comparison is false.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // width, height, expected match, scale, canvas width, canvas height
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(720, 1280, 0f, 0.6667f, 1080f, 1920f)]
    [InlineData(1080, 2340, 0.9915f, 1.2167f, 887.6f, 1923.2f)]
    [InlineData(1000, 1000, 0f, 0.9259f, 1080f, 1080f)]
    [InlineData(1920, 1080, 0f, 1.7778f, 1080f, 607.5f)]
    public void The_canvas_fits_the_screen_with_the_blended_match(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var scene = new CanvasScene(width, height);
        // The scene is built without its own scaler, so this is the only one on the canvas.
        var scaler = scene.Canvas.GameObject.AddComponent<AspectBlendedScaler>();
        scene.Host.RunFrame();

        Near(match, scaler.MatchWidthOrHeight, 0.002f);
        Near(scale, scene.Canvas.ScaleFactor, 0.001f);
        Near(canvasWidth, scene.Root.Rect.Width, 0.2f);
        Near(canvasHeight, scene.Root.Rect.Height, 0.2f);
        // The canvas covers the screen exactly, in pixels.
        var world = scene.Root.WorldRect;
        Near(0f, world.XMin);
        Near(0f, world.YMin);
        Near(width, world.XMax);
        Near(height, world.YMax);
    }

    [Theory]
    // A top-right badge 200x100 inset 20 from both edges, in pixels on each screen.
    [InlineData(540, 960, 0.5f)]
    [InlineData(720, 1280, 0.6667f)]
    [InlineData(1080, 2340, 1.2167f)]
    [InlineData(1000, 1000, 0.9259f)]
    public void Anchored_nodes_keep_their_corner_at_every_screen(int width, int height, float scale)
    {
        using var scene = new CanvasScene(width, height);
        scene.Canvas.GameObject.AddComponent<AspectBlendedScaler>();
        var badge = CanvasScene.Node("Badge", scene.Root, Vector2.One, new Vector2(200f, 100f), new Vector2(-20f, -20f));
        // With the pivot on the same corner as the anchor, the position is the inset of the
        // badge's own top-right corner. At 540x960 the scale is 0.5, so the right edge lies at 540
        // - 10 = 530 pixels.
        badge.Pivot = Vector2.One;
        var bar = CanvasScene.Node("Bar", scene.Root, Vector2.Zero, new Vector2(0f, 80f));
        // Anchors now span the parent's width, so the zero width in the size means exactly as wide
        // as the canvas, while the height stays 80 units.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        scene.Host.RunFrame();

        var r = badge.WorldRect;
        Near(width - 20f * scale, r.XMax, 0.05f);
        Near(height - 20f * scale, r.YMax, 0.05f);
        Near(200f * scale, r.Width, 0.05f);
        Near(100f * scale, r.Height, 0.05f);
        var b = bar.WorldRect;
        Near(0f, b.XMin, 0.05f);
        Near(width, b.XMax, 0.05f);
        Near(80f * scale, b.Height, 0.05f);
    }

    [Fact]
    public void A_resized_window_rescales_on_the_next_frame()
    {
        using var scene = new CanvasScene(540, 960);
        scene.Canvas.GameObject.AddComponent<CanvasScaler>();
        var panel = CanvasScene.Node("Panel", scene.Root, new Vector2(0.5f, 0.5f), new Vector2(540f, 960f));
        scene.Host.RunFrame();
        // The screen is half the reference width, so 540 units cover 270 pixels; after the resize
        // the scale is 1 and they cover 540.
        Near(270f, panel.WorldRect.Width);

        Drevanto.Engine.Device.DeviceInfo.SetScreen(1080, 1920, 96f);
        scene.Host.RunFrame();

        Near(540f, panel.WorldRect.Width);
        Near(540f, panel.WorldRect.Center.X);
        Near(960f, panel.WorldRect.Center.Y);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Match_blends_width_and_height_ratios_in_log_space(float match)
    {
        var scaler = new GameObject("Scaler").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        // Width ratio 0.5, height ratio 2: log space puts the halfway match at exactly 1.
        var expected = MathF.Pow(2f, -1f + 2f * match);
        // A match of 0 gives 0.5, 0.5 gives 1 and 1 gives 2. A plain linear blend would give 1.25
        // at the halfway point.
        Near(expected, scaler.ScaleFor(new Vector2(540f, 3840f)), 1e-4f);
    }
}

/*
 * Checks two layout parts on a headless canvas: a fitter that sizes itself to its tracked
 * children, and a canvas scaler that picks its match from the screen's shape. The fixture runs the
 * frames in which layout happens, and some tests also call the layout or match method directly to
 * test one step alone.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class LayoutComponentsTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// The wide child counts as 80 * 1.5 = 120, which beats the narrow one's 100. Height stays 30
    /// because only the horizontal fit is set. With no active child left, the fitter keeps its last
    /// width of 100 instead of collapsing to zero.
    /// </summary>
    [Fact]
    public void The_fitter_takes_the_widest_active_child_counting_its_scale()
    {
        var fitter = m_Ui.Node<ContentSizeFitterWithScale>("Fitter", new Vector2(270f, 480f), new Vector2(10f, 30f));
        var narrow = m_Ui.Node<RectTransform>("Narrow", Vector2.Zero, new Vector2(100f, 20f), fitter.GetComponent<RectTransform>());
        var wide = m_Ui.Node<RectTransform>("Wide", Vector2.Zero, new Vector2(80f, 20f), fitter.GetComponent<RectTransform>());
        wide.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        fitter.trackedRectTransforms = [narrow, wide];
        fitter.HorizontalFit = ContentSizeFitterWithScale.FitMode.PreferredSize;
        m_Ui.RunFrames(1);
        var rect = fitter.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(120f, 30f), rect.SizeDelta);

        wide.GameObject.SetActive(false);
        fitter.SetLayoutHorizontal();
        Assert.Equal(100f, rect.SizeDelta.X);

        narrow.GameObject.SetActive(false);
        fitter.SetLayoutHorizontal();
        Assert.Equal(100f, rect.SizeDelta.X);
    }

    /// <summary>
    /// The expected match follows the longer side over the shorter, so swapping width and height
    /// changes nothing. 1920/1080 is about 1.78 and gives 0, 2340/1080 is about 2.17 and gives
    /// 0.99, 2600/1080 is about 2.41 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(2340, 1080, 0.99f)]
    [InlineData(1080, 2340, 0.99f)]
    [InlineData(1000, 1000, 0f)]
    [InlineData(1080, 2600, 1f)]
    public void The_match_blends_from_width_to_height_as_the_screen_gets_longer(int width, int height, float match)
    {
        var scaler = new GameObject("Scaler").AddComponent<AdaptiveCanvasScaler>();

        Assert.Equal(match, scaler.MatchFor(new Vector2(width, height)), 2);
    }

    [Fact]
    public void A_root_canvas_with_the_adaptive_scaler_scales_for_the_screen_it_is_on()
    {
        var go = new GameObject("Root");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<AdaptiveCanvasScaler>();
        m_Ui.RunFrames(1);

        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(0.5f, scaler.ScaleFactor, 3);
    }
}

/*
 * Checks how a fitter turns screen insets into anchors, and how a compensator inside it stretches
 * back over one inset. Each test simulates the insets first, spawns a fitter through the shared
 * helper, then reads anchors or offsets against a screen 960 units tall. Insets and screen size
 * are static state, so Dispose has to put them back between tests.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class SafeAreaTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose()
    {
        // The 540 by 1100 screen of the resize test, or its 44 inset, could otherwise carry over
        // into the next test.
        ScreenSafeArea.SimulateInsets(0, 0);
        DeviceInfo.SetScreen(0, 0, 0f);
        m_Ui.Dispose();
    }

    private SafeAreaFitter Fitter(bool ignoreBottom = false)
    {
        var template = UiFixture.Template<SafeAreaFitter>("SafeArea", Vector2.Zero, Vector2.Zero);
        var rect = template.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        template.ignoreBottom = ignoreBottom;
        return m_Ui.Spawn(template);
    }

    /// <summary>
    /// Expected anchors are fractions of the height: a top inset of 44 gives (960 - 44) / 960, and
    /// a bottom one of 34 gives 34 / 960, or 0 when ignoreBottom is set. An inset of 2000 is taller
    /// than the screen, so the top anchor must stop at 0 and not go negative.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0f, 1f)]
    [InlineData(44, 0, false, 0f, 916f / 960f)]
    [InlineData(44, 34, false, 34f / 960f, 916f / 960f)]
    [InlineData(44, 34, true, 0f, 916f / 960f)]
    [InlineData(2000, 0, false, 0f, 0f)]
    public void The_fitter_anchors_to_the_safe_area_and_keeps_the_full_width(int top, int bottom, bool ignoreBottom, float minY, float maxY)
    {
        ScreenSafeArea.SimulateInsets(top, bottom);

        var fitter = Fitter(ignoreBottom);

        var rect = fitter.RectTransform;
        Assert.Equal(new Vector2(0f, minY), rect.AnchorMin);
        Assert.Equal(new Vector2(1f, maxY), rect.AnchorMax);
    }

    private RectTransform Compensated(SafeAreaFitter fitter, SafeAreaCompensationMode mode)
    {
        var background = UiFixture.Template<SafeAreaCompensator>("Background", Vector2.Zero, Vector2.Zero);
        var backgroundRect = background.GetComponent<RectTransform>()!;
        backgroundRect.AnchorMin = Vector2.Zero;
        backgroundRect.AnchorMax = Vector2.One;
        background.safeAreaFitter = fitter;
        background.compensationMode = mode;
        // As a stretched child of the fitter, its offsets are measured from the safe area's edges;
        // the frame that follows lets the compensator apply them.
        var compensator = m_Ui.Spawn(background, fitter.RectTransform);
        m_Ui.RunFrames(1);
        return compensator.GetComponent<RectTransform>()!;
    }

    [Theory]
    // A top compensator reaches back over the notch to the screen's top edge.
    [InlineData(44, 0, SafeAreaCompensationMode.Top, 0f, 44f)]
    // A bottom one reaches back over the bottom bar to the screen's bottom edge.
    [InlineData(0, 34, SafeAreaCompensationMode.Bottom, -34f, 0f)]
    public void A_compensator_reaches_its_edge_back_over_the_inset(int top, int bottom, SafeAreaCompensationMode mode, float offsetMinY, float offsetMaxY)
    {
        ScreenSafeArea.SimulateInsets(top, bottom);
        var fitter = Fitter();
        m_Ui.RunFrames(1);

        var rect = Compensated(fitter, mode);

        Assert.Equal(offsetMinY, rect.OffsetMin.Y, 2);
        Assert.Equal(offsetMaxY, rect.OffsetMax.Y, 2);
        // With a top inset of 44 the parent ends at 916, so an offset of 44 brings the world edge
        // to 960, while the untouched edge stays at 0.
        Assert.Equal((0f, 960f), (MathF.Round(rect.WorldRect.YMin, 2), MathF.Round(rect.WorldRect.YMax, 2)));
    }

    [Fact]
    public void A_resized_window_refits_one_frame_later()
    {
        ScreenSafeArea.SimulateInsets(44, 0);
        var fitter = Fitter();
        var refreshed = 0;
        fitter.Refreshed += () => refreshed++;
        m_Ui.RunFrames(1);

        DeviceInfo.SetScreen(540, 1100, 96f);
        m_Ui.RunFrames(1);
        // One frame after the resize the anchor still holds 916 / 960; the next two bring (1100 -
        // 44) / 1100.
        var sameFrame = fitter.RectTransform.AnchorMax.Y;
        m_Ui.RunFrames(2);

        Assert.Equal(916f / 960f, sameFrame, 4);
        Assert.Equal(1056f / 1100f, fitter.RectTransform.AnchorMax.Y, 4);
        Assert.True(refreshed >= 1);
    }
}

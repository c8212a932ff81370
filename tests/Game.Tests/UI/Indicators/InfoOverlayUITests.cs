/*
 * Drives an info overlay through its buttons and checks its alpha, whether it blocks touches, and
 * its finished event. Scene builds a full-size image with an equally large overlay made after it,
 * so a touch reaches the image only while the overlay lets it through. The fades are stepped by
 * frames of 0.05 s.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class InfoOverlayUITests : IDisposable
{
    private readonly UiFixture m_Ui = new(frameDelta: 0.05f);

    public void Dispose() => m_Ui.Dispose();

    private (InfoOverlayUI Overlay, CanvasGroup Group, AnimatedButton Info, AnimatedButton Close, Image Below) Scene()
    {
        var below = m_Ui.Node<Image>("ScreenBelow", new Vector2(270f, 480f), new Vector2(540f, 960f));
        var info = m_Ui.Node<AnimatedButton>("Info", new Vector2(60f, 900f), new Vector2(80f, 80f));
        var overlay = m_Ui.Node<InfoOverlayUI>("Overlay", new Vector2(270f, 480f), new Vector2(540f, 960f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var close = m_Ui.Node<AnimatedButton>("Close", new Vector2(480f, 900f), new Vector2(80f, 80f), overlay.GetComponent<RectTransform>());
        info.PlaySound = close.PlaySound = false;
        overlay.overlayCanvasGroup = group;
        overlay.infoButton = info;
        overlay.closeButton = close;
        // One frame runs after the fields are wired, so the overlay has been through an update
        // with its group and buttons before a test touches it.
        m_Ui.RunFrames(1);
        return (overlay, group, info, close, below);
    }

    [Fact]
    public void It_starts_see_through_and_lets_touches_reach_the_screen_below()
    {
        var (_, group, _, _, below) = Scene();
        var pressed = 0;
        below.GameObject.AddComponent<PointerDownProbe>().Pressed = () => pressed++;

        // The point (270, 300) lies inside both the image and the overlay, and away from the
        // buttons at height 900. The press can therefore reach the probe only by passing through
        // the overlay.
        m_Ui.PointAt(new Vector2(270f, 300f));
        m_Ui.Press(true);
        m_Ui.Press(false);

        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_info_button_fades_it_in_over_a_quarter_second_and_the_close_button_fades_it_out_and_tells()
    {
        var (overlay, group, info, close, _) = Scene();
        var finished = 0;
        overlay.FadeOutIsFinished += () => finished++;

        m_Ui.Click(info);
        // Touches are blocked from the click on, before the fade has finished, so the screen below
        // cannot be pressed through a half-visible overlay.
        Assert.True(group.BlocksRaycasts);
        // Two frames are 0.1 s of a 0.25 s fade, so alpha must be somewhere between the ends. The
        // wide range leaves the exact curve open. Five more frames bring it to 0.35 s, past the
        // end.
        m_Ui.RunFrames(2);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        m_Ui.RunFrames(5);
        Assert.Equal(1f, group.Alpha);

        m_Ui.Click(close);
        // Closing lets touches through at once, but the finished event waits until the fade is
        // over, and then comes exactly once.
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0, finished);
        m_Ui.RunFrames(7);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_further_button_and_ShowOverlay_open_it_too()
    {
        var (overlay, group, _, _, _) = Scene();
        var extra = m_Ui.Node<AnimatedButton>("Extra", new Vector2(270f, 100f), new Vector2(80f, 80f));
        extra.PlaySound = false;
        overlay.SetInfoButton(extra);

        m_Ui.Click(extra);
        m_Ui.RunFrames(7);
        Assert.Equal(1f, group.Alpha);

        // The overlay is closed and fully faded first, so that the final alpha of 1 can only come
        // from ShowOverlay.
        m_Ui.Click(overlay.closeButton!);
        m_Ui.RunFrames(7);
        overlay.ShowOverlay();
        m_Ui.RunFrames(7);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.BlocksRaycasts);
    }
}

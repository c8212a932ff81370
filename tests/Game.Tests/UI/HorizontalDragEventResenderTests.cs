/*
 * Simulates pointer presses and moves on two components that turn them into events, and checks how
 * often the events fire and with what values. Drag distances are scaled to a screen 1080 wide, by
 * a factor that depends on the current screen width, and then multiplied by the sensitivity.
 */
using System.Numerics;
using Drevanto.Engine.Device;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class HorizontalDragEventResenderTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose()
    {
        // The screen size is global state that the resize test changes, so it is put back after
        // each test.
        DeviceInfo.SetScreen(0, 0, 0f);
        m_Ui.Dispose();
    }

    private List<float> Drag(HorizontalDragEventResender resender, float dx)
    {
        var drags = new List<float>();
        resender.DragEventOccured += drags.Add;
        var start = new Vector2(270f, 480f);
        m_Ui.PointAt(start);
        m_Ui.Press(true);
        // The pointer moves while still pressed, and the second Press(true) delivers the new
        // position as a drag before the release.
        m_Ui.PointAt(start + new Vector2(dx, 0f));
        m_Ui.Press(true);
        m_Ui.Press(false);
        resender.DragEventOccured -= drags.Add;
        return drags;
    }

    /// <summary>
    /// The factor is 1080 / 540 = 2, so a 10 pixel drag gives 10 × 2 × 1 = 20, or 10 at half
    /// sensitivity.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0.5f, 10f)]
    public void A_drag_on_a_540_wide_screen_reports_the_pixels_of_a_1080_wide_one(float sensitivity, float expected)
    {
        var resender = m_Ui.Node<HorizontalDragEventResender>("Swipe", new Vector2(270f, 480f), new Vector2(540f, 960f));
        resender.sensitivity = sensitivity;
        var downs = 0;
        var ups = 0;
        resender.PointerDownEventOccured += () => downs++;
        resender.PointerUpEventOccured += () => ups++;

        var drags = Drag(resender, 10f);

        Assert.Equal(expected, Assert.Single(drags), 3);
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_pointer_going_down_is_passed_on_once_per_press()
    {
        var resender = m_Ui.Node<OnPointerDownEventResender>("Touch", new Vector2(270f, 480f), new Vector2(200f, 200f));
        var downs = 0;
        resender.PointerDownEventTriggered += () => downs++;

        m_Ui.Click(resender);
        // The target covers 170 to 370 across and 380 to 580 down its axis, so this second press
        // misses it and must not be counted.
        m_Ui.PointAt(new Vector2(10f, 10f));
        m_Ui.Press(true);
        m_Ui.Press(false);

        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_resized_window_changes_the_factor_of_the_next_drag()
    {
        var resender = m_Ui.Node<HorizontalDragEventResender>("Swipe", new Vector2(270f, 480f), new Vector2(540f, 960f));
        m_Ui.RunFrames(1);
        Assert.Equal(2f, resender.ScreenWidthFactor, 3);

        // At 1080 wide the factor becomes 1080 / 1080 = 1. It was already read as 2 above, so a
        // value cached at that point would fail the check.
        DeviceInfo.SetScreen(1080, 1920, 96f);

        Assert.Equal(1f, resender.ScreenWidthFactor, 3);
    }
}

/*
 * Runs a reset countdown on a text label and checks its format and when it updates. The private
 * Countdown subclass supplies the seconds left from a field, so a test can set the time directly.
 * Enable starts the updates and Disable ends them.
 */
using System.Numerics;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Indicators;

public sealed class ResetTimerUITests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    private sealed class Countdown(TextLabel label) : ResetTimerUIBase(label)
    {
        public int Left;
        public override int TimeLeftToAvailableLevelsReset() => Left;
    }

    /// <summary>
    /// Hours do not wrap at a day: 25 * 3600 + 61 is 25 hours, 1 minute and 1 second. A negative
    /// time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600 + 61, "25:01:01")]
    [InlineData(59, "0:00:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(0, "0:00:00")]
    [InlineData(-90, "0:00:00")]
    [InlineData(100 * 3600 + 59 * 60 + 9, "100:59:09")]
    public void The_countdown_shows_whole_hours_and_two_digit_minutes_and_seconds(int secondsLeft, string shown)
    {
        var label = m_Ui.Node<SdfText>("Timer", new Vector2(100f, 100f), new Vector2(200f, 50f));
        var timer = new Countdown(label) { Left = secondsLeft };

        // No frame runs before the assert, so Enable itself has to write the text.
        timer.Enable();
        timer.Disable();

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void It_counts_down_in_the_late_update_until_disabled()
    {
        var label = m_Ui.Node<SdfText>("Timer", new Vector2(100f, 100f), new Vector2(200f, 50f));
        var timer = new Countdown(label) { Left = 61 };
        timer.Enable();
        Assert.Equal("0:01:01", label.Text);

        timer.Left = 60;
        m_Ui.RunFrames(2);
        Assert.Equal("0:01:00", label.Text);

        timer.Disable();
        // After Disable the label must keep its last text, even though the time left has changed
        // and more frames run.
        timer.Left = 10;
        m_Ui.RunFrames(2);
        Assert.Equal("0:01:00", label.Text);
    }
}

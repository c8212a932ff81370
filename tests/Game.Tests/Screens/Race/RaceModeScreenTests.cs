/*
 * Opens the race screen and the countdown in a window system fixture and feeds them events by
 * hand, so laps, speed and progress take exact values without a race being driven. Show opens the
 * race screen with a chosen lap count; the tests then raise events on The.EventManager and either
 * settle the fixture or run a set number of frames to look at a state halfway. Lap reads the raw
 * label markup, and Still gives the markup expected once no pulse is running.
 */
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Screens.Race;

/// <summary>The race screen and the countdown from their real templates, through the window manager.</summary>
public sealed class RaceModeScreenTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private RaceModeScreenUI Show(int laps, bool levelNumber = true) =>
        m_F.ShowScreen<RaceModeScreenUI>(new RaceModeScreenUI.Parameters(8, laps, levelNumber));

    private static string Lap(RaceModeScreenUI screen) => screen.lapNumberIndicator!.lapNumberIndicator!.Text;

    /// <summary>
    /// At rest the lap number has size 100%. During a pulse the size differs, which lets the tests
    /// tell a moving label from a still one.
    /// </summary>
    private static string Still(int lap, int total) => $"<color=#FEC300><size=100%>{lap}</color><size=60%>/{total}";

    /// <summary>
    /// Zero laps is treated like one: the progress bar shows and the lap indicator stays hidden.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Laps_show_over_more_than_one_lap_and_the_progress_bar_otherwise(int laps, bool lapsShown)
    {
        var screen = Show(laps);

        Assert.Equal(lapsShown, screen.lapNumberIndicator!.GameObject.ActiveSelf);
        Assert.Equal(!lapsShown, screen.levelProgressBarUI!.GameObject.ActiveSelf);
        if (lapsShown) Assert.Equal(Still(1, laps), Lap(screen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_number_shows_as_the_record_says(bool shown)
    {
        var screen = Show(1, shown);
        Assert.Equal(shown, screen.levelNumberIndicator!.ActiveSelf);
    }

    [Fact]
    public void Each_lap_but_the_last_moves_the_indicator_on_with_a_pulse()
    {
        var screen = Show(3);
        var events = The.EventManager;

        // The event carries the lap just finished, so 1 of 3 moves the label on to 2.
        events.LapCompletedByPlayer.Invoke(1);
        Assert.True(screen.lapNumberIndicator!.IsAnimating);
        // Ten frames land inside the pulse: the number is already the new one, but its size is not
        // back at 100%.
        m_F.Host.RunFrames(10);
        Assert.Contains(">2</color><size=60%>/3", Lap(screen));
        Assert.DoesNotContain("size=100%", Lap(screen));
        m_F.Settle();
        Assert.False(screen.lapNumberIndicator.IsAnimating);
        Assert.Equal(Still(2, 3), Lap(screen));

        events.LapCompletedByPlayer.Invoke(2);
        m_F.Settle();
        Assert.Equal(Still(3, 3), Lap(screen));

        // Finishing lap 3 of 3 leaves no next lap to show, so no pulse starts and the label keeps
        // its text.
        events.LapCompletedByPlayer.Invoke(3);
        Assert.False(screen.lapNumberIndicator.IsAnimating);
        m_F.Settle();
        Assert.Equal(Still(3, 3), Lap(screen));
    }

    [Fact]
    public void A_lap_pulse_makes_nothing_the_first_lap_is_ready_with_the_screen_and_later_ones_reuse_it()
    {
        var screen = Show(5);
        var events = The.EventManager;

        // The counter covers all managed allocations on this thread. The first span holds only the
        // event call, while the second also holds the 60 frames of the pulse, so nothing else that
        // allocates may be placed between the readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        events.LapCompletedByPlayer.Invoke(1);
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        m_F.Settle();
        // Takes the label to lap 3, so that raising lap 1 again below really changes the text back
        // to 2.
        events.LapCompletedByPlayer.Invoke(2);
        m_F.Settle();

        // Lap 2 again: its digits are in the glyph atlas already.
        before = GC.GetAllocatedBytesForCurrentThread();
        events.LapCompletedByPlayer.Invoke(1);
        m_F.Host.RunFrames(60);
        var again = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Still(2, 5), Lap(screen));
        Assert.Equal((0L, 0L), (first, again));
    }

    [Fact]
    public void It_opens_on_speed_0_and_an_empty_bar_then_follows_speed_and_eases_towards_the_progress()
    {
        var screen = Show(1);
        Assert.Equal("0", screen.carSpeedLabel!.Text);
        Assert.Equal(0f, screen.carSpeedFillImg!.FillAmount);
        Assert.Equal(0f, screen.levelProgressBarUI!.NormalizedValue);

        The.EventManager.PlayerCarSpeedChanged.Invoke(187.6f, 0.75f);
        The.EventManager.LevelProgressChanged.Invoke(0.5f);
        Assert.Equal("187", screen.carSpeedLabel.Text);
        Assert.Equal(0.75f, screen.carSpeedFillImg.FillAmount);

        m_F.Host.RunFrames(6);
        var early = screen.levelProgressBarUI.NormalizedValue;
        // Six frames are a tenth of a second, in which a bar limited to one whole length per
        // second can fill about 0.1. The range proves that it has moved but has not jumped to 0.5.
        Assert.InRange(early, 0.001f, 0.11f);
        m_F.Host.RunFrames(120);
        Assert.InRange(screen.levelProgressBarUI.NormalizedValue, 0.49f, 0.5f);
    }

    [Fact]
    public void A_record_of_another_window_is_ignored_with_a_warning()
    {
        var screen = Show(3);
        // The same screen is already open, so the flag is needed for the foreign record to reach
        // it at all. The screen must then keep the three laps of its earlier record.
        m_F.UI.ChangeScreenUITo<RaceModeScreenUI>(new StartScreenUI.Parameters(() => { }), showEvenIfAlreadyOpened: true);
        m_F.Settle();

        Assert.Contains(m_F.Warnings, w => w.Contains("RaceModeScreenUI ignores a parameters record"));
        Assert.Equal(Still(1, 3), Lap(screen));
        Assert.Empty(m_F.Errors);
    }

    [Fact]
    public void The_countdown_counts_3_2_1_as_it_shows()
    {
        m_F.UI.ChangeScreenUITo<CountdownScreenUI>();
        // Catches the screen while it is still opening, because the steps play during that time
        // and would be missed once it is shown.
        Assert.True(m_F.Host.RunUntil(() => m_F.UI.CurrentActiveScreenUI is CountdownScreenUI { IsShowing: true }, 90));
        var screen = (CountdownScreenUI)m_F.UI.CurrentActiveScreenUI!;
        float Alpha(int n) => screen.Transform.Find("SafeArea")!.Find(CountdownScreenTemplate.StepName(n))!.GameObject.GetComponent<CanvasGroup>()!.Alpha;

        var shownAt = new List<int>();
        for (var frame = 0; frame < 4 * 60 && !screen.IsShown; frame++)
        {
            m_F.Host.RunFrame();
            // A step is recorded when it is almost opaque and was not the last one recorded, so a
            // step held for many frames counts once. One that came back after another would be
            // listed again and fail the check.
            for (var n = 3; n >= 1; n--)
                if (Alpha(n) > 0.99f && (shownAt.Count == 0 || shownAt[^1] != n)) shownAt.Add(n);
        }

        Assert.Equal([3, 2, 1], shownAt);
        Assert.True(screen.IsShown);
        Assert.Empty(m_F.Errors);
    }
}

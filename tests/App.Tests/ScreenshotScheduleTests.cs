/*
 * Plays a picture schedule against a run timeline with no game behind it: each test makes up the
 * frame numbers and counts itself and checks which picture comes out on which frame. In each loop
 * the timeline is told about the frame first and the schedule is asked second, since Take works
 * out what is due from what the timeline has already caught. The counts handed in are running
 * totals, so a moment's frame is the one on which its total first reaches the wanted number. Take
 * gives a path, or null when nothing is due.
 */
namespace Drevanto.App.Tests;

public sealed class ScreenshotScheduleTests
{
    /// <summary>
    /// Run counts from frame 0, so its shot falls on 3. Setup is also marked on 3, which makes the
    /// start shot due on the same frame; only one is handed out, so it slips to 4. The decided
    /// count turns 1 on frame 10, and an offset of 2 puts the finish shot on 12.
    /// </summary>
    [Fact]
    public void Shots_fall_due_on_their_frame_or_after_the_start_or_finish_one_picture_a_frame()
    {
        var schedule = new ScreenshotSchedule([
            (new ScreenshotTrigger(ScreenshotAnchor.Run, 3), "third"),
            (new ScreenshotTrigger(ScreenshotAnchor.Start, 0), "start"),
            (new ScreenshotTrigger(ScreenshotAnchor.Finish, 2), "finish"),
        ]);
        var timeline = new RunTimeline();
        var taken = new List<(int Frame, string Path)>();
        for (var frame = 1; frame <= 20 && !schedule.IsComplete; frame++)
        {
            if (frame >= 3) timeline.MarkSetup(frame);
            timeline.Catch(frame, frame >= 3 ? 1 : 0, frame >= 10 ? 1 : 0, new Dictionary<string, int>());
            if (schedule.Take(frame, timeline) is { } path) taken.Add((frame, path));
        }
        Assert.Equal([(3, "third"), (4, "start"), (12, "finish")], taken);
        Assert.Empty(schedule.Missing());
    }

    /// <summary>
    /// With the decided count held at 0, the finish moment has no frame to count from, so even an
    /// offset of 0 never falls due. What is left over is reported as the anchor in lower case, a
    /// colon and the path.
    /// </summary>
    [Fact]
    public void A_finish_shot_waits_for_a_finish_and_is_reported_missing_without_one()
    {
        var schedule = new ScreenshotSchedule([(new ScreenshotTrigger(ScreenshotAnchor.Finish, 0), "finish.png")]);
        var timeline = new RunTimeline();
        timeline.MarkSetup(1);
        for (var frame = 1; frame <= 100; frame++)
        {
            timeline.Catch(frame, 1, 0, new Dictionary<string, int>());
            Assert.Null(schedule.Take(frame, timeline));
        }
        Assert.False(schedule.IsComplete);
        Assert.Equal(["finish:finish.png"], schedule.Missing());
    }

    /// <summary>
    /// A trigger holds an offset in frames, then which occurrence to count from, then a window
    /// name. The second load shows on 9, and 9 + 3 gives 12; level 2 starts on 12, and 12 + 1 gives
    /// 13. The finish shot stands last in the list yet comes first, on 5, because it goes with the
    /// first level decided.
    /// </summary>
    [Fact]
    public void Level_and_window_shots_count_from_the_kth_time_their_moment_comes()
    {
        var schedule = new ScreenshotSchedule([
            (new ScreenshotTrigger(ScreenshotAnchor.LevelStart, 1, 2), "level2-start"),
            (new ScreenshotTrigger(ScreenshotAnchor.LevelFinish, 0, 2), "level2-finish"),
            (new ScreenshotTrigger(ScreenshotAnchor.Window, 3, 2, "LevelTransitionWindowUI"), "second-load"),
            (new ScreenshotTrigger(ScreenshotAnchor.Window, 0, 1, "LevelCompletedUI"), "first-completed"),
            (new ScreenshotTrigger(ScreenshotAnchor.Finish, 0), "finish"),
        ]);
        // Level 1 starts on frame 2 and is decided on 5, its completed screen shows on 7, the second load on 9;
        // level 2 starts on 12 and is decided on 20.
        var timeline = new RunTimeline();
        var taken = new List<(int Frame, string Path)>();
        for (var frame = 1; frame <= 30 && !schedule.IsComplete; frame++)
        {
            var started = frame >= 12 ? 2 : frame >= 2 ? 1 : 0;
            var decided = frame >= 20 ? 2 : frame >= 5 ? 1 : 0;
            var showings = new Dictionary<string, int> { ["LevelTransitionWindowUI"] = frame >= 9 ? 2 : 1 };
            if (frame >= 7) showings["LevelCompletedUI"] = frame >= 22 ? 2 : 1;
            timeline.Catch(frame, started, decided, showings);
            if (schedule.Take(frame, timeline) is { } path) taken.Add((frame, path));
        }
        Assert.Equal([(5, "finish"), (7, "first-completed"), (12, "second-load"), (13, "level2-start"), (20, "level2-finish")], taken);
        // The transition window already had a count of 1 on frame 1, so that is its first showing.
        // An occurrence that has not come, such as a third showing or a third level, gives null
        // rather than a frame.
        Assert.Equal(1, timeline.Showing("LevelTransitionWindowUI", 1));
        Assert.Null(timeline.Showing("LevelTransitionWindowUI", 3));
        Assert.Null(timeline.LevelStart(3));
    }

    [Fact]
    public void Shots_of_the_opened_windows_count_from_each_window_and_tell_when_one_is_done_with()
    {
        var schedule = new ScreenshotSchedule([
            (new ScreenshotTrigger(ScreenshotAnchor.Opened, 2, 1), "first"),
            (new ScreenshotTrigger(ScreenshotAnchor.Opened, 4, 1), "first-later"),
            (new ScreenshotTrigger(ScreenshotAnchor.Opened, 0, 2), "second"),
        ]);
        // The first window shows on frame 3, the second on frame 11.
        var timeline = new RunTimeline();
        var taken = new List<(int Frame, string Path)>();
        for (var frame = 1; frame <= 20 && !schedule.IsComplete; frame++)
        {
            timeline.CatchOpened(frame, frame >= 11 ? 2 : frame >= 3 ? 1 : 0);
            if (schedule.Take(frame, timeline) is { } path) taken.Add((frame, path));
            // One of the first window's two shots has been taken by now, but the other waits for
            // frame 3 + 4 = 7, so the window is still needed. These checks come after Take, so
            // they include the picture of the frame itself.
            if (frame == 5) Assert.False(schedule.HasTakenAll(ScreenshotAnchor.Opened, 1));
            if (frame == 7)
            {
                Assert.True(schedule.HasTakenAll(ScreenshotAnchor.Opened, 1));
                Assert.False(schedule.HasTakenAll(ScreenshotAnchor.Opened, 2));
            }
        }
        Assert.Equal([(5, "first"), (7, "first-later"), (11, "second")], taken);
        Assert.Equal(3, timeline.Opened(1));
        Assert.Null(timeline.Opened(3));
    }
}

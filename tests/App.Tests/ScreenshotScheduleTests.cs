namespace Drevanto.App.Tests;

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Shots_fall_due_on_their_frame_or_after_the_finish_one_picture_a_frame()
    {
        var schedule = new ScreenshotSchedule([
            (new ScreenshotTrigger(false, 3), "start"),
            (new ScreenshotTrigger(false, 3), "again"),
            (new ScreenshotTrigger(true, 2), "finish"),
        ]);
        var taken = new List<(int Frame, string Path)>();
        for (var frame = 1; frame <= 20 && !schedule.IsComplete; frame++)
        {
            int? finishFrame = frame >= 10 ? 10 : null;
            if (schedule.Take(frame, finishFrame) is { } path) taken.Add((frame, path));
        }
        Assert.Equal([(3, "start"), (4, "again"), (12, "finish")], taken);
        Assert.Empty(schedule.Missing());
    }

    [Fact]
    public void A_finish_shot_waits_for_a_finish_and_is_reported_missing_without_one()
    {
        var schedule = new ScreenshotSchedule([(new ScreenshotTrigger(true, 0), "finish.png")]);
        for (var frame = 1; frame <= 100; frame++) Assert.Null(schedule.Take(frame, null));
        Assert.False(schedule.IsComplete);
        Assert.Equal(["finish:finish.png"], schedule.Missing());
    }
}

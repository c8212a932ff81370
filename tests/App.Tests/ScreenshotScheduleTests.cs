namespace Drevanto.App.Tests;

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Shots_fall_due_on_their_frame_or_after_the_start_or_finish_one_picture_a_frame()
    {
        var schedule = new ScreenshotSchedule([
            (new ScreenshotTrigger(ScreenshotAnchor.Run, 3), "third"),
            (new ScreenshotTrigger(ScreenshotAnchor.Start, 0), "start"),
            (new ScreenshotTrigger(ScreenshotAnchor.Finish, 2), "finish"),
        ]);
        var taken = new List<(int Frame, string Path)>();
        for (var frame = 1; frame <= 20 && !schedule.IsComplete; frame++)
        {
            int? startFrame = frame >= 3 ? 3 : null;
            int? finishFrame = frame >= 10 ? 10 : null;
            if (schedule.Take(frame, startFrame, finishFrame) is { } path) taken.Add((frame, path));
        }
        Assert.Equal([(3, "third"), (4, "start"), (12, "finish")], taken);
        Assert.Empty(schedule.Missing());
    }

    [Fact]
    public void A_finish_shot_waits_for_a_finish_and_is_reported_missing_without_one()
    {
        var schedule = new ScreenshotSchedule([(new ScreenshotTrigger(ScreenshotAnchor.Finish, 0), "finish.png")]);
        for (var frame = 1; frame <= 100; frame++) Assert.Null(schedule.Take(frame, 1, null));
        Assert.False(schedule.IsComplete);
        Assert.Equal(["finish:finish.png"], schedule.Missing());
    }
}

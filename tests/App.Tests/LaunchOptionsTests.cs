namespace Drevanto.App.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void A_scripted_race_with_timed_shots_reads_in_full()
    {
        Assert.True(LaunchOptions.TryParse(
            ["--autoplay", "--frames", "3000", "--graphics-tier", "high", "--screenshot-at", "start+30:smoke/start.png", "--screenshot-at", "900:smoke/mid.png", "--screenshot-at", "finish+45:C:/smoke/finish.png"],
            out var options, out var error), error);
        Assert.True(options.Autoplay);
        Assert.True(options.IsScripted);
        Assert.Equal(3000, options.Frames);
        Assert.Equal(LaunchOptions.DefaultAutoplayStep, options.Step);
        Assert.Equal(Vexlon.Drevanto.EGraphicsTierType.High, options.GraphicsTier);
        Assert.Equal([
            (new ScreenshotTrigger(ScreenshotAnchor.Start, 30), "smoke/start.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Run, 900), "smoke/mid.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Finish, 45), "C:/smoke/finish.png"),
        ], options.Shots);
    }

    [Fact]
    public void A_plain_run_steps_real_time_and_is_not_scripted()
    {
        Assert.True(LaunchOptions.TryParse(["--frames", "120", "--screenshot", "x.png"], out var options, out _));
        Assert.Null(options.Step);
        Assert.False(options.IsScripted);
        Assert.True(LaunchOptions.TryParse(["--step", "0.02"], out var stepped, out _));
        Assert.Equal(0.02f, stepped.Step);
        Assert.True(LaunchOptions.TryParse(["--level", "Boss_01"], out var chosen, out _));
        Assert.Equal("Boss_01", chosen.Level);
        Assert.False(chosen.IsScripted);
        Assert.Null(chosen.SafeAreaInsets);
        Assert.True(LaunchOptions.TryParse(["--safe-area", "44,0"], out var notched, out _));
        Assert.Equal((44, 0), notched.SafeAreaInsets);
        Assert.False(notched.IsScripted);
    }

    [Fact]
    public void A_window_check_run_is_scripted_and_may_seed_a_profile_first()
    {
        Assert.True(LaunchOptions.TryParse(["--open-screen", "LevelCompletedUI", "--seed-profile", "rich", "--frames", "90"], out var options, out var error), error);
        Assert.Equal("LevelCompletedUI", options.OpenScreen);
        Assert.Equal("rich", options.SeedProfile);
        Assert.True(options.IsScripted);
        Assert.True(LaunchOptions.TryParse(["--seed-profile", "rich"], out var seeded, out _));
        Assert.False(seeded.IsScripted);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--screenshot", "--frames", "2")]
    [InlineData("--step", "0")]
    [InlineData("--step", "0.5")]
    [InlineData("--step", "NaN")]
    [InlineData("--graphics-tier", "extreme")]
    [InlineData("--graphics-tier", "2")]
    [InlineData("--screenshot-at", "x.png")]
    [InlineData("--screenshot-at", "0:x.png")]
    [InlineData("--screenshot-at", "finish-3:x.png")]
    [InlineData("--screenshot-at", "finish+:x.png")]
    [InlineData("--screenshot-at", "start-1:x.png")]
    [InlineData("--screenshot-at", "12:")]
    [InlineData("--screenshot-at", "12:a.png", "--screenshot-at", "finish:a.png")]
    [InlineData("--frames", "10", "--screenshot-at", "11:late.png")]
    [InlineData("--level")]
    [InlineData("--level", "--autoplay")]
    [InlineData("--level", " ")]
    [InlineData("--safe-area")]
    [InlineData("--safe-area", "44")]
    [InlineData("--safe-area", "44,")]
    [InlineData("--safe-area", "-4,0")]
    [InlineData("--safe-area", "4.5,0")]
    [InlineData("--safe-area", "44,34,2")]
    [InlineData("--autoplay", "yes")]
    [InlineData("--open-screen")]
    [InlineData("--open-screen", "--autoplay")]
    [InlineData("--seed-profile")]
    [InlineData("--seed-profile", "")]
    public void Anything_it_does_not_understand_is_refused_with_a_message(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

/*
 * Hands command lines to LaunchOptions.TryParse as argument arrays and checks what comes back; no
 * game is started. The accepting tests compare the values read, the defaults filled in for options
 * left out, and the flags IsScripted and IsCheckRun that follow from the chosen mode. One test
 * takes ScreenshotTrigger alone and checks that its text survives parsing and printing. The last
 * test holds the refusals, one command line to a row, so a newly allowed combination may mean
 * taking a row out there as well as adding an accepting test.
 */
namespace Drevanto.App.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void A_scripted_race_with_timed_shots_reads_in_full()
    {
        // The parser's own message is passed as the assertion's text, so a refusal here shows its
        // reason and not just a false. The last shot's value has two colons: only the first ends
        // the trigger, and the path keeps its drive letter, "C:/smoke/finish.png".
        Assert.True(LaunchOptions.TryParse(
            ["--autoplay", "--frames", "3000", "--graphics-tier", "high", "--screenshot-at", "start+30:smoke/start.png", "--screenshot-at", "900:smoke/mid.png", "--screenshot-at", "finish+45:C:/smoke/finish.png"],
            out var options, out var error), error);
        Assert.True(options.Autoplay);
        Assert.True(options.IsScripted);
        Assert.Equal(3000, options.Frames);
        // No --step is among the arguments; --autoplay alone brings in this fixed step.
        Assert.Equal(LaunchOptions.DefaultAutoplayStep, options.Step);
        Assert.Equal(Vexlon.Drevanto.EGraphicsTierType.High, options.GraphicsTier);
        Assert.Equal([
            (new ScreenshotTrigger(ScreenshotAnchor.Start, 30), "smoke/start.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Run, 900), "smoke/mid.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Finish, 45), "C:/smoke/finish.png"),
        ], options.Shots);
    }

    [Fact]
    public void An_autoplay_of_several_levels_reads_its_level_and_window_anchors()
    {
        // The third value has three colons: the first belongs to "screen:", the second ends the
        // trigger after "#2+12", and the third stays in the path.
        Assert.True(LaunchOptions.TryParse(
            ["--autoplay", "--levels", "2", "--screenshot-at", "level2-start+30:s.png", "--screenshot-at", "level1-finish:f.png",
             "--screenshot-at", "screen:LevelTransitionWindowUI#2+12:C:/smoke/load.png", "--screenshot-at", "screen:LevelCompletedUI:done.png"],
            out var options, out var error), error);
        Assert.Equal(2, options.Levels);
        // The trigger's third value is the level's number for a level anchor and the number after
        // "#" for a window. What is left out gets a default: "level1-finish" reads as offset 0,
        // and "screen:LevelCompletedUI" as offset 0 and number 1.
        Assert.Equal([
            (new ScreenshotTrigger(ScreenshotAnchor.LevelStart, 30, 2), "s.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.LevelFinish, 0, 1), "f.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Window, 12, 2, "LevelTransitionWindowUI"), "C:/smoke/load.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Window, 0, 1, "LevelCompletedUI"), "done.png"),
        ], options.Shots);
        Assert.True(LaunchOptions.TryParse(["--autoplay"], out var single, out _));
        Assert.Equal(1, single.Levels);
    }

    /// <summary>
    /// These texts are in the form ToString prints, which drops defaults: a zero offset has no "+0"
    /// and a window's number 1 has no "#1". A row spelled "finish+0" would come back as "finish"
    /// and fail the comparison. "900" has no anchor word, since the Run anchor prints as its bare
    /// frame number.
    /// </summary>
    [Theory]
    [InlineData("start+30")]
    [InlineData("finish")]
    [InlineData("900")]
    [InlineData("level3-start+5")]
    [InlineData("level12-finish")]
    [InlineData("screen:BossMapScreenUI")]
    [InlineData("screen:LevelCompletedUI#2+60")]
    [InlineData("open1")]
    [InlineData("open12+120")]
    public void A_trigger_reads_back_from_how_it_prints(string text)
    {
        Assert.True(ScreenshotTrigger.TryParse(text, out var trigger));
        Assert.Equal(text, trigger.ToString());
    }

    [Fact]
    public void A_special_level_reads_with_the_autoplay()
    {
        Assert.True(LaunchOptions.TryParse(["--special-level", "201", "--autoplay"], out var options, out var error), error);
        Assert.Equal(201, options.SpecialLevel);
        // The number goes to its own property and leaves Level null; the two options exclude each
        // other, as a row of the refusals shows.
        Assert.Null(options.Level);
        // Without the option the value is null rather than 0, so a caller can tell "not asked for"
        // from a number.
        Assert.True(LaunchOptions.TryParse(["--autoplay"], out var none, out _));
        Assert.Null(none.SpecialLevel);
    }

    [Fact]
    public void A_plain_run_steps_real_time_and_is_not_scripted()
    {
        // A plain --screenshot is accepted here because --frames comes with it; the same option
        // alone is refused. With neither --step nor a mode that sets one, Step stays null.
        Assert.True(LaunchOptions.TryParse(["--frames", "120", "--screenshot", "x.png"], out var options, out _));
        Assert.Null(options.Step);
        Assert.False(options.IsScripted);
        // 0.02 is within the accepted range, while 0, 0.5 and NaN are refused below.
        Assert.True(LaunchOptions.TryParse(["--step", "0.02"], out var stepped, out _));
        Assert.Equal(0.02f, stepped.Step);
        Assert.True(LaunchOptions.TryParse(["--level", "Boss_01"], out var chosen, out _));
        Assert.Equal("Boss_01", chosen.Level);
        // Choosing a level, like setting the safe area further down, changes what a run shows but
        // doesn't make it scripted.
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
        Assert.Equal(["LevelCompletedUI"], options.OpenScreens);
        Assert.Equal("rich", options.SeedProfile);
        Assert.True(options.IsScripted);
        // Seeding alone leaves the run unscripted, so above it was --open-screen that set the
        // flag.
        Assert.True(LaunchOptions.TryParse(["--seed-profile", "rich"], out var seeded, out _));
        Assert.False(seeded.IsScripted);
    }

    [Fact]
    public void Several_windows_open_in_the_order_given_with_shots_timed_by_each()
    {
        // The number in "open1" and "open3" counts the --open-screen options from 1, in the order
        // given. The purchase sheet has to come last: with another window after it the command
        // line is refused.
        Assert.True(LaunchOptions.TryParse(
            ["--open-screen", "BossLevelCompletedUI", "--open-screen", "RateAppPopup", "--open-screen", "PurchaseConfirmationSheet:BattlePass",
             "--screenshot-at", "open1+120:boss.png", "--screenshot-at", "open3:sheet.png"],
            out var options, out var error), error);
        // The part after the colon, "BattlePass", is still joined to the window's name here; the
        // parser hands the text on whole.
        Assert.Equal(["BossLevelCompletedUI", "RateAppPopup", "PurchaseConfirmationSheet:BattlePass"], options.OpenScreens);
        Assert.Equal([
            (new ScreenshotTrigger(ScreenshotAnchor.Opened, 120, 1), "boss.png"),
            (new ScreenshotTrigger(ScreenshotAnchor.Opened, 0, 3), "sheet.png"),
        ], options.Shots);
        Assert.True(options.IsCheckRun);
    }

    [Fact]
    public void The_gallery_is_a_check_run_that_keeps_its_frames_and_shots()
    {
        // The gallery accepts only shots timed by the run's frame number, such as "30:early.png",
        // which also has to fall within the 60 frames. Shots tied to a start, a window or an
        // opened screen are refused with it.
        Assert.True(LaunchOptions.TryParse(["--ui-gallery", "--frames", "60", "--screenshot", "g.png", "--screenshot-at", "30:early.png"], out var options, out var error), error);
        Assert.True(options.UiGallery);
        Assert.True(options.IsCheckRun);
        Assert.Equal(60, options.Frames);
        Assert.Equal("g.png", options.Screenshot);
        Assert.Equal([(new ScreenshotTrigger(ScreenshotAnchor.Run, 30), "early.png")], options.Shots);
        // IsCheckRun is true for each of these modes on its own, and the last lines show that a
        // frame limit alone doesn't set it.
        Assert.True(LaunchOptions.TryParse(["--autoplay"], out var race, out _));
        Assert.True(race.IsCheckRun);
        Assert.True(LaunchOptions.TryParse(["--open-screen", "LevelCompletedUI"], out var window, out _));
        Assert.True(window.IsCheckRun);
        Assert.True(LaunchOptions.TryParse(["--taps", "GarageButton,Escape,start"], out var taps, out _));
        Assert.True(taps.IsCheckRun);
        Assert.True(taps.IsScripted);
        // The commas split the value into taps in the order written; an empty entry, as in
        // "GarageButton,,start", is refused.
        Assert.Equal(["GarageButton", "Escape", "start"], taps.Taps);
        // Fixed 60 Hz steps, as the autoplay's, so the taps fall on the same frames on any machine.
        Assert.Equal(LaunchOptions.DefaultAutoplayStep, taps.Step);
        Assert.True(LaunchOptions.TryParse(["--frames", "120"], out var plain, out _));
        Assert.False(plain.IsCheckRun);
    }

    [Fact]
    public void The_canvas_timing_steps_virtual_time_and_may_choose_its_level_and_tier()
    {
        // The step comes from --canvas-cost itself, which can't be combined with --autoplay. A
        // level and a graphics tier may be chosen with it, but a frame count, shots, windows or
        // taps may not.
        Assert.True(LaunchOptions.TryParse(["--canvas-cost", "--level", "Level_05", "--graphics-tier", "medium"], out var options, out var error), error);
        Assert.True(options.CanvasCost);
        Assert.Equal(LaunchOptions.DefaultAutoplayStep, options.Step);
        Assert.Equal("Level_05", options.Level);
        Assert.Equal(Vexlon.Drevanto.EGraphicsTierType.Medium, options.GraphicsTier);
    }

    /// <summary>
    /// Each row is one whole command line. Many join options that are valid alone, so the pair is
    /// what gets refused: two shots to "a.png", a shot at frame 11 of a 10-frame run, or "open2"
    /// with a single window. "--graphics-tier 2" guards against a plain Enum.TryParse, which would
    /// take the number as a tier. In rows such as "--level --autoplay" the next option must not be
    /// swallowed as the missing value.
    /// </summary>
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
    [InlineData("--screenshot-at", "12+3:x.png")]
    [InlineData("--screenshot-at", "level0-start:x.png")]
    [InlineData("--screenshot-at", "level-start:x.png")]
    [InlineData("--screenshot-at", "level2-middle:x.png")]
    [InlineData("--screenshot-at", "level2-start+x:x.png")]
    [InlineData("--screenshot-at", "screen::x.png")]
    [InlineData("--screenshot-at", "screen:LevelCompletedUI#0:x.png")]
    [InlineData("--screenshot-at", "screen:LevelCompletedUI#:x.png")]
    [InlineData("--screenshot-at", "screen:Level.CompletedUI:x.png")]
    [InlineData("--screenshot-at", "screen:LevelCompletedUI")]
    [InlineData("--autoplay", "--levels", "0")]
    [InlineData("--autoplay", "--levels")]
    [InlineData("--levels", "2")]
    [InlineData("--ui-gallery", "--screenshot-at", "screen:LevelCompletedUI:x.png")]
    [InlineData("--level")]
    [InlineData("--level", "--autoplay")]
    [InlineData("--level", " ")]
    [InlineData("--special-level")]
    [InlineData("--special-level", "zombies")]
    [InlineData("--special-level", "-101")]
    [InlineData("--special-level", "101", "--level", "Level_02")]
    [InlineData("--ui-gallery", "--special-level", "201")]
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
    [InlineData("--ui-gallery", "--level", "Level_05")]
    [InlineData("--ui-gallery", "--autoplay")]
    [InlineData("--ui-gallery", "--screenshot-at", "start+30:x.png")]
    [InlineData("--ui-gallery", "--open-screen", "LevelCompletedUI")]
    [InlineData("--taps")]
    [InlineData("--taps", "--autoplay")]
    [InlineData("--taps", "GarageButton,,start")]
    [InlineData("--taps", "start", "--autoplay")]
    [InlineData("--taps", "start", "--ui-gallery")]
    [InlineData("--canvas-cost", "--ui-gallery")]
    [InlineData("--canvas-cost", "--autoplay")]
    [InlineData("--canvas-cost", "--frames", "60")]
    [InlineData("--canvas-cost", "--screenshot-at", "start+30:x.png")]
    [InlineData("--canvas-cost", "--open-screen", "LevelCompletedUI")]
    [InlineData("--canvas-cost", "--taps", "start")]
    [InlineData("--screenshot-at", "open0:x.png", "--open-screen", "RateAppPopup")]
    [InlineData("--screenshot-at", "open:x.png", "--open-screen", "RateAppPopup")]
    [InlineData("--screenshot-at", "open1-start:x.png", "--open-screen", "RateAppPopup")]
    [InlineData("--screenshot-at", "open2+10:x.png", "--open-screen", "RateAppPopup")]
    [InlineData("--screenshot-at", "open1:x.png")]
    [InlineData("--open-screen", "PurchaseConfirmationSheet:BattlePass", "--open-screen", "RateAppPopup")]
    [InlineData("--ui-gallery", "--screenshot-at", "open1:x.png")]
    public void Anything_it_does_not_understand_is_refused_with_a_message(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        // A refusal without a text would leave the player with no reason, so a blank message fails
        // too.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}

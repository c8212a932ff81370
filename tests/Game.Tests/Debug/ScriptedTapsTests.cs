using Vexlon.Drevanto;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Debug;

/// <summary>The taps a check run scripts with <c>--taps</c>, played on the booted game.</summary>
public sealed class ScriptedTapsTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();
    private readonly WindowShowings m_Showings = new();

    public void Dispose()
    {
        m_Showings.Dispose();
        m_Game.Dispose();
    }

    private ScriptedTaps Play(string script, PlayerProfile? profile = null)
    {
        Assert.True(ScriptedTaps.TryParse(script, out var steps, out var error), error);
        // The boot hops through the thread pool: frames alone may outrun it on a busy machine, and the
        // taps count frames, so the script starts once the start screen is up, as the window's would.
        m_Game.Boot(profile ?? new PlayerProfile());
        var taps = new ScriptedTaps(steps, m_Showings);
        m_Game.Host.WaitUntil(() =>
        {
            taps.BeforeFrame(HeadlessGame.ScreenSize);
            return taps.IsDone || taps.Error is not null;
        }, 3 * ScriptedTaps.StepTimeoutFrames);
        return taps;
    }

    [Fact]
    public void The_garage_round_trip_goes_back_by_escape_and_by_its_back_button_then_starts_the_race()
    {
        var taps = Play("GarageButton,Escape,GarageButton,BackButton,start");

        Assert.True(taps.IsDone, taps.Error ?? $"{taps.StepsDone} steps done");
        Assert.True(Vexlon.Drevanto.Level.Current is { IsStarted: true });
        Assert.True(m_Game.Host.RunUntil(() => m_Showings.Count("RaceModeScreenUI") > 0, 300), "The race screen did not show.");
        var screens = m_Showings.InOrder.Where(n => n is "StartScreenUI" or "GarageScreenUI" or "RaceModeScreenUI").ToList();
        Assert.Equal(["StartScreenUI", "GarageScreenUI", "StartScreenUI", "GarageScreenUI", "StartScreenUI", "RaceModeScreenUI"], screens);
    }

    [Fact]
    public void With_the_booster_offer_due_start_opens_it_no_thanks_skips_it_and_the_next_start_starts_the_race()
    {
        var taps = Play("start,NoThanksButton,start", MetaScreensProfilePreset.Create());

        Assert.True(taps.IsDone, taps.Error ?? $"{taps.StepsDone} steps done");
        Assert.True(m_Game.Host.RunUntil(() => m_Showings.Count("RaceModeScreenUI") > 0, 300), "The race screen did not show.");
        var screens = m_Showings.InOrder.Where(n => n is "StartScreenUI" or "BoosterScreenUI" or "RaceModeScreenUI").ToList();
        Assert.Equal(["StartScreenUI", "BoosterScreenUI", "StartScreenUI", "RaceModeScreenUI"], screens);
        // Skipped at this level count: the next offer waits a few levels.
        Assert.Equal(MetaScreensProfilePreset.PlayedLevels, PlayerProfile.Current!.LastLevelIndexWhereBoostersScreenWasShown);
    }

    [Fact]
    public void Taps_in_place_switch_and_choose_on_the_settings_screen_and_the_close_button_leaves_it()
    {
        var graphics = (RenderQuality.Level, Drevanto.Engine.Time.FixedDeltaTime);
        var settings = (PlayerSettings.Current, Saved: PlayerSaveStore.Read(PlayerSettings.StorageKey));
        try
        {
            var taps = Play("SettingsButton,@SoundToggle,@TierMedium,CloseButton");

            Assert.True(taps.IsDone, taps.Error ?? $"{taps.StepsDone} steps done");
            Assert.False(PlayerSettings.Current!.IsSoundEnabled);
            Assert.Equal(EGraphicsTierType.Medium, PlayerSettings.Current.SelectedGraphicsTierType);
            // The last tap lifts its finger on the frames after the script is done.
            Assert.True(m_Game.Host.RunUntil(() =>
            {
                taps.BeforeFrame(HeadlessGame.ScreenSize);
                return m_Game.IsOnStartScreen && UIController.Instance.CurrentActiveScreenUI!.IsShown;
            }, 300), "The start screen did not come back.");
            var screens = m_Showings.InOrder.Where(n => n is "StartScreenUI" or "SettingsScreenUI").ToList();
            Assert.Equal(["StartScreenUI", "SettingsScreenUI", "StartScreenUI"], screens);
        }
        finally
        {
            // The settings the taps saved must not follow the later games of this run: the saved ones back as they were.
            PlayerSettings.Current = null;
            PlayerSaveStore.Write(PlayerSettings.StorageKey, settings.Saved);
            PlayerSaveStore.Flush();
            if (settings.Current is not null) PlayerSettings.Load();
            RenderQuality.SetLevel(graphics.Level);
            Drevanto.Engine.Time.FixedDeltaTime = graphics.FixedDeltaTime;
        }
    }

    [Fact]
    public void Taps_that_stay_in_their_window_go_on_from_it_a_tab_and_a_card_of_the_garage()
    {
        // A new player owns the first tire only: the tap highlights the second, which is locked.
        var taps = Play("GarageButton,TiresTab,Item2,BackButton");

        Assert.True(taps.IsDone, taps.Error ?? $"{taps.StepsDone} steps done");
        var ui = UIController.Instance;
        // The last tap's finger lifts on the frames after the script is done.
        Assert.True(m_Game.Host.RunUntil(() =>
        {
            taps.BeforeFrame(HeadlessGame.ScreenSize);
            return ui.CurrentActiveScreenUI is StartScreenUI { IsShown: true };
        }, 300), "The garage's back button did not lead to the start screen.");
        GarageScreenUI? garage = null;
        ui.GetWindowAsync<GarageScreenUI>(w => garage = w);
        Assert.Equal(2, garage!.SeletedTireID);
        Assert.Equal(GarageScreenUI.TIRE_PAGE, garage.tabGroup!.SelectionIndex);
    }

    [Theory]
    [InlineData("StoreButton")]
    [InlineData("GarageButton,GarageButton")]
    public void A_step_that_cannot_be_done_fails_the_script_with_its_reason(string script)
    {
        var taps = Play(script);

        Assert.False(taps.IsDone);
        Assert.Contains($"could not be done within {ScriptedTaps.StepTimeoutFrames} frames", taps.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("GarageButton,,start")]
    [InlineData("SettingsButton,@")]
    public void An_empty_step_is_refused(string script) => Assert.False(ScriptedTaps.TryParse(script, out _, out _));
}

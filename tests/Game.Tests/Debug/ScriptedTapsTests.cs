using Vexlon.Drevanto;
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

    private ScriptedTaps Play(string script)
    {
        Assert.True(ScriptedTaps.TryParse(script, out var steps, out var error), error);
        // The boot hops through the thread pool: frames alone may outrun it on a busy machine, and the
        // taps count frames, so the script starts once the start screen is up, as the window's would.
        m_Game.Boot(new PlayerProfile());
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
    public void An_empty_step_is_refused(string script) => Assert.False(ScriptedTaps.TryParse(script, out _, out _));
}

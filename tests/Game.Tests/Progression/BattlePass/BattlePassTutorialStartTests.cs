/*
 * Drives a real BattlePassManager through start screen showings, with a manual server clock and
 * live windows, and checks which tutorial CurrentTutorial holds. The constructor puts the
 * parameters and a profile with five completed levels in place before it creates the manager. Each
 * test then picks the clock's answer, shows screens and settles the windows so that the sync can
 * take effect. Identity checks tell a kept tutorial from a newly offered one.
 */
using Drevanto.Game.Tests.Data;
using Drevanto.Game.Tests.UI.Windows;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>The first-season tutorial is offered on the start screen after a successful sync, and again after it stopped unfinished.</summary>
public sealed class BattlePassTutorialStartTests : IDisposable
{
    private readonly DataLayerFixture m_Data = new();
    private readonly WindowSystemFixture m_Windows = new();
    private readonly ManualServerTime m_Clock = new(BattlePassFixture.Start);
    private readonly BattlePassManager m_Manager;

    public BattlePassTutorialStartTests()
    {
        // The parameters and the profile are static state, so both are filled before the manager
        // is constructed on top of them.
        BattlePassParameters.Instance = FieldJson.Deserialize<BattlePassParameters>(BattlePassFixture.Parameters())!;
        PlayerProfile.Load();
        PlayerProfile.Current!.SetCompletedLevelsCount(5);
        m_Manager = new BattlePassManager(m_Clock);
    }

    public void Dispose()
    {
        // The manager goes first, while the windows and data it works with still exist; the static
        // parameters are cleared so the next test can't inherit them.
        m_Manager.Dispose();
        BattlePassParameters.Instance = null!;
        m_Windows.Dispose();
        m_Data.Dispose();
    }

    [Fact]
    public void A_tutorial_that_stopped_unfinished_is_dropped_and_offered_again_at_the_next_start_screen_sync()
    {
        // With a failing answer the start screen alone must not bring up a tutorial.
        m_Clock.Answer = ManualServerTime.EAnswer.Fail;
        m_Windows.ShowScreen<StartScreenUI>();
        m_Windows.Settle();
        Assert.Null(m_Manager.CurrentTutorial);

        m_Clock.Answer = ManualServerTime.EAnswer.Succeed;
        // The detour through the garage makes the second start screen a fresh showing, this time
        // with a clock that succeeds.
        m_Windows.ShowScreen<GarageScreenUI>();
        m_Windows.ShowScreen<StartScreenUI>();
        m_Windows.Settle();
        var first = m_Manager.CurrentTutorial;
        Assert.True(first is { IsRunning: true });

        // A sync while it runs keeps it.
        The.EventManager.StartScreenShowing.Invoke();
        Assert.Same(first, m_Manager.CurrentTutorial);

        // The player left for the garage: the tutorial stopped with its flag still clear.
        m_Windows.ShowScreen<GarageScreenUI>();
        first!.Stop();
        m_Windows.ShowScreen<StartScreenUI>();
        m_Windows.Settle();
        Assert.False(PlayerProfile.Current!.BattlePassData.TutorialWasPresented);
        Assert.NotSame(first, m_Manager.CurrentTutorial);
        Assert.True(m_Manager.CurrentTutorial is { IsRunning: true });

        m_Manager.Dispose();
        Assert.False(first.IsRunning);
        Assert.Null(m_Manager.CurrentTutorial);
    }

    [Fact]
    public void No_tutorial_once_it_was_presented()
    {
        m_Windows.ShowScreen<StartScreenUI>();
        m_Windows.Settle();
        m_Manager.CurrentTutorial!.Stop();
        PlayerProfile.Current!.BattlePassData.SetTutorialWasPresented();
        m_Windows.ShowScreen<GarageScreenUI>();
        // The manager keeps holding the stopped tutorial, so null can't be the sign of "nothing
        // offered"; finding the same object after the next showing is.
        var stopped = m_Manager.CurrentTutorial;
        m_Windows.ShowScreen<StartScreenUI>();
        m_Windows.Settle();
        Assert.Same(stopped, m_Manager.CurrentTutorial);
        Assert.False(stopped!.IsRunning);
    }
}

/*
 * Boots the game on a headless host and checks the order of start-up, a restart with a new
 * profile, and a start-up step that fails. The constructor hooks the engine log and the game
 * events, and the handlers write event:, log: and error: entries to one journal, whose order the
 * tests compare. Boot loads the boot scene and runs frames until the main scene is up and the
 * first level transition is done. Much of what is touched is static, including the log, device
 * info, service slots, input backend and quit handler, so Dispose has to reset it for later tests.
 */
using Drevanto.Platform.Dialogs;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Platform;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;
using Vexlon.Events;

namespace Drevanto.Game.Tests.Startup;

public sealed class BootSequenceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly List<string> m_Journal = new();
    /// <summary>
    /// Holds one undo action per event subscription, which Dispose runs.
    /// </summary>
    private readonly List<(Action Unsubscribe, string Name)> m_Subscriptions = new();

    public BootSequenceTests()
    {
        // Headless runs have no GPU; boot as this machine's software renderer so the tier resolves.
        Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa/X.org");
        EngineLog.LineWritten += OnLine;
        var events = The.EventManager;
        Watch(events.ATTPopupShow, nameof(events.ATTPopupShow));
        Watch(events.ATTPopupHide, nameof(events.ATTPopupHide));
        Watch(events.LoadingScreenStart, nameof(events.LoadingScreenStart));
        Watch(events.GameLoadingEnd, nameof(events.GameLoadingEnd));
        Watch(events.MainSceneLoadStart, nameof(events.MainSceneLoadStart));
        Watch(events.MainSceneLoadEnd, nameof(events.MainSceneLoadEnd));
        Watch(events.GameRestarted, nameof(events.GameRestarted));
        // Transitions are counted and not written to the journal, so they don't appear in the
        // exact sequence that the boot test compares.
        events.LevelTransitionStarting.Subscribe(OnTransitionStarting);
        events.LevelTransitionCompleted.Subscribe(OnTransitionCompleted);
        m_Subscriptions.Add((() => events.LevelTransitionCompleted.Unsubscribe(OnTransitionCompleted), nameof(events.LevelTransitionCompleted)));
        m_Subscriptions.Add((() => events.LevelTransitionStarting.Unsubscribe(OnTransitionStarting), nameof(events.LevelTransitionStarting)));
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        Drevanto.Engine.Device.DeviceInfo.SetGraphicsDevice("", "");
        foreach (var (unsubscribe, _) in m_Subscriptions) unsubscribe();
        The.ClearServiceSlots();
        Input.Backend = null;
        // A test may have put a recorder here, and leaving it would keep later quit requests from
        // ending the process.
        ApplicationControl.QuitHandler = Environment.Exit;
        m_Host.Dispose();
    }

    private void Watch(GameEvent gameEvent, string name)
    {
        // Kept in a local so that Subscribe and Unsubscribe get the same delegate. A second lambda
        // with the same body would not be equal to it.
        Action handler = () => m_Journal.Add("event:" + name);
        gameEvent.Subscribe(handler);
        m_Subscriptions.Add((() => gameEvent.Unsubscribe(handler), name));
    }

    private void OnLine(LogLevel level, string text)
    {
        // The marker is stored and not the full line, so the expected sequence doesn't depend on
        // the rest of the wording.
        foreach (var marker in new[] { "All Initialization Processes Completed.", "MainSceneStartup Starting...", "ATT result", EnterPoint.NoServerMessage })
            if (text.Contains(marker)) m_Journal.Add("log:" + marker);
        // Errors go into the same journal, so an unexpected one during a boot breaks the exact
        // comparison.
        if (level is LogLevel.Error or LogLevel.Exception) m_Journal.Add("error:" + text);
    }

    private EnterPoint Boot()
    {
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        // Taken right after the load, while the boot scene still exists. The check that follows
        // shows that the player save is not reached as part of the LoadScene call itself.
        var enterPoint = EngineObject.FindFirstObjectByType<EnterPoint>(includeInactive: true)!;
        Assert.False(enterPoint.IsReachedPlayerSave);
        m_Host.WaitUntil(() => m_Journal.Contains("event:MainSceneLoadEnd"), 600);
        // The first level loads behind the window; its loads finish before the test ends.
        m_Host.WaitUntil(() => m_TransitionsCompleted > 0, 600);
        return enterPoint;
    }

    [Fact]
    public void Boots_to_the_main_scene_with_the_steps_in_order()
    {
        var enterPoint = Boot();

        // The lists must match exactly, so a missing, extra or reordered step fails, as does a
        // logged error. The no-server message belongs here because the shipped settings name no
        // host.
        Assert.Equal(
        [
            "event:ATTPopupShow", "event:ATTPopupHide", "log:" + EnterPoint.NoServerMessage, "event:LoadingScreenStart",
            "log:All Initialization Processes Completed.", "log:MainSceneStartup Starting...",
            "event:GameLoadingEnd", "event:MainSceneLoadStart", "event:MainSceneLoadEnd",
        ], m_Journal);
        Assert.NotNull(SceneManager.GetSceneByName(EnterPoint.SceneToLoad));
        Assert.Null(SceneManager.GetSceneByName(BootScene.Name));
        // The barrier outlives the boot scene: cloud saves keep the reference.
        Assert.True(enterPoint.IsReachedPlayerSave);
        Assert.NotNull(The.LocalizationProvider);
        Assert.NotNull(PlayerProfile.Current);
        Assert.Equal(1, m_TransitionsStarted);
    }

    [Fact]
    public void With_a_server_configured_the_connection_starts_with_the_device_id()
    {
        var settings = GameSettings.Current;
        GameSettings.Current = new GameSettings { serverRealmHost = "http://127.0.0.1:9" };
        // Removes an id stored by an earlier run, which would otherwise satisfy the check below
        // without this boot having made one.
        PlayerSaveStore.Store.DeleteKey(DesktopDeviceId.PrefsKey);
        try
        {
            Boot();
            Assert.DoesNotContain("log:" + EnterPoint.NoServerMessage, m_Journal);
            Assert.True(DesktopDeviceId.IsWellFormed(PlayerSaveStore.Store.GetString(DesktopDeviceId.PrefsKey)));
        }
        finally
        {
            // Current is static, so the old settings go back even when the boot or a check fails.
            GameSettings.Current = settings;
        }
    }

    /// <summary>
    /// Goes up when a transition starts, while its partner below counts the finished ones. Boot
    /// waits on the finished count, and the restart test compares the started one.
    /// </summary>
    private int m_TransitionsStarted;

    private void OnTransitionStarting() => m_TransitionsStarted++;

    private int m_TransitionsCompleted;

    private void OnTransitionCompleted() => m_TransitionsCompleted++;

    [Fact]
    public void A_restart_rebuilds_the_five_managers_around_the_new_profile_before_the_next_transition()
    {
        Boot();
        // The old managers are held here because the restart puts new ones in the same slots, and
        // the test needs both to compare.
        var oldAnalytics = The.AnalyticsManager!;
        var oldOffers = The.SpecialOffersManager!;
        var oldQuests = The.DailyQuestsManager!;
        var oldDiscounts = The.DailyDiscountsManager!;
        var oldBattlePass = The.BattlePassManager!;
        var transitions = m_TransitionsStarted;
        var newProfile = new PlayerProfile();
        // Stays -1 if the event does not fire. Otherwise it holds the number of transitions
        // started by then: with 1 after the boot, the event must record 1 and the count reach 2
        // afterwards.
        var transitionsAtRestartEvent = -1;
        Action onRestarted = () => transitionsAtRestartEvent = m_TransitionsStarted;
        The.EventManager.GameRestarted.Subscribe(onRestarted);
        var completed = false;

        // The callback alone is not enough to wait for, as the checks below also need the next
        // transition to have started.
        GameRestartUtility.RestartTheGame(newProfile, new AnalyticPlayerProfile(), () => completed = true);
        // The window replays its showing animation first; the restart runs once it is fully shown.
        m_Host.RunUntil(() => completed && m_TransitionsStarted > transitions, 600);
        The.EventManager.GameRestarted.Unsubscribe(onRestarted);

        Assert.True(oldAnalytics.IsDisposed && oldOffers.IsDisposed && oldQuests.IsDisposed && oldDiscounts.IsDisposed && oldBattlePass.IsDisposed);
        Assert.NotSame(oldAnalytics, The.AnalyticsManager);
        Assert.NotSame(oldOffers, The.SpecialOffersManager);
        Assert.NotSame(oldQuests, The.DailyQuestsManager);
        Assert.NotSame(oldDiscounts, The.DailyDiscountsManager);
        Assert.NotSame(oldBattlePass, The.BattlePassManager);
        Assert.Same(newProfile, PlayerProfile.Current);
        Assert.Equal(transitions, transitionsAtRestartEvent);
        Assert.Equal(transitions + 1, m_TransitionsStarted);
        Assert.True(completed);
        // The new transition loads the level behind the window, which hides once it is done.
        m_Host.RunUntil(() => !LevelTransitionWindowUI.Current!.IsShown, 600);
        Assert.False(LevelTransitionWindowUI.Current!.IsShown);
    }

    [Fact]
    public void A_restart_with_no_loading_window_loads_one_instead_of_failing()
    {
        Boot();
        EngineObject.Destroy(LevelTransitionWindowUI.Current!.GameObject);
        // Runs a frame so that the destruction is over before the restart looks for a window.
        m_Host.RunFrame();
        var restarted = false;
        Action onRestarted = () => restarted = true;
        The.EventManager.GameRestarted.Subscribe(onRestarted);

        // The completion callback may be null, so the GameRestarted event serves as the sign that
        // the restart ran.
        GameRestartUtility.RestartTheGame(new PlayerProfile(), new AnalyticPlayerProfile(), null);
        m_Host.RunUntil(() => restarted, 600);
        The.EventManager.GameRestarted.Unsubscribe(onRestarted);

        Assert.True(restarted);
        Assert.NotNull(LevelTransitionWindowUI.Current);
    }

    private sealed class BrokenDataEnterPoint : EnterPoint
    {
        /// <summary>
        /// The method is not async, so the exception leaves the call itself before there is a Task
        /// to await. Start-up has to catch this form too.
        /// </summary>
        protected override Task LoadGameData() => throw new InvalidOperationException("The data banks are unreadable.");
    }

    [Fact]
    public void A_failing_step_stops_start_up_is_logged_and_offers_to_quit()
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var quitCode = -1;
        // Records the code instead of quitting, since the usual handler, Environment.Exit, would
        // end the test process. The -1 above means that no quit was asked for.
        ApplicationControl.QuitHandler = code => quitCode = code;
        BootScene.Register();
        // The scene holds nothing but the failing enter point, so the steps around LoadGameData
        // are the real ones.
        SceneManager.RegisterScene("BrokenBoot", _ => new GameObject("EnterPoint").AddComponent<BrokenDataEnterPoint>());
        SceneManager.LoadScene("BrokenBoot");

        // The result is kept so that, if no dialog appears, the failure message can list the whole
        // journal.
        var shown = m_Host.WaitUntil(() => ModalAlertDialogPresenter.Shown.Count == 1, 600);
        Assert.True(shown, string.Join("\n", m_Journal));
        Assert.Contains(m_Journal, l => l.StartsWith("error:") && l.Contains("The data banks are unreadable."));
        // This line closes a good start-up, so its absence shows that the steps after the failure
        // did not run to the end.
        Assert.DoesNotContain("log:All Initialization Processes Completed.", m_Journal);

        // Presses the dialog's single button, index 0, through the scripted input set before the
        // boot.
        AlertDialogInput.Press(m_Host, input, 0, buttonCount: 1);
        m_Host.RunUntil(() => quitCode >= 0, 10);

        // A code other than 0 tells the calling process that the game ended in failure.
        Assert.Equal(1, quitCode);
    }
}

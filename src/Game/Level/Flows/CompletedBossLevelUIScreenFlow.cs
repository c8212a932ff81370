/*
 * Start picks one of three screens from the win flag and the fail mode, and the callbacks given to
 * those screens carry the flow on. A win reaches the boss map through the hiding tracker, while a
 * loss goes through Retry or SkipBoss. All of these paths meet in StartCarUpgradeFlow, which runs
 * a nested flow and hands it Complete, so this flow ends when the nested one does. Stopping has to
 * reach the nested flow too, because each flow keeps its own stopped flag.
 */
using Vexlon.Drevanto.UI;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>After a boss race: won, the rewards and the boss map; lost, retry or skip; then the car-upgrade flow.</summary>
public class CompletedBossLevelUIScreenFlow : CompletedLevelUIScreenFlow<CompletedBossLevelUIScreenFlow.Data>
{
    private ICompletedLevelUIScreenFlowStopHandler? nestedScreenFlowStopHandler;
    private ScreenHidingEventTracker? screenHidingEventTracker;

    public class Data : CompletedLevelCarUpgradeUIScreenFlow.Data
    {
        public int bossPremiumAdsMultipier;
        public bool isPlayerWon;
        public EBossFailMode bossFailMode;
        public int currencyReward;
        public int premiumCurrencyReward;
    }

    public override void Start(Data data, Action completionCallback)
    {
        base.Start(data, completionCallback);
        if (data.isPlayerWon) ShowWon();
        else if (data.bossFailMode == EBossFailMode.NoReward) ShowLostWithoutReward();
        else ShowLostWithReward();
    }

    /// <summary>
    /// The stopped flag is set first, so a screen callback that arrives during the teardown returns
    /// without opening another screen.
    /// </summary>
    public override void Stop()
    {
        base.Stop();
        DropTracker();
        nestedScreenFlowStopHandler?.Stop();
    }

    private void ShowWon()
    {
        var data = ScreenFlowData;
        DropTracker();
        // The tracker is enabled before the screen change, so it is already listening when the
        // completed screen opens.
        screenHidingEventTracker = new ScreenHidingEventTracker([typeof(BattlePassScreenUI), typeof(BossLevelCompletedUI)], EWindowHidingContext.None, ShowBossMap);
        screenHidingEventTracker.Enable(oneTime: true);
        UI.ChangeScreenUITo<BossLevelCompletedUI>(new BossLevelCompletedUI.Parameters
        {
            totalCurrencyWithReward = Profile.CurrencyAmount,
            totalPremiumCurrencyWithReward = Profile.PremiumCurrencyAmount,
            currencyReward = data.currencyReward,
            premiumCurrencyReward = data.premiumCurrencyReward,
            premiumCurrencyRewardMultiplier = data.bossPremiumAdsMultipier,
            onPremiumAdsWatched = OnPremiumAdsWatched,
        });
    }

    /// <summary>
    /// Adds only the part above the base reward: with a reward of 100 and a multiplier of 3 it adds
    /// 100 * (3 - 1) = 200, and a multiplier of 1 adds nothing.
    /// </summary>
    private void OnPremiumAdsWatched()
    {
        var data = ScreenFlowData;
        Profile.AddCurrency(data.currencyReward * (data.bossPremiumAdsMultipier - 1), ECurrencyIncomeSource.LevelCompletionRewardedAdBonus);
        Profile.AddPremiumCurrency(data.premiumCurrencyReward * (data.bossPremiumAdsMultipier - 1), EPremiumCurrencyIncomeSource.LevelCompletionRewardedAdBonus);
    }

    private void ShowBossMap()
    {
        if (IsStopped) return;
        // The boss index has already moved on; the map wraps −1 to the last boss. A win the save does not
        // count moved nothing on, so the map shows the save's ladder as it is.
        UI.ChangeScreenUITo<BossMapScreenUI>(BossFightHelper.RecordsProgress
            ? new BossMapScreenUI.Parameters(BossFightHelper.CurrentBossIndex - 1, StartCarUpgradeFlow)
            : BossMapScreenUI.Parameters.SavedLadder(StartCarUpgradeFlow));
    }

    private void ShowLostWithReward()
    {
        UI.ChangeScreenUITo<BossLevelFailedUI>(new BossLevelFailedUI.Parameters(Retry, () =>
        {
            if (IsStopped) return;
            // False marks a loss that was not retried; Retry sends true through the same event.
            The.EventManager.BossFailedAction.Invoke(false);
            The.EventManager.BossLevelSkipped.Invoke();
            SkipBoss();
        }));
    }

    private void ShowLostWithoutReward()
    {
        UI.ChangeScreenUITo<BossLevelFailedUINoReward>(new BossLevelFailedUINoReward.Parameters(Retry, () =>
        {
            if (IsStopped) return;
            The.EventManager.BossFailedAction.Invoke(false);
            SkipBoss();
        }));
    }

    /// <summary>
    /// Leaves the boss uncompleted: neither CompleteBossLevel nor OnLevelCompleted is called on
    /// this path.
    /// </summary>
    private void Retry()
    {
        if (IsStopped) return;
        The.EventManager.BossFailedAction.Invoke(true);
        StartCarUpgradeFlow();
    }

    /// <summary>
    /// A skip advances the game as a completed level does: OnLevelCompleted gets true and 0 where
    /// the regular race flow passes its win flag and place. Both calls come before the upgrade
    /// flow, which may finish within its own Start.
    /// </summary>
    private void SkipBoss()
    {
        BossFightHelper.CompleteBossLevel();
        LevelChanger.Instance.OnLevelCompleted(true, 0);
        StartCarUpgradeFlow();
    }

    private void StartCarUpgradeFlow()
    {
        // The handler is never cleared, so it doubles as a run-once guard: a second call does
        // nothing.
        if (IsStopped || nestedScreenFlowStopHandler is not null) return;
        DropTracker();
        var flow = new CompletedLevelCarUpgradeUIScreenFlow();
        // Stored before Start, because the nested flow can complete synchronously when it has
        // nothing to show.
        nestedScreenFlowStopHandler = flow;
        // With bossJustUnlocked false the nested flow ends without the boss unlock screen.
        flow.Start(new CompletedLevelCarUpgradeUIScreenFlow.Data { bossJustUnlocked = false }, Complete);
    }

    private void DropTracker()
    {
        screenHidingEventTracker?.Disable();
        screenHidingEventTracker = null;
    }
}

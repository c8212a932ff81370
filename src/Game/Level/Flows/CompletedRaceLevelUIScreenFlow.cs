using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>After a regular race: the level completed screen, then finish or retry, then the car-upgrade flow.</summary>
public class CompletedRaceLevelUIScreenFlow : CompletedLevelUIScreenFlow<CompletedRaceLevelUIScreenFlow.Data>
{
    private ICompletedLevelUIScreenFlowStopHandler? nestedScreenFlowStopHandler;
    private ScreenHidingEventTracker? screenHidingEventTracker;

    public class Data : CompletedLevelCarUpgradeUIScreenFlow.Data
    {
        public int currenyRewardMultiplierFactorByAD;
        public int playerCarPlaceInRace;
        public bool isPlayerWon;
        public int playerCurrencyReward;
        public bool isBossesWasUnlockedBeforeCompletionOfLastLevel;
        public int playerBattlePassExperienceInCommonRaceAmount;
    }

    public override void Start(Data data, Action completionCallback)
    {
        base.Start(data, completionCallback);
        DropTracker();
        screenHidingEventTracker = new ScreenHidingEventTracker(typeof(BattlePassScreenUI), EWindowHidingContext.None, OnBattlePassScreenHiding);
        screenHidingEventTracker.Enable(oneTime: true);
        ShowLevelCompleted(playCurrencyUpdateAnimation: true);
    }

    public override void Stop()
    {
        base.Stop();
        DropTracker();
        nestedScreenFlowStopHandler?.Stop();
    }

    private void ShowLevelCompleted(bool playCurrencyUpdateAnimation)
    {
        if (IsStopped) return;
        var data = ScreenFlowData;
        UI.ChangeScreenUITo<LevelCompletedUI>(new LevelCompletedUI.Parameters
        {
            playCurrencyUpdateAnimation = playCurrencyUpdateAnimation,
            placeInRace = data.playerCarPlaceInRace,
            bossActive = data.isBossesWasUnlockedBeforeCompletionOfLastLevel,
            wonBossCup = BossFightHelper.MaxPlayerPlaceToGetBossCup >= data.playerCarPlaceInRace,
            bossCupCount = BossFightHelper.CurrentCupsCount,
            totalCurrencyWithReward = Profile.CurrencyAmount,
            currencyReward = data.playerCurrencyReward,
            currencyAdsMultiplier = data.currenyRewardMultiplierFactorByAD,
            cupRewardAlreadyReceivedOnCurrentLevel = BossFightHelper.CupRewardAlreadyReceivedOnCurrentLevel,
            playerBattlePassExperienceInCommonRaceAmount = data.playerBattlePassExperienceInCommonRaceAmount,
            onFinish = OnFinish,
            onRetry = OnRetry,
        });
    }

    private void OnBattlePassScreenHiding()
    {
        if (IsStopped) return;
        if (!RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel) StartCarUpgradeFlow();
        else ShowLevelCompleted(playCurrencyUpdateAnimation: false);
    }

    private void OnFinish()
    {
        if (IsStopped) return;
        if (RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel)
            LevelChanger.Instance.OnLevelCompleted(ScreenFlowData.isPlayerWon, ScreenFlowData.playerCarPlaceInRace);
        StartCarUpgradeFlow();
    }

    private void OnRetry()
    {
        if (IsStopped) return;
        BossFightHelper.OnCommonLevelRetryWasSelected();
        ScreenFlowData.bossJustUnlocked = false;
        StartCarUpgradeFlow();
    }

    private void StartCarUpgradeFlow()
    {
        if (IsStopped || nestedScreenFlowStopHandler is not null) return;
        DropTracker();
        var flow = new CompletedLevelCarUpgradeUIScreenFlow();
        nestedScreenFlowStopHandler = flow;
        flow.Start(new CompletedLevelCarUpgradeUIScreenFlow.Data { bossJustUnlocked = ScreenFlowData.bossJustUnlocked }, Complete);
    }

    private void DropTracker()
    {
        screenHidingEventTracker?.Disable();
        screenHidingEventTracker = null;
    }
}

using Vexlon.Drevanto.UI;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// After a regular race: the level completed screen, then finish or retry, the unlock progress, the
/// level-end chest, then the car-upgrade flow.
/// </summary>
public class CompletedRaceLevelUIScreenFlow : CompletedLevelUIScreenFlow<CompletedRaceLevelUIScreenFlow.Data>
{
    private ICompletedLevelUIScreenFlowStopHandler? nestedScreenFlowStopHandler;
    private ScreenHidingEventTracker? screenHidingEventTracker;
    private bool unlockStepsStarted;
    private bool chestItemReceived;
    private PendingLevelEndPrize? m_PendingBarItem;
    private PendingLevelEndPrize? m_PendingChestReward;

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
        if (!RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel) ShowUnlockProgress();
        else ShowLevelCompleted(playCurrencyUpdateAnimation: false);
    }

    private void OnFinish()
    {
        if (IsStopped) return;
        if (RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel)
            LevelChanger.Instance.OnLevelCompleted(ScreenFlowData.isPlayerWon, ScreenFlowData.playerCarPlaceInRace);
        ShowUnlockProgress();
    }

    private void OnRetry()
    {
        if (IsStopped) return;
        BossFightHelper.OnCommonLevelRetryWasSelected();
        ScreenFlowData.bossJustUnlocked = false;
        ShowUnlockProgress();
    }

    // The level completed screen can finish both by itself and through the battle pass screen: the steps after it run once.
    private void ShowUnlockProgress()
    {
        if (IsStopped || unlockStepsStarted) return;
        unlockStepsStarted = true;
        var profile = Profile;
        if (!UnlockProgressHelper.ProceedUnlockable(profile.UnlockProgress, out var start, out var finish, out var item) || item is null)
        {
            ShowChest();
            return;
        }
        // A full bar's item is won with the bar's save: a game killed under the screen gives it at the next start.
        m_PendingBarItem = finish >= 1f ? LevelEndPrizes.AddPendingProgressItem(profile, item) : null;
        profile.Save();
        UI.ChangeScreenUITo<UnlockProgressScreenUI>(new UnlockProgressScreenUI.Parameters
        {
            itemType = item.ItemType,
            itemId = item.ItemID,
            startProgress = start,
            finishProgress = finish,
            AdsWatched = id => OnUnlockAdWatched(item.ItemType, id),
            unlockedItemWasSkipped = OnUnlockedItemSkipped,
            finish = ShowChest,
        });
    }

    // The unlock saves, and with it the prize leaves the pending list.
    private void OnUnlockAdWatched(EUnlockableItemType itemType, int itemId)
    {
        LevelEndPrizes.Settle(Profile, m_PendingBarItem);
        m_PendingBarItem = null;
        UnlockCommonHelper.UnlockItem(itemType, itemId, UnlockSource.Progress, EItemUnlockCurrencySource.Ads);
    }

    // A skipped item goes behind the others of the progress queue.
    private void OnUnlockedItemSkipped(EUnlockableItemType itemType, int itemId)
    {
        if (IsStopped) return;
        var profile = Profile;
        LevelEndPrizes.Settle(profile, m_PendingBarItem);
        m_PendingBarItem = null;
        profile.UnlockableItemsUnlockPriorityOverridesData.AddItemUnlockPriorityOverride(itemType, itemId, UnlockCommonHelper.GetMaxUnlockPriorityOfProgressUnlockableItems(true) + 1);
        profile.Save();
    }

    private void ShowChest()
    {
        if (IsStopped) return;
        var profile = Profile;
        var chest = profile.UnlockChest;
        if (!UnlockChestHelper.ProceedUnlockable(chest))
        {
            // The level still counts towards the next chest, also across a quit.
            profile.Save();
            StartCarUpgradeFlow();
            return;
        }
        var rewards = UnlockChestHelper.GetSortedRewards(chest.OpenedBefore, 3, out var item);
        chestItemReceived = false;
        // The free chest's prize is won with the chest's save, as the full bar's item is.
        m_PendingChestReward = rewards.Count > 0 ? LevelEndPrizes.AddPendingChestReward(profile, rewards[0]) : null;
        profile.Save();
        UI.ChangeScreenUITo<UnlockChestScreenUI>(new UnlockChestScreenUI.Parameters
        {
            itemType = item?.ItemType ?? default,
            itemId = item?.ItemID ?? 0,
            rewardList = rewards,
            onRewarded = OnChestRewarded,
            onFinish = () => OnChestFinished(item),
        });
    }

    private void OnChestRewarded(ChestReward reward, EItemUnlockCurrencySource currencySource)
    {
        if (IsStopped) return;
        var profile = Profile;
        // The first opening reveals the free prize, whichever chest was tapped.
        LevelEndPrizes.Settle(profile, m_PendingChestReward);
        m_PendingChestReward = null;
        if (reward.Type == EChestRewardType.Item) chestItemReceived = true;
        LevelEndPrizes.GiveChestReward(profile, reward, currencySource);
    }

    // An item prize left in the chest goes behind the others of the chest queue.
    private void OnChestFinished(ChestReward? item)
    {
        if (IsStopped) return;
        var profile = Profile;
        // Closed without an opening, the free prize was given up: nothing is left to give at the next start.
        if (LevelEndPrizes.Settle(profile, m_PendingChestReward)) profile.Save();
        m_PendingChestReward = null;
        if (!chestItemReceived && item is not null)
        {
            profile.UnlockableItemsUnlockPriorityOverridesData.AddItemUnlockPriorityOverride(item.ItemType, item.ItemID, UnlockCommonHelper.GetMaxUnlockPriorityOfChestUnlockableItems(true) + 1);
            profile.Save();
        }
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

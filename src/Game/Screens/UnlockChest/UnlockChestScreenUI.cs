using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The level-end chest screen. Until it is built it answers at once: the free chest opens, the chests that
/// need an ad stay shut, and the screen is done.
/// </summary>
[StandIn("the level-end chest screen")]
public class UnlockChestScreenUI : PlaceholderScreen
{
    /// <summary>Opens the next chest: the first with the free button, each later one only after a watched ad.</summary>
    public void OpenChest(bool isOpenedUsingAd) => (WindowParameters as Parameters)?.Open(isOpenedUsingAd);

    /// <summary>The lose-it button: the chests left shut are given up.</summary>
    public void Finish() => (WindowParameters as Parameters)?.Finish();

    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public EUnlockableItemType itemType;
        public int itemId;
        public List<ChestReward> rewardList = new();
        public Action<ChestReward, EItemUnlockCurrencySource>? onRewarded;
        public Action? onFinish;

        private bool m_Finished;

        /// <summary>The next reward to reveal: rewards come in list order, whichever chest is tapped.</summary>
        public int CurentRewardIndex { get; private set; }

        public void Close()
        {
            if (CurentRewardIndex == 0) Open(false);
            Finish();
        }

        internal void Open(bool byAd)
        {
            if (m_Finished || CurentRewardIndex >= rewardList.Count) return;
            // After the first opening only the ad buttons show.
            if (CurentRewardIndex > 0 && !byAd) return;
            var reward = rewardList[CurentRewardIndex++];
            onRewarded?.Invoke(reward, byAd ? EItemUnlockCurrencySource.Ads : EItemUnlockCurrencySource.SofCurrency);
        }

        internal void Finish()
        {
            if (m_Finished) return;
            m_Finished = true;
            onFinish?.Invoke();
        }
    }
}

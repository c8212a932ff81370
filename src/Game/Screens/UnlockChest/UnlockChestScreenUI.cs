using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto.UI;

/// <summary>The level-end chest screen.</summary>
[StandIn("the level-end chest screen")]
public class UnlockChestScreenUI : PlaceholderScreen
{
    public sealed class Parameters : UIWindowParameters, IClosesAtOnce
    {
        public EUnlockableItemType itemType;
        public int itemId;
        public List<ChestReward> rewardList = new();
        public Action<ChestReward, EItemUnlockCurrencySource>? onRewarded;
        public Action? onFinish;

        /// <summary>Closes without any chest opened.</summary>
        public void Close() => onFinish?.Invoke();
    }
}

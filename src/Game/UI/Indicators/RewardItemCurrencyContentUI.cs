using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>A counted reward (coins, gems, booster charges): its icon is in the template, the view writes the amount.</summary>
public class RewardItemCurrencyContentUI : RewardItemContentUIBase
{
    public TextLabel? amountRewardTextField;

    /// <inheritdoc />
    public override void SetRewardData(RewardItem rewardItem)
    {
        base.SetRewardData(rewardItem);
        amountRewardTextField?.SetNumber(rewardItem.Amount);
    }
}

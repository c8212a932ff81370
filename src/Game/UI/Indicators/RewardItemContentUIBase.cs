using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The view of one reward on a prize or chest panel; each kind of reward has its own.</summary>
public abstract class RewardItemContentUIBase : Component
{
    /// <summary>Shows the reward.</summary>
    public virtual void SetRewardData(RewardItem rewardItem)
    {
    }
}

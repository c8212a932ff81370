using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>Special level rewards (owned by the special levels).</summary>
[Serializable]
public class SpecialLevelsRewardsConfig
{
    /// <summary>Display templates of the chest screen.</summary>
    public RewardItemsUIContentConfig rewardItemsUIContentConfig = new();
    /// <summary>Chest rewards.</summary>
    public RewardItemWithProbability[] chestRewards = [];
}

/// <summary>Local notifications (owned by the notifications).</summary>
[Serializable]
public class NotificationsContainer
{
    /// <summary>Channels.</summary>
    public NotificationChannel[] channels = [];

    /// <summary>One channel.</summary>
    [Serializable]
    public class NotificationChannel
    {
        /// <summary>Id.</summary>
        public string id = "";
        /// <summary>Name.</summary>
        public string name = "";
        /// <summary>Description.</summary>
        public string description = "";
    }
}

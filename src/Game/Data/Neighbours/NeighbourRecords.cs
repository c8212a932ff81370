using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>The special offers (owned by the offers).</summary>
[Serializable]
public class SpecialOffersConfig
{
    /// <summary>Offers.</summary>
    public SpecialOfferConfig[] specialOffers = [];

    /// <summary>One offer.</summary>
    [Serializable]
    public class SpecialOfferConfig
    {
        /// <summary>Id.</summary>
        public int m_ID;
        /// <summary>On.</summary>
        public bool isEnabled = true;
        /// <summary>Store product.</summary>
        public EProductName productName;
        /// <summary>Rewards.</summary>
        public SpecialOfferRewardItem[] rewards = [];
        /// <summary>Duration in seconds.</summary>
        public long durationInSeconds = 86400;
    }
}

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

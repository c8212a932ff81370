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

/// <summary>One daily discount offer (owned by the daily discounts).</summary>
[Serializable]
public class DailyDiscountOfferConfig
{
    /// <summary>Id.</summary>
    public int m_ID;
    /// <summary>On.</summary>
    public bool IsEnabled = true;
    /// <summary>Free offer.</summary>
    public bool IsFree;
    /// <summary>Rewards.</summary>
    public RewardItem[] Rewards = [];
    /// <summary>Store product.</summary>
    public EProductName ProductName;
    /// <summary>Benefit shown.</summary>
    public int Benefit;

    /// <summary>Id.</summary>
    public int ID => m_ID;

    /// <summary>The offer as JSON.</summary>
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new Exported
    {
        IsEnabled = IsEnabled, IsFree = IsFree, Rewards = Rewards, ProductName = ProductName, Benefit = Benefit,
    }, prettyPrint);

    /// <summary>Replaces the offer from such a text.</summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Exported>(json, nameof(DailyDiscountOfferConfig)) is not { } e) return;
        IsEnabled = e.IsEnabled;
        IsFree = e.IsFree;
        Rewards = e.Rewards ?? [];
        ProductName = e.ProductName;
        Benefit = e.Benefit;
    }

    /// <summary>The exchanged form.</summary>
    [Serializable]
    public class Exported
    {
        /// <summary>On.</summary>
        public bool IsEnabled;
        /// <summary>Free.</summary>
        public bool IsFree;
        /// <summary>Rewards.</summary>
        public RewardItem[] Rewards = [];
        /// <summary>Product.</summary>
        public EProductName ProductName;
        /// <summary>Benefit.</summary>
        public int Benefit;
    }
}


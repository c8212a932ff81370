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

/// <summary>One daily quest's definition (owned by the daily quests).</summary>
[Serializable]
public class DailyQuestConfig
{
    /// <summary>Id.</summary>
    public int m_ID;
    /// <summary>On.</summary>
    public bool IsEnabled = true;
    /// <summary>Quest kind.</summary>
    public int QuestType;
    /// <summary>The quest parameters' own JSON.</summary>
    public string QuestParametersJsonData = "";

    /// <summary>Id.</summary>
    public int ID => m_ID;

    /// <summary>The quest as JSON.</summary>
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new Exported { IsEnabled = IsEnabled, QuestType = QuestType, QuestParametersJsonData = QuestParametersJsonData }, prettyPrint);

    /// <summary>Replaces the quest from such a text.</summary>
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<Exported>(json, nameof(DailyQuestConfig)) is not { } e) return;
        IsEnabled = e.IsEnabled;
        QuestType = e.QuestType;
        QuestParametersJsonData = e.QuestParametersJsonData;
    }

    /// <summary>The exchanged form.</summary>
    [Serializable]
    public class Exported
    {
        /// <summary>On.</summary>
        public bool IsEnabled;
        /// <summary>Quest kind.</summary>
        public int QuestType;
        /// <summary>Parameters JSON.</summary>
        public string QuestParametersJsonData = "";
    }
}

/// <summary>One battle pass season (owned by the battle pass).</summary>
[Serializable]
public class BattlePassSeasonSettings
{
    /// <summary>Premium pass product.</summary>
    public EProductName ProductStoreName = EProductName.BattlePass;
    /// <summary>What the product grants.</summary>
    public int ProductStoreRewardType = 20;
    /// <summary>Experience needed per stage.</summary>
    public List<int> stagesExperience = new();

    /// <summary>Experience needed per stage.</summary>
    public List<int> Stages { get => stagesExperience; set => stagesExperience = value ?? new(); }
}

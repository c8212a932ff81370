using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.DailyQuests;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>Daily quests tuning, rewards and quest definitions.</summary>
[Serializable]
public class DailyQuestsParameters : IJsonExportable, IReadsShippedDocument
{
    /// <summary>The tuning.</summary>
    public Data data = new();
    /// <summary>Display templates of quest rewards.</summary>
    public RewardItemsUIContentConfig questRewardItemsUIContentConfig = new();
    /// <summary>Display templates of chest rewards.</summary>
    public RewardItemsUIContentConfig chestRewardItemsUIContentConfig = new();
    public DailyQuestConfig[] dailyQuestConfigs = [];

    public bool IsDailyQuestsEnabled => data.isDailyQuestsEnabled;
    public int NumberOfCompletedLevelsRequiredToUnlockDailyQuests => data.numberOfCompletedLevelsRequiredToUnlockDailyQuests;
    public DailyQuestConfig[] DailyQuestConfigs => dailyQuestConfigs;
    /// <summary>Seconds a quest list lasts after it was rolled.</summary>
    public int TimeBeforeCurrentQuestsWillBeReset => data.timeBeforeCurrentQuestsWillBeReset;
    /// <summary>Least seconds between two early rolls.</summary>
    public int MinTimeBetweenQuestsListResets => data.minTimeBetweenQuestsListResets;
    /// <summary>The deck screen shows its draw as cards rather than as a chest.</summary>
    public bool UseDeckInsteadOfChestAsMainPrize => data.useDeckInsteadOfChestAsMainPrize;
    public float RareQuestProbability => data.rareQuestProbability;
    /// <summary>Chance of an epic quest among those not rare.</summary>
    public float EpicQuestProbability => data.epicQuestProbability;
    /// <summary>Quest points that make the main prize ready.</summary>
    public int QuestPointsToGetMainPrize => data.questPointsToGetMainPrize;
    public DailyQuestsDeckRewardList[] MainPrizeDecks => data.mainPrizeDecks;
    /// <summary>Quest rewards by rarity.</summary>
    public DailyQuestRewardList[] DailyQuestRewards => data.dailyQuestRewards;
    public RewardItem[] DailyQuestChests => data.dailyQuestChests;

    [NonSerialized] private DailyQuestsConfigurationCheck? m_Checked;

    /// <summary>The content as rolls, claims and draws use it; checked (faults logged) at the first read and again after an import.</summary>
    public DailyQuestsConfigurationCheck Checked => m_Checked ??= DailyQuestsConfigurationCheck.Run(this);

    /// <summary>Checks the content again (after its quests or lists were replaced), logs its faults and keeps the result.</summary>
    public DailyQuestsConfigurationCheck CheckConfiguration() => m_Checked = DailyQuestsConfigurationCheck.Run(this);

    /// <summary>The first quest with the id; a miss logs and gives nothing.</summary>
    public DailyQuestConfig? GetQuestByID(int id)
    {
        // A plain loop: the quest trackers ask on every event they hear, and a lookup must not allocate.
        foreach (var quest in dailyQuestConfigs)
            if (quest is not null && quest.m_ID == id) return quest;
        GameLog.Error(string.Format("Can't find DailyQuestConfig with ID: {0}", id));
        return null;
    }

    // Quest by quest, so one quest of an unknown kind or with unreadable parameters is left out, not the record.
    void IReadsShippedDocument.ReadShippedDocument(string text, KorvellGames.Base.ILogger logger)
    {
        DailyQuestConfigsReader.Read(this, text, logger);
        // What the rolls can't use is logged now, at load, rather than at the first roll.
        CheckConfiguration();
    }

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        var wrapper = JsonRead.Named<DailyQuestConfigsDataJsonWrapper>(json, nameof(DailyQuestsParameters));
        if (wrapper is null) return;
        data = wrapper.dailyQuestsParametersData ?? new Data();
        foreach (var entry in wrapper.dailyQuestConfigDataJsonWrappers ?? [])
            if (entry is not null) GetQuestByID(entry.dailyQuestID)?.ImportFromJson(entry.dailyQuestDataJson);
        m_Checked = null;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new DailyQuestConfigsDataJsonWrapper
    {
        dailyQuestsParametersData = data,
        dailyQuestConfigDataJsonWrappers = dailyQuestConfigs.Where(q => q is not null)
            .Select(q => new DailyQuestIdJson { dailyQuestID = q.m_ID, dailyQuestDataJson = q.ExportToJson(prettyPrint) }).ToArray(),
    }, prettyPrint);

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        public bool isDailyQuestsEnabled = true;
        public int numberOfCompletedLevelsRequiredToUnlockDailyQuests;
        /// <summary>Seconds before quests reset.</summary>
        public int timeBeforeCurrentQuestsWillBeReset;
        /// <summary>Seconds between list resets.</summary>
        public int minTimeBetweenQuestsListResets;
        public bool useDeckInsteadOfChestAsMainPrize;
        public float rareQuestProbability;
        public float epicQuestProbability;
        public int questPointsToGetMainPrize;
        public DailyQuestsDeckRewardList[] mainPrizeDecks = [];
        /// <summary>Rewards by rarity.</summary>
        public DailyQuestRewardList[] dailyQuestRewards = [];
        public RewardItem[] dailyQuestChests = [];
    }

    /// <summary>One deck of weighted rewards.</summary>
    [Serializable]
    public class DailyQuestsDeckRewardList
    {
        public RewardItemWithProbability[] RewardList = [];
    }

    /// <summary>The rewards of one rarity.</summary>
    [Serializable]
    public class DailyQuestRewardList
    {
        public EDailyQuestRarity rarity;
        public RewardItem[] RewardList = [];
    }
}

/// <summary>The remote form of the daily quests parameters.</summary>
[Serializable]
public class DailyQuestConfigsDataJsonWrapper
{
    /// <summary>The tuning.</summary>
    public DailyQuestsParameters.Data dailyQuestsParametersData = new();
    public DailyQuestIdJson[] dailyQuestConfigDataJsonWrappers = [];
}

/// <summary>One quest id paired with that quest's JSON.</summary>
[Serializable]
public class DailyQuestIdJson
{
    public int dailyQuestID;
    public string dailyQuestDataJson = "";
}

/// <summary>Daily discounts tuning, the daily purchase rewards and the offers.</summary>
[Serializable]
public class DailyDiscountsParameters : IJsonExportable
{
    /// <summary>The tuning.</summary>
    public Data data = new();
    /// <summary>Display templates of the daily purchase rewards.</summary>
    public RewardItemsUIContentConfig dayRewardItemsUIContentConfig = new();
    /// <summary>Display templates of the rewards on the offer cards.</summary>
    public RewardItemsUIContentConfig offerRewardItemsUIContentConfig = new();
    /// <summary>Display templates of the rewards popup.</summary>
    public RewardItemsUIContentConfig cardRewardItemsUIContentConfig = new();
    /// <summary>The offers, in the order the screen shows them.</summary>
    public DailyDiscountOfferConfig[] dailyDiscountOffers = [];

    public bool IsDailyDiscountsEnabled => data.isDailyDiscountsEnabled;
    public int NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts => data.numberOfCompletedLevelsRequiredToUnlockDailyDiscounts;
    /// <summary>Seconds from one renewal of the offers to the next.</summary>
    public int OffersRefreshInterval => data.offersRefreshInterval;
    /// <summary>A free offer taken also gives the period's daily purchase reward.</summary>
    public bool TakeIntoAccountWatchingAdForDailyPurchaseReward => data.takeIntoAccountWatchingAdForDailyPurchaseReward;
    /// <summary>One reward per day a discount is taken; the last is the main prize.</summary>
    public RewardItem[] DailyPurchaseRewards => data.dailyPurchaseRewards ?? [];
    public RewardItemsUIContentConfig DayRewardItemsUIContentConfig => dayRewardItemsUIContentConfig;
    public RewardItemsUIContentConfig OfferRewardItemsUIContentConfig => offerRewardItemsUIContentConfig;
    public RewardItemsUIContentConfig CardRewardItemsUIContentConfig => cardRewardItemsUIContentConfig;
    public DailyDiscountOfferConfig[] DailyDiscountOffers => dailyDiscountOffers;

    /// <summary>The first offer with the id; a miss logs and gives nothing.</summary>
    public DailyDiscountOfferConfig? GetDailyDiscountOfferConfigByID(int id)
    {
        var offer = FindDailyDiscountOfferConfig(id);
        if (offer is null) GameLog.Error(string.Format("Can't find DailyDiscountOfferConfig with ID: {0}", id));
        return offer;
    }

    /// <summary>The first offer with the id, or none, without a log line.</summary>
    public DailyDiscountOfferConfig? FindDailyDiscountOfferConfig(int id)
    {
        foreach (var offer in dailyDiscountOffers)
            if (offer is not null && offer.m_ID == id) return offer;
        return null;
    }

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        var wrapper = JsonRead.Named<DailyDiscountOfferConfigsDataJsonWrapper>(json, nameof(DailyDiscountsParameters));
        if (wrapper is null) return;
        data = wrapper.dailyDiscountsParametersData ?? new Data();
        foreach (var entry in wrapper.dailyDiscountOfferConfigDataJsonWrappers ?? [])
            if (entry is not null) GetDailyDiscountOfferConfigByID(entry.dailyDiscountOfferID)?.ImportFromJson(entry.dailyDiscountOfferDataJson);
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(new DailyDiscountOfferConfigsDataJsonWrapper
    {
        dailyDiscountsParametersData = data,
        dailyDiscountOfferConfigDataJsonWrappers = dailyDiscountOffers.Where(o => o is not null)
            .Select(o => new DailyDiscountOfferConfigJsonEntry { dailyDiscountOfferID = o.m_ID, dailyDiscountOfferDataJson = o.ExportToJson(prettyPrint) }).ToArray(),
    }, prettyPrint);

    /// <summary>The tuning.</summary>
    [Serializable]
    public class Data
    {
        public bool isDailyDiscountsEnabled = true;
        /// <summary>Regular and boss levels to complete before discounts open.</summary>
        public int numberOfCompletedLevelsRequiredToUnlockDailyDiscounts;
        /// <summary>Seconds from one renewal to the next.</summary>
        public int offersRefreshInterval;
        /// <summary>A free offer taken counts for the daily purchase reward.</summary>
        public bool takeIntoAccountWatchingAdForDailyPurchaseReward;
        /// <summary>Daily purchase rewards, the last the main prize.</summary>
        public RewardItem[] dailyPurchaseRewards = [];
    }
}

/// <summary>The remote form of the daily discounts parameters.</summary>
[Serializable]
public class DailyDiscountOfferConfigsDataJsonWrapper
{
    /// <summary>The tuning.</summary>
    public DailyDiscountsParameters.Data dailyDiscountsParametersData = new();
    /// <summary>Each offer's JSON by offer id.</summary>
    public DailyDiscountOfferConfigJsonEntry[] dailyDiscountOfferConfigDataJsonWrappers = [];
}

/// <summary>One offer's remote JSON with the id of the offer it tunes.</summary>
[Serializable]
public class DailyDiscountOfferConfigJsonEntry
{
    public int dailyDiscountOfferID;
    /// <summary>Its JSON (<see cref="DailyDiscountOfferConfigDataJsonWrapper"/>).</summary>
    public string dailyDiscountOfferDataJson = "";
}

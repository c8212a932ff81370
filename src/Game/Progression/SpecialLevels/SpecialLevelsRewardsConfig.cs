using KorvellGames.Base;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// The chests a won special level opens (the free one, then the two ad chests), the substitute main prizes used
/// once no unlockable item is left, and the reward view table of the chest screen.
/// </summary>
[Serializable]
public class SpecialLevelsRewardsConfig : IJsonExportable, IReadsShippedDocument
{
    /// <summary>Which template shows which kind of reward.</summary>
    public RewardItemsUIContentConfig rewardItemsUIContentConfig = new();
    /// <summary>The chests and reserve main prizes.</summary>
    public Data data = new();

    [NamedJsonIgnore] public RewardItemsUIContentConfig RewardItemsUIContentConfig => rewardItemsUIContentConfig;

    /// <summary>One chest per position: 0 the free chest, 1 and 2 the ad chests.</summary>
    [NamedJsonIgnore] public SpecialLevelRewardChest[] SpecialLevelRewardChests => data?.specialLevelRewardChests ?? [];

    /// <summary>Substitute main prizes, drawn by weight when no unlockable item is left.</summary>
    [NamedJsonIgnore] public RewardItemWithProbability[] ReserveMainRewards => data?.reserveMainRewards ?? [];

    /// <summary>
    /// Replaces the chests and reserve prizes from a remote text as a whole; blank or unreadable text is logged and
    /// the data kept. The lists are checked as the shipped ones are.
    /// </summary>
    public void ImportFromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return;
        }
        if (JsonRead.Named<Data>(json, nameof(SpecialLevelsRewardsConfig)) is not { } read) return;
        read.LeaveOutUnusable(The.MiscLogger);
        data = read;
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint) => NamedJson.Serialize(data ?? new Data(), prettyPrint);

    void IReadsShippedDocument.ReadShippedDocument(string text, ILogger logger)
    {
        FieldJson.Populate(this, text.TrimStart('\uFEFF'));
        rewardItemsUIContentConfig ??= new RewardItemsUIContentConfig();
        data ??= new Data();
        data.LeaveOutUnusable(logger);
    }

    /// <summary>The chests and reserve main prizes.</summary>
    [Serializable]
    public class Data
    {
        /// <summary>One chest per position.</summary>
        public SpecialLevelRewardChest[] specialLevelRewardChests = [];
        /// <summary>Substitute main prizes with their weights.</summary>
        public RewardItemWithProbability[] reserveMainRewards = [];

        /// <summary>
        /// Drops what can't give anything, each logged: a reward list that is empty or whose weights sum to 0 or less, an
        /// empty reward entry, and an empty chest (a chest keeps its place so the others keep their positions).
        /// </summary>
        internal void LeaveOutUnusable(ILogger? logger)
        {
            specialLevelRewardChests ??= [];
            reserveMainRewards = NonNull(reserveMainRewards);
            for (var c = 0; c < specialLevelRewardChests.Length; c++)
            {
                var chest = specialLevelRewardChests[c] ??= new SpecialLevelRewardChest();
                var kept = new List<SpecialLevelRewardList>(chest.Rewards?.Length ?? 0);
                for (var l = 0; l < (chest.Rewards?.Length ?? 0); l++)
                {
                    var list = chest.Rewards![l];
                    var rewards = NonNull(list?.RewardList);
                    if (!HasPositiveWeight(rewards))
                    {
                        Report(logger, string.Format("Special level chest {0}: reward list {1} is empty or its weights sum to 0 or less; it is left out", c, l));
                        continue;
                    }
                    list!.RewardList = rewards;
                    kept.Add(list);
                }
                chest.Rewards = kept.ToArray();
                if (chest.Rewards.Length == 0) Report(logger, string.Format("Special level chest {0} has no reward list; it gives only the main prize", c));
            }
        }

        private static RewardItemWithProbability[] NonNull(RewardItemWithProbability[]? rewards)
        {
            if (rewards is null) return [];
            var count = 0;
            foreach (var reward in rewards)
                if (reward is not null) count++;
            if (count == rewards.Length) return rewards;
            var kept = new RewardItemWithProbability[count];
            count = 0;
            foreach (var reward in rewards)
                if (reward is not null) kept[count++] = reward;
            return kept;
        }

        private static void Report(ILogger? logger, string message)
        {
            if (logger is not null) logger.Error(message);
            else GameLog.Error(message);
        }
    }

    /// <summary>True when the weights sum above 0, so a weighted draw can pick an entry.</summary>
    internal static bool HasPositiveWeight(RewardItemWithProbability?[]? rewards)
    {
        if (rewards is null) return false;
        var total = 0f;
        foreach (var reward in rewards)
            if (reward is not null) total += reward.Probability;
        return total > 0f;
    }
}

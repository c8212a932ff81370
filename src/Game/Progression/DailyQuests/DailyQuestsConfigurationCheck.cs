using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// The daily quests content as the rolls, claims and draws may use it: quests that can be rolled with every rarity
/// they may get, reward lists per rarity, the chest list and the decks that can deal nine cards. Whatever is unusable
/// is logged once, when the check runs, and left out, so no roll, claim or draw trips over content.
/// </summary>
public sealed class DailyQuestsConfigurationCheck
{
    private static readonly EDailyQuestRarity[] AllRarities = [EDailyQuestRarity.Normal, EDailyQuestRarity.Rare, EDailyQuestRarity.Epic];
    private static readonly EDailyQuestRarity[] EpicOnly = [EDailyQuestRarity.Epic];

    private readonly RewardItem[]?[] m_RewardsByRarity = new RewardItem[]?[3];

    private DailyQuestsConfigurationCheck(DailyQuestConfig[] quests, DailyQuestsParameters.DailyQuestsDeckRewardList[] decks, RewardItem[] chest)
    {
        UsableQuests = quests;
        UsableDecks = decks;
        ChestRewards = chest;
    }

    /// <summary>Quests that may be rolled: each with a requirement of a positive target for every rarity it can get, and a reward list for those rarities.</summary>
    public IReadOnlyList<DailyQuestConfig> UsableQuests { get; }

    /// <summary>Decks with at least nine rewards, any nine of them weighing more than 0.</summary>
    public IReadOnlyList<DailyQuestsParameters.DailyQuestsDeckRewardList> UsableDecks { get; }

    /// <summary>The chest rewards (entries that are missing left out); empty when the chest can't be opened.</summary>
    public IReadOnlyList<RewardItem> ChestRewards { get; }

    /// <summary>The rewards a quest of <paramref name="rarity"/> may pay, or none when the rarity has no usable list.</summary>
    public RewardItem[]? RewardsOf(EDailyQuestRarity rarity) => (uint)rarity < 3u ? m_RewardsByRarity[(int)rarity] : null;

    /// <summary>The rarities a quest can be rolled with: only <c>Epic</c> for a quest with a single requirement, otherwise all three.</summary>
    public static IReadOnlyList<EDailyQuestRarity> RaritiesOf(DailyQuestParametersBase parameters) =>
        parameters.completionRequirements is { Count: 1 } ? EpicOnly : AllRarities;

    /// <summary>Checks the content and logs each fault; what is not usable is left out of the result.</summary>
    public static DailyQuestsConfigurationCheck Run(DailyQuestsParameters parameters)
    {
        var data = parameters.data ?? new DailyQuestsParameters.Data();
        var rewards = new RewardItem[]?[3];
        foreach (var rarity in AllRarities)
        {
            rewards[(int)rarity] = FindRewardList(data.dailyQuestRewards, rarity);
            if (rewards[(int)rarity] is null)
                GameLog.Error($"Daily quests: no rewards for rarity {rarity}; quests can't be rolled with it");
        }

        var quests = new List<DailyQuestConfig>();
        var ids = new HashSet<int>();
        foreach (var quest in parameters.dailyQuestConfigs ?? [])
        {
            if (quest is null) continue;
            if (!ids.Add(quest.ID))
            {
                GameLog.Error($"Daily quests: quest {quest.ID} is defined twice; the later one is left out");
                continue;
            }
            if (CheckQuest(quest, rewards) is { } fault)
            {
                GameLog.Error($"Daily quests: quest {quest.ID} is left out: {fault}");
                continue;
            }
            quests.Add(quest);
        }

        var decks = new List<DailyQuestsParameters.DailyQuestsDeckRewardList>();
        var index = 0;
        foreach (var deck in data.mainPrizeDecks ?? [])
        {
            if (CheckDeck(deck) is { } fault) GameLog.Error($"Daily quests: deck {index} is left out: {fault}");
            else decks.Add(deck!);
            index++;
        }
        if (decks.Count == 0) GameLog.Error("Daily quests: no usable deck; the main prize can't be drawn");

        var chest = new List<RewardItem>();
        foreach (var reward in data.dailyQuestChests ?? [])
            if (reward is not null) chest.Add(reward);
        if (chest.Count == 0) GameLog.Error("Daily quests: the chest list is empty; the daily chest can't be opened");

        if (data.questPointsToGetMainPrize <= 0)
            GameLog.Error($"Daily quests: {data.questPointsToGetMainPrize} quest points for the main prize; the main prize can't be drawn");

        var check = new DailyQuestsConfigurationCheck(quests.ToArray(), decks.ToArray(), chest.ToArray());
        Array.Copy(rewards, check.m_RewardsByRarity, 3);
        return check;
    }

    /// <summary>Why the quest can't be rolled, or none when it can.</summary>
    public static string? CheckQuest(DailyQuestConfig quest, RewardItem[]?[] rewardsByRarity)
    {
        if (quest.QuestParameters is not { } parameters) return "it has no parameters";
        if (parameters.completionRequirements is not { Count: > 0 }) return "it has no completion requirements";
        foreach (var rarity in RaritiesOf(parameters))
        {
            var requirement = parameters.GetCompletionRequirementsByRarity(rarity);
            if (requirement is null) return $"no completion requirement for rarity {rarity}";
            if (!(requirement.Target > 0f) || float.IsInfinity(requirement.Target)) return $"the target for rarity {rarity} is {requirement.Target}";
            if (rewardsByRarity[(int)rarity] is null) return $"no rewards for rarity {rarity}";
        }
        return null;
    }

    /// <summary>Why the deck can't deal its nine cards, or none when it can.</summary>
    public static string? CheckDeck(DailyQuestsParameters.DailyQuestsDeckRewardList? deck)
    {
        if (deck?.RewardList is not { } list) return "it has no rewards";
        var weights = new List<float>(list.Length);
        foreach (var reward in list)
        {
            if (reward is null) return "a reward is missing";
            if (!(reward.Probability >= 0f) || float.IsInfinity(reward.Probability)) return $"a weight is {reward.Probability}";
            weights.Add(reward.Probability);
        }
        if (weights.Count < DailyQuestsManager.NumberOfCardsInDeck) return $"{weights.Count} rewards, fewer than {DailyQuestsManager.NumberOfCardsInDeck}";
        weights.Sort();
        var lightestNine = 0f;
        for (var i = 0; i < DailyQuestsManager.NumberOfCardsInDeck; i++) lightestNine += weights[i];
        return lightestNine > 0f ? null : "nine of its rewards weigh nothing";
    }

    private static RewardItem[]? FindRewardList(DailyQuestsParameters.DailyQuestRewardList[]? lists, EDailyQuestRarity rarity)
    {
        foreach (var list in lists ?? [])
        {
            if (list is null || list.rarity != rarity) continue;
            // The first list of the rarity is the one a quest draws from.
            var usable = new List<RewardItem>();
            foreach (var reward in list.RewardList ?? [])
                if (reward is not null) usable.Add(reward);
            return usable.Count > 0 ? usable.ToArray() : null;
        }
        return null;
    }
}

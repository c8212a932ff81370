using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.UI.Screens.SpecialLevelChest;

/// <summary>
/// The special level reward chests of one test in the loaded rewards record, and no progress or chest items left to
/// win, so a level has only the main prize it advertises; the shipped ones come back after the test.
/// </summary>
internal sealed class ChestConfigScope : IDisposable
{
    private static readonly EAdPlacementType[] s_Placements = [default, EAdPlacementType.SpecialLevelRewardChest_2, EAdPlacementType.SpecialLevelRewardChest_3];
    private static readonly int[] s_Chances = [5, 25, 60];

    private readonly SpecialLevelsRewardsConfig.Data m_Shipped = Rewards.data;
    private readonly RewardsAndProgressionGameParameters m_Rules = RewardsAndProgressionGameParameters.Instance;

    public ChestConfigScope()
    {
        RewardsAndProgressionGameParameters.Instance = new RewardsAndProgressionGameParameters();
        Set();
    }

    private static SpecialLevelsRewardsConfig Rewards => The.SpecialLevelsRewardsConfig!;

    /// <summary>The shipped table of which view template shows which reward.</summary>
    public static RewardItemsUIContentConfig Views => Rewards.RewardItemsUIContentConfig;

    /// <summary>One chest per list given: the free one first, then the ad chests at their placements, each with one reward list; no reserve prizes.</summary>
    public void Set(params RewardItemWithProbability[][] lists) =>
        Rewards.data = new SpecialLevelsRewardsConfig.Data
        {
            specialLevelRewardChests = lists.Select((list, i) => new SpecialLevelRewardChest
            {
                AdPlacementType = s_Placements[i],
                DropChanceToDisplay = s_Chances[i],
                Rewards = [new SpecialLevelRewardList { RewardList = list }],
            }).ToArray(),
        };

    /// <summary>A zombie level advertising <paramref name="prize"/> (none: nothing to win), dropping it after <paramref name="adsForPrize"/> chest ads.</summary>
    public static SpecialLevelConfig Level(RewardItemWithProbability? prize = null, int adsForPrize = 99) => new()
    {
        m_ID = 101,
        gameMode = EGameModeType.Zombies,
        specialLevelRewardInfo = new SpecialLevelRewardInfo
        {
            NeedRewardedToDropMainPrize = adsForPrize,
            NeedRewardedToDropCustomization = adsForPrize,
            SpecialLevelRewardToDisplayStartScreen = prize,
        },
    };

    public void Dispose()
    {
        Rewards.data = m_Shipped;
        RewardsAndProgressionGameParameters.Instance = m_Rules;
    }
}

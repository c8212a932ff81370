/*
 * Sets up the static game state that the special level reward tests work on, and puts it back. The
 * constructor swaps in fresh reward parameters, installs a config of three chests and subscribes
 * to the reward event; Dispose undoes this and closes the store. In between, tests shape the input
 * with Use, ItemsToWin, Rules and Rewards, and read the outcome from Data, Received and AdCount.
 * The static builders make config objects, and Describe turns a reward into a short text to
 * compare.
 */
using Drevanto.Game.Tests.Store;
using Vexlon.Drevanto;
using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Drevanto.Game.Tests.Progression.SpecialLevels;

/// <summary>
/// The special level rewards over a profile on a temp store: a chest tuning and progress/chest item lists of the
/// test's own in the game's record slots, and every <c>SpecialLevelRewardReceived</c> written down.
/// </summary>
internal sealed class SpecialLevelRewardsFixture : IDisposable
{
    private readonly StoreFixture m_Store = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the parameters in place
    /// before the swap, for Dispose to put back.
    /// </summary>
    private readonly RewardsAndProgressionGameParameters m_Rules = RewardsAndProgressionGameParameters.Instance;

    public SpecialLevelRewardsFixture()
    {
        RewardsAndProgressionGameParameters.Instance = new RewardsAndProgressionGameParameters();
        // One list per chest and a different amount in each, so the amount of a reward tells which
        // chest it came from.
        Use(Config(Chest(Currency(100)), Chest(Currency(200)), Chest(Currency(300))));
        The.EventManager.SpecialLevelRewardReceived.Subscribe(OnReceived);
    }

    /// <summary>"level id: kind amount/item" for each reward announced, in order.</summary>
    public List<string> Received { get; } = new();
    /// <summary>
    /// This and the next properties are looked up at each read, so they follow a Restart; an object
    /// a test took from them earlier does not.
    /// </summary>
    public PlayerProfile Profile => PlayerProfile.Current!;
    public SpecialLevelsPlayerData Data => Profile.SpecialLevelsPlayerData;
    public RewardsAndProgressionGameParameters.Data Rules => RewardsAndProgressionGameParameters.Instance.data;
    public SpecialLevelsRewardsConfig Rewards => The.SpecialLevelsRewardsConfig!;

    public void Use(SpecialLevelsRewardsConfig config) => m_Store.Data.Parameters!.SetForTests(config);

    /// <summary>The rewards record's slot left empty, as an unreadable file leaves it.</summary>
    public void ClearRewardsRecord()
    {
        // The new holder is given only a SpecialOffersConfig, so it has no rewards config to
        // answer with.
        var parameters = new ParametersConfigsHolder(StoreFixture.Logger);
        parameters.SetForTests(new SpecialOffersConfig());
        ParametersConfigsHolder.Current = parameters;
    }

    public void Restart() => m_Store.Restart();

    public bool Logged(string text) => m_Store.Logged(text);

    /// <summary>
    /// A mode without a record counts as 0, so this can't tell it from a record whose count is 0.
    /// </summary>
    public int AdCount(EGameModeType mode) => Data.GetLevelRewardDataByGameModeType(mode)?.watchedRewardedAdCount ?? 0;

    /// <summary>The progress list holds these items (kind, id) and the chest list none.</summary>
    public void ItemsToWin(params (EUnlockableItemType Type, int ID)[] items)
    {
        // Called without items, this leaves both lists empty, which is how tests force the prize
        // to come from the reserve.
        Rules.ProgressRewards = items.Select(i => new ProgressReward { ItemType = i.Type, ItemID = i.ID }).ToList();
        // Wipes earlier chest entries, so a test that wants some must add them after this call.
        Rules.ChestRewards = new List<ChestReward>();
    }

    public static SpecialLevelsRewardsConfig Config(params SpecialLevelRewardChest[] chests) =>
        new() { data = new SpecialLevelsRewardsConfig.Data { specialLevelRewardChests = chests } };

    /// <summary>A chest whose lists each hold the given entries (one list per argument).</summary>
    public static SpecialLevelRewardChest Chest(params RewardItemWithProbability[][] lists) =>
        new() { Rewards = lists.Select(l => new SpecialLevelRewardList { RewardList = l }).ToArray() };

    /// <summary>
    /// Wrapping the entries in an array of arrays selects the overload above, so this doesn't call
    /// itself.
    /// </summary>
    public static SpecialLevelRewardChest Chest(params RewardItemWithProbability[] oneList) => Chest(new[] { oneList });

    /// <summary>
    /// Weights are relative within a list; a test passes 0 to keep an entry from being drawn.
    /// </summary>
    public static RewardItemWithProbability Currency(int amount, float weight = 1f) =>
        new() { RewardItemType = ERewardItemType.Currency, Amount = amount, Probability = weight };

    public static RewardItemWithProbability Item(EUnlockableItemType type, int id, float weight = 1f) =>
        new() { RewardItemType = ERewardItemType.UnlockableItem, ItemType = type, ItemID = id, Probability = weight };

    /// <summary>
    /// The default thresholds differ, 1 for the customization and 2 for the main prize, so a test
    /// can reach the first without the second. A null advertised prize sends the level straight to
    /// a substitute.
    /// </summary>
    public static SpecialLevelConfig SpecialLevel(int id, EGameModeType mode, RewardItemWithProbability? advertised, int needMain = 2, int needCustom = 1) => new()
    {
        m_ID = id,
        gameMode = mode,
        specialLevelRewardInfo = new SpecialLevelRewardInfo
        {
            NeedRewardedToDropMainPrize = needMain,
            NeedRewardedToDropCustomization = needCustom,
            SpecialLevelRewardToDisplayStartScreen = advertised,
        },
    };

    /// <summary>
    /// The arms are tried in order, with null first so that the later ones can read the reward. A
    /// kind without its own arm falls to the last, as in "Currency 700". An item's text leaves out
    /// its amount, so a wrong amount there goes unnoticed.
    /// </summary>
    public static string Describe(RewardItem? reward) => reward switch
    {
        null => "none",
        { RewardItemType: ERewardItemType.UnlockableItem } => reward.ItemType + " " + reward.ItemID,
        { RewardItemType: ERewardItemType.Booster } => reward.BoosterType + " " + reward.Amount,
        { RewardItemType: ERewardItemType.CarDetail } => "detail " + reward.ItemID + " x" + reward.Amount,
        _ => reward.RewardItemType + " " + reward.Amount,
    };

    /// <summary>
    /// A named method, so that Dispose can unsubscribe the same handler. Skin 5 on level 101 is
    /// written as "101: Skin 5".
    /// </summary>
    private void OnReceived(int level, RewardItem reward) => Received.Add(level + ": " + Describe(reward));

    public void Dispose()
    {
        // Left subscribed, the handler would go on collecting rewards from later tests.
        The.EventManager.SpecialLevelRewardReceived.Unsubscribe(OnReceived);
        RewardsAndProgressionGameParameters.Instance = m_Rules;
        m_Store.Dispose();
    }
}

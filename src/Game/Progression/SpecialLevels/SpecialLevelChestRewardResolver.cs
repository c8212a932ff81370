using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// What each chest of one showing of the chest screen gives: the main prize once enough chest ads were watched in
/// the level's game mode, else one entry of the chest position's next reward list.
/// </summary>
public sealed class SpecialLevelChestRewardResolver
{
    public const int MaxRewardChestsCount = 3;

    private SpecialLevelConfig? m_Config;
    private RewardItem? m_MainPrize;
    private int m_CurrentRewardChestIndex;
    private bool m_MainPrizeGiven;

    /// <summary>The prize decided at <see cref="Init"/>; none when nothing is left to win.</summary>
    public RewardItem? MainPrize => m_MainPrize;

    public int CurrentRewardChestIndex => m_CurrentRewardChestIndex;

    /// <summary>The configured chest at the current position; none past the configured chests.</summary>
    public SpecialLevelRewardChest? RewardChest => ChestAt(m_CurrentRewardChestIndex);

    /// <summary>How many chests this showing offers: the configured ones, at most three.</summary>
    public int RewardChestsCount => Math.Min(MaxRewardChestsCount, Chests.Length);

    private static SpecialLevelRewardChest[] Chests => The.SpecialLevelsRewardsConfig?.SpecialLevelRewardChests ?? [];

    /// <summary>Binds a showing to the won level, decides its main prize and starts at the first chest.</summary>
    public void Init(SpecialLevelConfig? config)
    {
        m_Config = config;
        m_CurrentRewardChestIndex = 0;
        m_MainPrizeGiven = false;
        if (config is null) GameLog.Error("The chest rewards were set up without a special level");
        m_MainPrize = SpecialLevelRewardsHelper.GetMainPrize(config);
    }

    /// <summary>
    /// Gives the current chest's reward: the main prize when the mode's watched ads reach its threshold and the
    /// prize can still be given (then the count starts again and the substitute is cleared), else a list entry.
    /// True, with <c>SpecialLevelRewardReceived</c> raised, only for a reward actually given.
    /// </summary>
    public bool TryGiveCurrentChestReward(out RewardItem? reward)
    {
        reward = null;
        if (m_Config is null) return false;
        if (RewardChest is not { } chest)
        {
            GameLog.Error(string.Format("There is no special level chest {0} to open", m_CurrentRewardChestIndex));
            return false;
        }
        if (PlayerProfile.Current?.SpecialLevelsPlayerData is not { } data)
        {
            GameLog.Error("A chest can't be opened before the player profile is loaded");
            return false;
        }
        var mode = m_Config.GameMode;
        if (TryGiveMainPrize(data, mode))
        {
            reward = m_MainPrize;
            return true;
        }
        var lists = chest.Rewards ?? [];
        if (lists.Length == 0)
        {
            GameLog.Error(string.Format("Special level chest {0} has no reward list", m_CurrentRewardChestIndex));
            return false;
        }
        var list = lists[data.GetNextRewardIndex(mode, m_CurrentRewardChestIndex, lists.Length)];
        if (SpecialLevelRewardsHelper.SelectByWeight(list?.RewardList) is not RewardItem entry)
        {
            GameLog.Error(string.Format("Special level chest {0} drew nothing from its reward list", m_CurrentRewardChestIndex));
            return false;
        }
        // A random detail is drawn here, so the screen and the event name the detail the player got.
        RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref entry);
        if (!entry.TryGiveReward(ERewardItemSource.SpecialLevel)) return false;
        The.EventManager.SpecialLevelRewardReceived.Invoke(m_Config.ID, entry);
        reward = entry;
        return true;
    }

    /// <summary>Moves to the next chest; false once past the configured chests.</summary>
    public bool TrySelectNextChestIndex()
    {
        m_CurrentRewardChestIndex++;
        return m_CurrentRewardChestIndex < RewardChestsCount;
    }

    private bool TryGiveMainPrize(SpecialLevelsPlayerData data, EGameModeType mode)
    {
        if (m_MainPrize is null || m_MainPrizeGiven || data.GetLevelRewardDataByGameModeType(mode) is not { } record) return false;
        var info = m_Config!.specialLevelRewardInfo ?? new SpecialLevelRewardInfo();
        var threshold = ReferenceEquals(m_MainPrize, info.SpecialLevelRewardToDisplayStartScreen)
            ? info.NeedRewardedToDropMainPrize
            : info.NeedRewardedToDropCustomization;
        if (record.watchedRewardedAdCount < threshold) return false;
        // The prize is given before the count is spent: one won meanwhile (from an earlier chest, say) keeps the
        // count and the saved prize, and this chest gives a list reward instead.
        if (!m_MainPrize.TryGiveReward(ERewardItemSource.SpecialLevel))
        {
            GameLog.Warning(string.Format("The main prize of special level {0} can't be given; the chest gives a list reward", m_Config.ID));
            return false;
        }
        m_MainPrizeGiven = true;
        data.SetMainRewardData(mode, null);
        data.ResetWatchedRewarded(mode);
        The.EventManager.SpecialLevelRewardReceived.Invoke(m_Config.ID, m_MainPrize);
        return true;
    }

    private static SpecialLevelRewardChest? ChestAt(int index)
    {
        var chests = Chests;
        return index >= 0 && index < Math.Min(MaxRewardChestsCount, chests.Length) ? chests[index] : null;
    }
}

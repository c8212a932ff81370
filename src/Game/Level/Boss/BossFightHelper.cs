using static Vexlon.Drevanto.RewardsAndProgressionGameParameters;

namespace Vexlon.Drevanto;

/// <summary>
/// The boss progression rules: cups from good places, the boss race falling due, its completion and
/// the cycle of bosses. The values live in the profile's boss record; the setters do not save.
/// </summary>
public static class BossFightHelper
{
    private static PlayerProfile Profile => PlayerProfile.Current ?? throw new InvalidOperationException("No player profile is loaded.");
    private static BossGameData Data => Profile.BossData;
    private static RewardsAndProgressionGameParameters.Data Parameters => InstanceData;

    public static bool IsBossesMechanicsUnlocked => Profile.CompletedRegularAndBossLevelsCount >= Parameters.LevelsToActivateBossMechanic;

    /// <summary>A boss race is due and no special level is selected, or the level chosen to play once is a boss level.</summary>
    public static bool IsBossLevel
    {
        get => LevelChanger.Instance.ChosenLevelIsBoss ?? (Data.IsBossLevel && !LevelChanger.Instance.IsSpecialLevelSelected);
        set => Data.IsBossLevel = value;
    }

    /// <summary>False while a level chosen to play once races: its cups, attempts and wins stay out of the save.</summary>
    public static bool RecordsProgress => !LevelChanger.Instance.IsOnChosenLevel;

    public static int CurrentBossIndex { get => Data.CurrentBossIndex; set => Data.CurrentBossIndex = value; }
    public static int TotalBossPassedCount { get => Data.TotalBossPassedCount; set => Data.TotalBossPassedCount = value; }
    public static int CurrentCupsCount { get => Data.CupsAmount; set => Data.CupsAmount = value; }
    public static bool CupRewardAlreadyReceivedOnCurrentLevel { get => Data.CupRewardAlreadyReceivedOnCurrentLevel; set => Data.CupRewardAlreadyReceivedOnCurrentLevel = value; }
    public static int CurrentAttemptCount { get => Data.CurrentAttemptCount; set => Data.CurrentAttemptCount = value; }

    public static int MaxBossIndex => Parameters.Bosses.Count - 1;

    /// <summary>The settings at an index; the first boss's (or defaults) when the index is outside the list.</summary>
    public static BossSettings GetBossSettings(int index)
    {
        var bosses = Parameters.Bosses;
        if (bosses.Count == 0) return new BossSettings();
        return bosses[index >= 0 && index < bosses.Count ? index : 0];
    }

    public static int NumberOfCupsRequiredToUnlockNextBoss => GetBossSettings(CurrentBossIndex).CupCount;
    public static bool IsReadyToBoss => CurrentCupsCount >= NumberOfCupsRequiredToUnlockNextBoss;
    public static int CurrencyReward => GetBossSettings(CurrentBossIndex).CurrencyReward;
    public static int PremiumCurrencyReward => GetBossSettings(CurrentBossIndex).PremiumCurrencyReward;
    public static int MaxPlayerPlaceToGetBossCup => Parameters.MaxPlayerPlaceToGetBossCup;

    /// <summary>The bank entry of the boss at a settings index; null (and an error) when the bank has none of that kind.</summary>
    public static BossParameters? GetBossParameters(int index)
    {
        var type = GetBossSettings(index).Type;
        var boss = Bank?.bosses.FirstOrDefault(b => b.boss == type);
        if (boss is null) KorvellGames.Base.Log.Error("No boss of type " + type + " in the boss bank");
        return boss;
    }

    public static BossParameters? CurrentBoss => GetBossParameters(CurrentBossIndex);

    private static BossBank? Bank => DataBanksHolder.Current?.GetDataBank<BossBank>();

    /// <summary>The boss level the boss of a type races on: its bank position among the boss levels, wrapped.</summary>
    public static int GetLevelIndexForBoss(int bossType)
    {
        var bossLevels = LevelChanger.BossCandidates(LevelsConfig.Instance.m_LevelConfigs);
        if (bossLevels.Count == 0) return 0;
        var position = Math.Max(0, Array.FindIndex(Bank?.bosses ?? [], b => b.boss == bossType));
        return bossLevels[position % bossLevels.Count];
    }

    /// <summary>A regular race ended in <paramref name="place"/>: a good enough place wins one cup per level.</summary>
    public static void OnCommonLevelCompleted(int place)
    {
        if (!RecordsProgress || place > MaxPlayerPlaceToGetBossCup || CupRewardAlreadyReceivedOnCurrentLevel) return;
        CupRewardAlreadyReceivedOnCurrentLevel = true;
        CurrentCupsCount = Math.Max(0, Math.Min(CurrentCupsCount + 1, NumberOfCupsRequiredToUnlockNextBoss));
        Profile.Save();
    }

    /// <summary>The replay of a regular race can't earn another cup, and the boss waits for the next completion.</summary>
    public static void OnCommonLevelRetryWasSelected()
    {
        if (!RecordsProgress) return;
        IsBossLevel = false;
        CupRewardAlreadyReceivedOnCurrentLevel = true;
        Profile.Save();
    }

    public static void PrepareForBossLevel()
    {
        if (!RecordsProgress) return;
        IsBossLevel = true;
        CurrentAttemptCount = 0;
        Profile.Save();
    }

    /// <summary>The boss is beaten or skipped: the next boss of the cycle becomes current.</summary>
    public static void CompleteBossLevel()
    {
        if (!RecordsProgress) return;
        IsBossLevel = false;
        CurrentCupsCount = 0;
        TotalBossPassedCount++;
        CurrentBossIndex = CurrentBossIndex + 1 > MaxBossIndex ? 0 : CurrentBossIndex + 1;
        Profile.Save();
        The.EventManager.NumberOfCompletedBossLevelsHasChanged.Invoke(TotalBossPassedCount);
    }
}

using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The stages of the running season: which one the experience reaches, and buying the next one.</summary>
public class BattlePassSeasonStages
{
    private readonly BattlePassSeason season;
    private readonly BattlePassSeasonStage[] stages;
    // Many readers ask for the current stage in one frame; the last answer saves the scan.
    private int lastLookupExperience;
    private int lastLookupIndex;

    public BattlePassSeasonStages(BattlePassSeason season, IReadOnlyList<BattlePassStageSettings> stageSettings)
    {
        this.season = season;
        stages = new BattlePassSeasonStage[stageSettings.Count];
        long total = 0;
        for (var i = 0; i < stages.Length; i++)
        {
            var settings = stageSettings[i] ?? new BattlePassStageSettings();
            if (settings.Exp < 0) Log.Error(string.Format("Battle pass stage {0} has negative experience {1}; counted as 0", i, settings.Exp));
            total = Math.Min(int.MaxValue, total + Math.Max(0, settings.Exp));
            stages[i] = new BattlePassSeasonStage(settings, (int)total);
        }
    }

    public int StagesCount => stages.Length;

    public int CurrentStageIndex => CalculateCurrentStageIndexByExperience(season.CurrentExperience);

    public int MaxStageIndex => Math.Max(0, stages.Length - 1);

    public bool IsMaxStage => CurrentStageIndex >= MaxStageIndex;

    /// <summary>The stage after the current one, never beyond the last.</summary>
    public int NextStageIndex => Math.Min(CurrentStageIndex + 1, MaxStageIndex);

    public int MaxStageNeedExperience => stages.Length == 0 ? 0 : stages[^1].NeedExperienceToUnlock;

    public int NextStageNeedExperience => stages.Length == 0 ? 0 : stages[NextStageIndex].NeedExperienceToUnlock;

    public int UnlockNextStageCost => stages.Length == 0 ? 0 : stages[NextStageIndex].UnlockStageCost;

    /// <summary>The stage at the index; none (logged) outside the season.</summary>
    public BattlePassSeasonStage? GetBattlePassSeasonStageByStageIndex(int stageIndex)
    {
        if (stageIndex >= 0 && stageIndex < stages.Length) return stages[stageIndex];
        Log.Error(string.Format("Battle pass season {0} has no stage {1}", season.SeasonIndex, stageIndex));
        return null;
    }

    /// <summary>The highest stage whose threshold the experience reaches; stage 0 counts as reached from 0 experience on.</summary>
    public int CalculateCurrentStageIndexByExperience(int experience)
    {
        if (stages.Length == 0) return 0;
        if (experience >= stages[^1].NeedExperienceToUnlock) return stages.Length - 1;
        if (experience == lastLookupExperience) return lastLookupIndex;
        for (var i = stages.Length - 1; i >= 0; i--)
        {
            if (stages[i].NeedExperienceToUnlock > experience) continue;
            lastLookupExperience = experience;
            lastLookupIndex = i;
            return i;
        }
        return 0;
    }

    /// <summary>
    /// Buys the experience missing to the next stage for its soft-currency price. Nothing is spent unless that
    /// experience can be given now (tutorial shown, season running and in sync, not at the last stage); a short
    /// balance raises <c>PurchaseFailed</c>.
    /// </summary>
    public bool TryUnlockNextStage()
    {
        if (BattlePassGameData.Season is not { NeedGiveExperience: true } || IsMaxStage || PlayerProfile.Current is not { } profile) return false;
        var need = NextStageNeedExperience - season.CurrentExperience;
        if (need <= 0) return false;
        if (!profile.SpendCurrency(UnlockNextStageCost, ECurrencyOutcomeSource.BattlePassStagePurchase))
        {
            The.EventManager.PurchaseFailed.Invoke(ECurrencyOutcomeSource.BattlePassStagePurchase, ECurrencyType.Money);
            return false;
        }
        profile.BattlePassData.AddBattlePassExperience(need, EBattlePassExpIncomeSource.PassStagePurchase);
        return true;
    }
}

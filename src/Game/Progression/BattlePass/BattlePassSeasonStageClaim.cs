using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Claiming the free and premium prizes of the running season's reached stages.</summary>
public class BattlePassSeasonStageClaim
{
    private readonly BattlePassSeason season;

    public BattlePassSeasonStageClaim(BattlePassSeason season) => this.season = season;

    private static BattlePassGameData? Data => PlayerProfile.Current?.BattlePassData;

    private int ReachedStagesCount => season.BattlePassSeasonStages.CurrentStageIndex + 1;

    public bool IsFreePrizeClaimedAtStage(int stageIndex) => Data?.claimedFreeStages.Contains(stageIndex) ?? false;

    public bool IsPremiumPrizeClaimedAtStage(int stageIndex) => Data?.claimedPremiumStages.Contains(stageIndex) ?? false;

    public bool IsAnyNotClaimedFreeRewardAvailable => (Data?.claimedFreeStages.Count ?? 0) < ReachedStagesCount;

    public bool IsAnyNotClaimedPremiumRewardAvailable => season.HasPremium && (Data?.claimedPremiumStages.Count ?? 0) < ReachedStagesCount;

    public bool IsAnyNotClaimedRewardAvailable => IsAnyNotClaimedFreeRewardAvailable || IsAnyNotClaimedPremiumRewardAvailable;

    public bool IsAllRewardsClaimed =>
        Data is { } data && data.claimedFreeStages.Count == ReachedStagesCount && data.claimedPremiumStages.Count == ReachedStagesCount;

    /// <summary>The lowest stage whose free prize is unclaimed; the last stage when all are claimed.</summary>
    public int MinNotClaimedFreeStage => MinNotClaimed(false);

    /// <summary>The lowest stage whose premium prize is unclaimed; the last stage without premium or when all are claimed.</summary>
    public int MinNotClaimedPremiumStage => season.HasPremium ? MinNotClaimed(true) : season.BattlePassSeasonStages.MaxStageIndex;

    private int MinNotClaimed(bool premium)
    {
        var max = season.BattlePassSeasonStages.MaxStageIndex;
        for (var i = 0; i <= max; i++)
            if (!(premium ? IsPremiumPrizeClaimedAtStage(i) : IsFreePrizeClaimedAtStage(i))) return i;
        return max;
    }

    /// <summary>Claims the stage's free prize once; a stage not reached yet is refused. True when the prize was given.</summary>
    public bool ClaimFreeAtStage(int stageIndex) => Claim(stageIndex, false);

    /// <summary>Claims the stage's premium prize once, only with premium; a stage not reached yet is refused. True when the prize was given.</summary>
    public bool ClaimPremiumAtStage(int stageIndex) => Claim(stageIndex, true);

    private bool Claim(int stageIndex, bool premium)
    {
        var kind = premium ? "premium" : "free";
        if (Data is not { } data)
        {
            Log.Error(string.Format("No player profile to claim the {0} battle pass prize of stage {1} in", kind, stageIndex));
            return false;
        }
        if (premium ? IsPremiumPrizeClaimedAtStage(stageIndex) : IsFreePrizeClaimedAtStage(stageIndex)) return false;
        if (season.BattlePassSeasonStages.GetBattlePassSeasonStageByStageIndex(stageIndex) is not { } stage) return false;
        // The screen offers only what can be claimed; a call that slips past it changes nothing.
        if (stageIndex > season.BattlePassSeasonStages.CurrentStageIndex)
        {
            Log.Error(string.Format("Battle pass stage {0} is not reached yet; its {1} prize can't be claimed", stageIndex, kind));
            return false;
        }
        if (premium && !season.HasPremium)
        {
            Log.Error(string.Format("The premium prize of battle pass stage {0} needs the premium pass", stageIndex));
            return false;
        }
        var prize = premium ? stage.battlePassStageSettings.PremiumPrizeSettings : stage.battlePassStageSettings.FreePrizeSettings;
        // Checked before the claim is saved, so no claim is ever recorded without its prize.
        if (prize is null || !BattlePassPrizeSettings.IsKnownPrizeType(prize.BattlePassPrizeType))
        {
            Log.Error(string.Format("The {0} prize of battle pass stage {1} has the unknown type {2}; nothing is claimed", kind, stageIndex, prize?.BattlePassPrizeType));
            return false;
        }
        if (premium) data.SetClaimedPremiumStage(stageIndex);
        else data.SetClaimedFreeStage(stageIndex);
        ReceivePrize(prize);
        The.EventManager.BattlePassRewardCollected.Invoke(stageIndex, season.HasPremium, prize);
        return true;
    }

    /// <summary>Gives the prize through the profile's grant paths.</summary>
    public void ReceivePrize(BattlePassPrizeSettings prize)
    {
        var profile = PlayerProfile.Current;
        if (profile is null)
        {
            Log.Error("No player profile to give a battle pass prize to");
            return;
        }
        switch (prize.BattlePassPrizeType)
        {
            case EBattlePassPrizeType.Currency:
                profile.AddCurrency(prize.Amount, ECurrencyIncomeSource.BattlePass);
                break;
            case EBattlePassPrizeType.PremiumCurrency:
                profile.AddPremiumCurrency(prize.Amount, EPremiumCurrencyIncomeSource.BattlePass);
                break;
            case EBattlePassPrizeType.Customization:
                UnlockCommonHelper.UnlockItem(prize.CustomizationType, prize.CustomizationItemId, UnlockSource.BattlePass, EItemUnlockCurrencySource.BattlePass);
                break;
            case EBattlePassPrizeType.Booster:
                profile.BoostersChargesData.AddBoosterCharges(prize.BoosterType, prize.Amount, EBoosterUnlockCurrencySource.BattlePass);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(prize), prize.BattlePassPrizeType, "Unknown battle pass prize type");
        }
    }
}

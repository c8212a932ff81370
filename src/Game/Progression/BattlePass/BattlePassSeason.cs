using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>The running battle pass season: its stages, claims and clock over the player's saved battle pass record.</summary>
public class BattlePassSeason : IDisposable
{
    private readonly EProductName currentStoreProductName;
    private readonly BattlePassSeasonSettings settings;

    /// <summary>A season of the shipped parameters on the game's server clock.</summary>
    public BattlePassSeason(int currentSeasonIndex) : this(currentSeasonIndex, ServerClock.Current)
    {
    }

    public BattlePassSeason(int currentSeasonIndex, IServerTime serverTime)
    {
        SeasonIndex = currentSeasonIndex;
        settings = The.BattlePassParametersData.BattlePassSeasons[currentSeasonIndex];
        currentStoreProductName = settings.ProductStoreName;
        IAPProductDefinition = The.StoreProductManager?.GetProduct(currentStoreProductName);
        BattlePassSeasonStages = new BattlePassSeasonStages(this, settings.Stages);
        BattlePassSeasonStageClaim = new BattlePassSeasonStageClaim(this);
        BattlePassSeasonTime = new BattlePassSeasonTime(serverTime);
        BattlePassSeasonTime.EnableBattlePassSeasonTimer();
        BattlePassSeasonTime.SeasonTimeEnded += OnSeasonTimeEnded;
    }

    /// <summary>Raised once when the season's time is over; the battle pass screen and popups listen while shown.</summary>
    public event Action? SeasonTimeEnded;

    /// <summary>0-based position of the season in the parameters' list.</summary>
    public int SeasonIndex { get; }

    public BattlePassSeasonStages BattlePassSeasonStages { get; }

    public BattlePassSeasonStageClaim BattlePassSeasonStageClaim { get; }

    public BattlePassSeasonTime BattlePassSeasonTime { get; }

    /// <summary>The premium product's definition; none (logged by the store) when the catalogue lacks it.</summary>
    public IAPProductDefinition? IAPProductDefinition { get; }

    /// <summary>The price source of the premium popup.</summary>
    public IAPProductDefinition? PremiumBattlePassProductPriceProvider => IAPProductDefinition;

    public EProductName PremiumProductName => currentStoreProductName;

    /// <summary>The season's premium product is owned.</summary>
    public bool HasPremium => PlayerProfile.Current?.StoreProductsPlayerData.IsNonConsumablePurchased(currentStoreProductName) ?? false;

    public int CurrentExperience => PlayerProfile.Current?.BattlePassData.CurrentExperience ?? 0;

    /// <summary>Progress from the current stage towards the next, 0 to 1; 1 at the last stage.</summary>
    public float CurrentNormalizedProgress
    {
        get
        {
            var stages = BattlePassSeasonStages;
            if (stages.StagesCount == 0) return 1f;
            var current = stages.GetBattlePassSeasonStageByStageIndex(stages.CurrentStageIndex)!.NeedExperienceToUnlock;
            if (current == stages.MaxStageNeedExperience) return 1f;
            var next = stages.NextStageNeedExperience;
            if (current == next) return 0f;
            return Math.Clamp((float)(CurrentExperience - current) / (next - current), 0f, 1f);
        }
    }

    /// <summary>The progress within the stage just before the last experience gain.</summary>
    public float PrevNormalizedProgress => PlayerProfile.Current?.BattlePassData.PrevNormalizedExperience ?? 0f;

    /// <summary>The last gain crossed a stage boundary.</summary>
    public bool IsStageJustUnlocked => PrevNormalizedProgress > CurrentNormalizedProgress;

    public bool IsSeasonTimeEnded => BattlePassSeasonTime.IsSeasonTimeEnded;

    /// <summary>The last stage is reached and every free and premium prize up to it is claimed.</summary>
    public bool IsSeasonFullFinishedBeforeSeasonTimeEnded => BattlePassSeasonStages.IsMaxStage && BattlePassSeasonStageClaim.IsAllRewardsClaimed;

    /// <summary>Fully finished, or the time is over with nothing left to claim.</summary>
    public bool IsSeasonEnded =>
        IsSeasonFullFinishedBeforeSeasonTimeEnded || (IsSeasonTimeEnded && !BattlePassSeasonStageClaim.IsAnyNotClaimedRewardAvailable);

    /// <summary>The stages marked for the premium popup, by ascending priority.</summary>
    public List<BattlePassStageSettings> GetSeasonTopStages()
    {
        var top = new List<BattlePassStageSettings>();
        foreach (var stage in settings.Stages)
            if (stage?.StageInPopup is { ShowStageInPopup: true }) top.Add(stage);
        top.Sort((a, b) => a.StageInPopup.ShowStageInPopupPriority.CompareTo(b.StageInPopup.ShowStageInPopupPriority));
        return top;
    }

    private void OnSeasonTimeEnded()
    {
        SeasonTimeEnded?.Invoke();
        // A battle pass screen kept loaded in the background would show a season that is over.
        if (BattlePassSeasonStageClaim.IsAnyNotClaimedRewardAvailable) return;
        if (UIController.Current is { } ui && ui.TryGetLoadedScreen<BattlePassScreenUI>(out var screen) && screen is { IsShowing: false, IsShown: false })
            ui.UnloadWindow(screen);
    }

    public void Dispose()
    {
        SeasonTimeEnded = null;
        BattlePassSeasonTime.SeasonTimeEnded -= OnSeasonTimeEnded;
        BattlePassSeasonTime.Dispose();
    }
}

using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto;

/// <summary>A booster's data asset: its tuning, read from the booster parameters.</summary>
[Serializable]
[KnownSubtypes(typeof(ShieldBoosterDefinition), typeof(NitroBoosterDefinition))]
public abstract class BoosterDefinitionBase
{
    public BoosterTuning tuning = new();

    public virtual bool IsBoosterEnabled => tuning.isEnabled;
    public abstract EBoosterType BoosterType { get; }
    /// <summary>Charges usable per level.</summary>
    public virtual int NumberOfChargesAllowedToUsePerLevel => tuning.chargesPerLevel;
    /// <summary>Charges for a rewarded ad.</summary>
    public virtual int BoosterChargesAmountGivenForRewardedAd => tuning.chargesForRewardedAd;
    /// <summary>Activates itself at level start.</summary>
    public virtual bool IsActivatedAutomaticallyOnLevelStart => tuning.activatedAutomatically;
    /// <summary>The rewarded-ad placement that gives charges.</summary>
    public abstract EAdPlacementType AdPlacementType { get; }
    /// <summary>The store product that sells charges.</summary>
    public abstract EProductName IAPProductName { get; }
    /// <summary>The booster's icon in the UI atlas.</summary>
    public abstract string BoosterIcon { get; }

    /// <summary>The tuning as named-key JSON.</summary>
    public virtual string ExportToJson() => NamedJson.Serialize(tuning);

    /// <summary>Replaces the tuning from such a text; unreadable text changes nothing.</summary>
    public virtual void ImportFromJson(string json)
    {
        if (!JsonImport.HasText(json)) return;
        if (JsonRead.Named<BoosterTuning>(json, GetType().Name) is { } read) tuning = read;
    }

    /// <summary>The tuning of one booster.</summary>
    [Serializable]
    public class BoosterTuning
    {
        public bool isEnabled = true;
        /// <summary>Charges usable per level.</summary>
        public int chargesPerLevel = 1;
        /// <summary>Charges for a rewarded ad.</summary>
        public int chargesForRewardedAd = 1;
        /// <summary>Charges the one free try gives (nitro).</summary>
        public int chargesForTryFree = 1;
        /// <summary>Activates itself at level start.</summary>
        public bool activatedAutomatically;
        /// <summary>Effect duration in seconds.</summary>
        public float duration = 5f;
        /// <summary>Speed multiplier (nitro).</summary>
        public float speedMultiplier = 1f;
        /// <summary>A rewarded ad refills the charges during a race (nitro with the race button).</summary>
        public bool isRewardedEnabledToGainChargesDuringRace;
    }
}

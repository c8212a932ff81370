namespace Vexlon.Drevanto;

/// <summary>One free or premium prize of a battle pass stage.</summary>
[Serializable]
public class BattlePassPrizeSettings
{
    public EBattlePassPrizeType BattlePassPrizeType;
    /// <summary>Currency amount or booster charges; not read for a customization.</summary>
    public int Amount;
    public EUnlockableItemType CustomizationType = EUnlockableItemType.Neon;
    public int CustomizationItemId;
    public EBoosterType BoosterType;
    /// <summary>Content address of the prize's view template; empty until the battle pass screens register their views.</summary>
    public string PrizeContentTemplateAssetReference = "";

    /// <summary>Whether the prize's type is one the battle pass can give (a remote text may carry any number).</summary>
    public static bool IsKnownPrizeType(EBattlePassPrizeType type) =>
        type is EBattlePassPrizeType.Currency or EBattlePassPrizeType.PremiumCurrency or EBattlePassPrizeType.Customization or EBattlePassPrizeType.Booster;
}

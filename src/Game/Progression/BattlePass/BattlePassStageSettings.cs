namespace Vexlon.Drevanto;

/// <summary>One stage of a season: the experience it adds, its soft-currency price and its two prizes.</summary>
[Serializable]
public class BattlePassStageSettings
{
    /// <summary>Experience this stage adds to the running total of the stages before it.</summary>
    public int Exp;
    /// <summary>Soft currency that buys the experience missing to this stage.</summary>
    public int UnlockCost;
    public BattlePassPrizeSettings PremiumPrizeSettings = new();
    public BattlePassPrizeSettings FreePrizeSettings = new();
    public StageInPopupSettings StageInPopup = new();

    /// <summary>Whether the stage's prizes are among the top prizes of the premium popup, and in which order.</summary>
    [Serializable]
    public class StageInPopupSettings
    {
        public bool ShowStageInPopup;
        /// <summary>Lower comes first.</summary>
        public int ShowStageInPopupPriority;
    }
}

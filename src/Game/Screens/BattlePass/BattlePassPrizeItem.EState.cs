namespace Vexlon.Drevanto.UI;

public partial class BattlePassPrizeItem
{
    public enum EState
    {
        Locked = 0,
        Unlocked = 1,
        Claimed = 2,
        /// <summary>Premium owned, stage not reached yet.</summary>
        LockedPurchased = 3,
    }
}

namespace Vexlon.Drevanto.UI.Windows.BattlePassScreen;

public partial class BattlePassCombinedPrizeItem
{
    /// <summary>Whether the player has reached the stage.</summary>
    public enum EState
    {
        Locked = 0,
        Unlocked = 1,
    }
}

namespace Vexlon.Drevanto;

/// <summary>Where battle pass experience came from.</summary>
public enum EBattlePassExpIncomeSource
{
    Undefined = 0,
    LevelComplete = 1,
    PassStagePurchase = 2,
    DebugMenu = 3,
}

namespace Vexlon.Drevanto;

/// <summary>Where battle pass experience came from.</summary>
public enum EBattlePassExpIncomeSource
{
    /// <summary>Undefined.</summary>
    Undefined = 0,
    /// <summary>LevelComplete.</summary>
    LevelComplete = 1,
    /// <summary>PassStagePurchase.</summary>
    PassStagePurchase = 2,
    /// <summary>DebugMenu.</summary>
    DebugMenu = 3,
}

namespace Vexlon.Drevanto;

/// <summary>Where battle pass experience came from. Filled in later by its own subsystem.</summary>
public enum EBattlePassExpIncomeSource
{
}

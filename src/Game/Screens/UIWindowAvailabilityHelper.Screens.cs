namespace Vexlon.Drevanto.UI;

// The battle pass and special levels screens open only while their features are on.
public partial class UIWindowAvailabilityHelper
{
    public partial bool IsWindowAvailable(Type windowType)
    {
        if (windowType == typeof(BattlePassScreenUI)) return The.BattlePassManager is { IsBattlePassUIAvailable: true };
        if (windowType == typeof(SpecialLevelsScreenUI)) return The.SpecialLevelsAvailabilityController.IsSpecialLevelsUnlocked();
        return true;
    }
}

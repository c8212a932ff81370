namespace Vexlon.Drevanto.UI;

/// <summary>Whether a window type may be opened now: the battle pass and special levels screens depend on their features.</summary>
public class UIWindowAvailabilityHelper
{
    public bool IsWindowAvailable(Type windowType)
    {
        if (windowType == typeof(BattlePassScreenUI)) return The.BattlePassManager is { IsBattlePassUIAvailable: true };
        if (windowType == typeof(SpecialLevelsScreenUI)) return The.SpecialLevelsAvailabilityController.IsSpecialLevelsUnlocked();
        return true;
    }
}

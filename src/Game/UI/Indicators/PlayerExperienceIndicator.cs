/*
 * Gives ProfileAmountIndicator the current experience from the battle pass data, 0 without a
 * profile, and the event that reports its changes.
 */
using Vexlon.Events;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's battle pass experience.</summary>
public class PlayerExperienceIndicator : ProfileAmountIndicator
{
    protected override int ProfileValue => PlayerProfile.Current?.BattlePassData.CurrentExperience ?? 0;

    protected override GameEvent<int> AmountChanged => The.EventManager.BattlePassExperienceAmountChanged;
}

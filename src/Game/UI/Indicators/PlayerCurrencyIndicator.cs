/*
 * Gives ProfileAmountIndicator the currency amount to show, 0 without a profile, and the event
 * that reports its changes.
 */
using Vexlon.Events;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's soft currency.</summary>
public class PlayerCurrencyIndicator : ProfileAmountIndicator
{
    protected override int ProfileValue => PlayerProfile.Current?.CurrencyAmount ?? 0;

    protected override GameEvent<int> AmountChanged => The.EventManager.PlayerCurrencyAmountChanged;
}

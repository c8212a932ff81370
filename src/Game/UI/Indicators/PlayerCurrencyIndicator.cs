using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's soft currency.</summary>
public class PlayerCurrencyIndicator : AmountIndicatorBase
{
    private readonly Action<int> m_OnChanged;

    /// <summary>The number label.</summary>
    public TextLabel? currencyLabel;

    public PlayerCurrencyIndicator() => m_OnChanged = SetValue;

    protected override TextLabel? Label => currencyLabel;

    protected override int ProfileValue => PlayerProfile.Current?.CurrencyAmount ?? 0;

    protected override void SubscribeToChanges() => The.EventManager.PlayerCurrencyAmountChanged.Subscribe(m_OnChanged);

    protected override void UnsubscribeFromChanges() => The.EventManager.PlayerCurrencyAmountChanged.Unsubscribe(m_OnChanged);
}

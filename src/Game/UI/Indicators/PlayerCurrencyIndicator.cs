using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's soft currency.</summary>
public class PlayerCurrencyIndicator : AmountIndicatorBase
{
    private Action<int>? m_OnChanged;

    /// <summary>The number label.</summary>
    public TextLabel? currencyLabel;

    private Action<int> OnChanged => m_OnChanged is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnChanged = SetValue;

    protected override TextLabel? Label => currencyLabel;

    protected override int ProfileValue => PlayerProfile.Current?.CurrencyAmount ?? 0;

    protected override void SubscribeToChanges() => The.EventManager.PlayerCurrencyAmountChanged.Subscribe(OnChanged);

    protected override void UnsubscribeFromChanges() => The.EventManager.PlayerCurrencyAmountChanged.Unsubscribe(OnChanged);
}

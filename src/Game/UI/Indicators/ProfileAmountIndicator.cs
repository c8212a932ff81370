using Drevanto.Engine.UI;
using Vexlon.Events;

namespace Vexlon.Drevanto.UI;

/// <summary>An amount label fed by one whole-number change event.</summary>
public abstract class ProfileAmountIndicator : AmountIndicatorBase
{
    private Action<int>? m_OnChanged;

    public TextLabel? currencyLabel;

    // Made per instance on first use: a copy of a template must not carry the template's handler.
    private Action<int> OnChanged => m_OnChanged is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnChanged = OnAmountChanged;

    /// <summary>The event that tells the new amount.</summary>
    protected abstract GameEvent<int> AmountChanged { get; }

    protected override TextLabel? Label => currencyLabel;

    /// <summary>Writes an amount the event told.</summary>
    protected virtual void OnAmountChanged(int amount) => SetValue(amount);

    protected override void SubscribeToChanges() => AmountChanged.Subscribe(OnChanged);

    protected override void UnsubscribeFromChanges() => AmountChanged.Unsubscribe(OnChanged);
}

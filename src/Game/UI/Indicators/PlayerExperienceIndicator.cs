using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the player's battle pass experience.</summary>
public class PlayerExperienceIndicator : AmountIndicatorBase
{
    private Action<int>? m_OnChanged;

    /// <summary>The number label.</summary>
    public TextLabel? currencyLabel;

    private Action<int> OnChanged => m_OnChanged is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnChanged = SetValue;

    protected override TextLabel? Label => currencyLabel;

    protected override int ProfileValue => PlayerProfile.Current?.BattlePassData.CurrentExperience ?? 0;

    protected override void SubscribeToChanges() => The.EventManager.BattlePassExperienceAmountChanged.Subscribe(OnChanged);

    protected override void UnsubscribeFromChanges() => The.EventManager.BattlePassExperienceAmountChanged.Unsubscribe(OnChanged);
}

/*
 * Fills in the hooks of AmountIndicatorBase for one booster type: the base shows ProfileValue and
 * subscribes, and later changes arrive through OnChargesChanged. The event carries a booster type,
 * so changes to other boosters are dropped there.
 */
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>Shows the charges of one booster; it keeps following them in manual mode too.</summary>
public class AvailableBoosterAmountIndicator : AmountIndicatorBase
{
    private Action<EBoosterType, int>? m_OnChanged;

    /// <summary>The booster whose charges show.</summary>
    public EBoosterType boosterType;
    public TextLabel? boosterAmountLabel;

    /// <summary>
    /// The cached handler is used only if it targets this very object; otherwise a new one is made,
    /// so Subscribe and Unsubscribe both get a delegate that calls this instance.
    /// </summary>
    private Action<EBoosterType, int> OnChanged => m_OnChanged is { } handler && ReferenceEquals(handler.Target, this) ? handler : m_OnChanged = OnChargesChanged;

    protected override TextLabel? Label => boosterAmountLabel;

    protected override int ProfileValue => PlayerProfile.Current?.BoostersChargesData.GetBoosterChargesAmount(boosterType) ?? 0;

    protected override bool FollowsInManualMode => true;

    protected override void SubscribeToChanges() => The.EventManager.BoostersChargesAmountChanged.Subscribe(OnChanged);

    protected override void UnsubscribeFromChanges() => The.EventManager.BoostersChargesAmountChanged.Unsubscribe(OnChanged);

    private void OnChargesChanged(EBoosterType type, int amount)
    {
        if (type == boosterType) SetValue(amount);
    }
}

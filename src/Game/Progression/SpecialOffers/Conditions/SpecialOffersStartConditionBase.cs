using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// One condition an offer waits for before it may start. Each kind has its own class; shipped and remote texts name
/// the class under "$type", looked up only in the list below, so no text can make the game create a type it chooses.
/// A condition is set up once when its offer is built (<see cref="Init"/>), switched on and off by the offer's
/// checker, and raises <see cref="ConditionIsMet"/> when its trigger finds it holds.
/// </summary>
[Serializable]
[KnownSubtypes(
    typeof(NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition), typeof(StartByCompletedLevelsCountSpecialOfferCondition),
    typeof(StartOnEndOfOtherOfferStartCondition), typeof(StartOnEndOfOtherOfferTypeStartCondition),
    typeof(StartWhenBattlePassSeasonIsEndedOfferStartCondition), typeof(StartWhenCarIsAvailableOfferStartCondition),
    typeof(TimeFromGameFirstLaunchStartCondition))]
public abstract class SpecialOffersStartConditionBase
{
    /// <summary>Listened to and tested only while enabled.</summary>
    public bool isEnabled;

    /// <summary>Raised when the condition's trigger finds it holds.</summary>
    public event Action? ConditionIsMet;

    /// <summary>Raised when a condition that was met takes it back (a shortage that could not start its offer).</summary>
    public event Action? ConditionIsNoLongerMet;

    [NamedJsonIgnore] public bool IsEnabled => isEnabled;

    /// <summary>Hooks the condition to its trigger; called once when the offer is built.</summary>
    public abstract void Init(SpecialOfferConfig specialOfferConfig, IServerTime unixTimeProvider);

    /// <summary>Starts listening.</summary>
    public virtual void Enable() => isEnabled = true;

    /// <summary>Stops listening.</summary>
    public virtual void Disable() => isEnabled = false;

    /// <summary>Unhooks the condition from its trigger; called when the offer is disposed.</summary>
    public abstract void Dispose();

    /// <summary>Whether the condition holds now.</summary>
    public virtual bool IsConditionMet() => isEnabled;

    /// <summary>Raises <see cref="ConditionIsMet"/> when the condition holds now.</summary>
    protected void RaiseWhenMet()
    {
        if (IsConditionMet()) ConditionIsMet?.Invoke();
    }

    protected void RaiseConditionIsMet() => ConditionIsMet?.Invoke();

    protected void RaiseConditionIsNoLongerMet() => ConditionIsNoLongerMet?.Invoke();

    protected void ClearConditionIsMetSubscribers()
    {
        ConditionIsMet = null;
        ConditionIsNoLongerMet = null;
    }

    /// <summary>The current profile's offer records, or none.</summary>
    protected static SpecialOffersPlayerData? OffersData => PlayerProfile.Current?.SpecialOfferPlayerData;
}

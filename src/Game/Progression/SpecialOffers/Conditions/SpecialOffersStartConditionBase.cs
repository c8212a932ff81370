using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// One condition an offer waits for before it may start. Each kind has its own class; shipped and remote texts name
/// the class under "$type", looked up only in the list below, so no text can make the game create a type it chooses.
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

    [NamedJsonIgnore] public bool IsEnabled => isEnabled;

    /// <summary>Starts listening.</summary>
    public virtual void Enable() => isEnabled = true;

    /// <summary>Stops listening.</summary>
    public virtual void Disable() => isEnabled = false;

    /// <summary>Whether the condition holds now.</summary>
    public virtual bool IsConditionMet() => isEnabled;
}

/// <summary>The player lacked currency of one kind for a purchase from one of the listed sources.</summary>
[Serializable]
public class NotEnoughCurrencyOnPurchaseSpecialOfferStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The currency that was lacking.</summary>
    public ECurrencyType currencyType;
    /// <summary>The purchases that count.</summary>
    public ECurrencyOutcomeSource[] currencyOutcomeSources = [];
}

/// <summary>The player completed a number of regular and boss levels.</summary>
[Serializable]
public class StartByCompletedLevelsCountSpecialOfferCondition : SpecialOffersStartConditionBase
{
    /// <summary>Completed regular and boss levels needed.</summary>
    public int requiredNumberOfLevelsToGetOffer;
}

/// <summary>Another offer ended for one of the given reasons, a delay ago.</summary>
[Serializable]
public class StartOnEndOfOtherOfferStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The other offer.</summary>
    public int otherOfferID;
    /// <summary>The end reasons that count: bought, ran out, or both.</summary>
    public ESpecialOfferRepeatConditions otherOfferEndReason;
    /// <summary>Seconds after the other offer's end.</summary>
    public int delayFromOtherOfferEnd;
}

/// <summary>An offer of a given type ended for one of the given reasons, a delay ago.</summary>
[Serializable]
public class StartOnEndOfOtherOfferTypeStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The other offers' type.</summary>
    public ESpecialOfferType otherOfferType;
    /// <summary>The end reasons that count.</summary>
    public ESpecialOfferRepeatConditions otherOfferEndReason;
    /// <summary>Seconds after the other offer's end.</summary>
    public int delayFromOtherOfferEnd;
    /// <summary>Also met when no offer of the type ever started.</summary>
    public bool startInCaseNoOffersOfTypeWasStarted;
}

/// <summary>A battle pass season is over.</summary>
[Serializable]
public class StartWhenBattlePassSeasonIsEndedOfferStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The season.</summary>
    public int battlePassSeasonIndex;
}

/// <summary>A car became the next one to unlock, or is an offset past it in the unlock order.</summary>
[Serializable]
public class StartWhenCarIsAvailableOfferStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>The car.</summary>
    public int carID;
    /// <summary>Places in the unlock order before the car at which the condition is met.</summary>
    public int carUnlockOrderOffset;
}

/// <summary>Time since the game's first launch.</summary>
[Serializable]
public class TimeFromGameFirstLaunchStartCondition : SpecialOffersStartConditionBase
{
    /// <summary>Seconds since the first launch.</summary>
    public int timeFromFirstLaunch;
}

/// <summary>Holds one start condition.</summary>
[Serializable]
public class SpecialOffersStartConditionWrapper
{
    /// <summary>The condition.</summary>
    public SpecialOffersStartConditionBase? specialOffersStartCondition;

    [NamedJsonIgnore] public SpecialOffersStartConditionBase? SpecialOffersStartCondition => specialOffersStartCondition;
}

/// <summary>Conditions listened to together, once every earlier group is met.</summary>
[Serializable]
public class SpecialOfferStartConditionsGroup
{
    /// <summary>The group's conditions.</summary>
    public SpecialOffersStartConditionWrapper[] specialOfferStartConditions = [];

    [NamedJsonIgnore] public SpecialOffersStartConditionWrapper[] StartConditions => specialOfferStartConditions;
}

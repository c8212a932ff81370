using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>Conditions listened to together, once every earlier group is met.</summary>
[Serializable]
public class SpecialOfferStartConditionsGroup
{
    public SpecialOffersStartConditionWrapper[] specialOfferStartConditions = [];

    [NamedJsonIgnore] public SpecialOffersStartConditionWrapper[] StartConditions => specialOfferStartConditions;
}

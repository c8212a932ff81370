/*
 * Carries one start condition, possibly null, for each entry in a conditions group's array.
 */
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>Holds one start condition.</summary>
[Serializable]
public class SpecialOffersStartConditionWrapper
{
    public SpecialOffersStartConditionBase? specialOffersStartCondition;

    /// <summary>
    /// Kept out of the JSON, where the field carries the value.
    /// </summary>
    [NamedJsonIgnore] public SpecialOffersStartConditionBase? SpecialOffersStartCondition => specialOffersStartCondition;
}

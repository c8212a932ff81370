namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>Builds the run-time side of a start order.</summary>
public static class SpecialOffersStartOrderExtensions
{
    /// <summary>The order's implementation; none for <see cref="ESpecialOffersStartOrder.Independent"/> or an unknown type.</summary>
    public static SpecialOffersStartOrderImplementationBase? GetImplementation(this ESpecialOffersStartOrder startOrderType,
        SpecialOffersStartOrderDefinition definition, IReadOnlyDictionary<int, SpecialOfferImplementationBase> implementations,
        SpecialOffersPlayerData playerData) => startOrderType switch
    {
        ESpecialOffersStartOrder.ConsequentClamped => new ClampedConsequentOffersStartOrderImplementation(definition, implementations, playerData),
        ESpecialOffersStartOrder.Consequent => new ConsequentOffersStartOrderImplementation(definition, implementations, playerData),
        _ => null,
    };
}

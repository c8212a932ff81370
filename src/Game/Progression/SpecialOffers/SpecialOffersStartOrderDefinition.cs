using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>A chain of offers that follow each other.</summary>
[Serializable]
public class SpecialOffersStartOrderDefinition
{
    /// <summary>How the offers follow each other.</summary>
    public ESpecialOffersStartOrder startOrderType;
    /// <summary>For a clamped order: the most offers in the rotation.</summary>
    public int clampedConsequentOffersNumber;
    /// <summary>The offers in order.</summary>
    public int[] specialOfferIDs = [];

    [NamedJsonIgnore] public ESpecialOffersStartOrder StartOrderType => startOrderType;
    [NamedJsonIgnore] public int ClampedConsequentOffersNumber => clampedConsequentOffersNumber;
    [NamedJsonIgnore] public int[] SpecialOfferIDs => specialOfferIDs;
}

/// <summary>The remote form of a start order, under its property names.</summary>
[Serializable]
public class SpecialOffersStartOrderJson
{
    /// <summary>How the offers follow each other.</summary>
    public ESpecialOffersStartOrder StartOrderType;
    /// <summary>For a clamped order: the most offers in the rotation.</summary>
    public int ClampedConsequentOffersNumber;
    /// <summary>The offers in order.</summary>
    public int[] SpecialOfferIDs = [];

    /// <summary>The remote form of a definition.</summary>
    public static SpecialOffersStartOrderJson From(SpecialOffersStartOrderDefinition definition) => new()
    {
        StartOrderType = definition.startOrderType,
        ClampedConsequentOffersNumber = definition.clampedConsequentOffersNumber,
        SpecialOfferIDs = (int[])definition.specialOfferIDs.Clone(),
    };

    /// <summary>The definition this form describes.</summary>
    public SpecialOffersStartOrderDefinition ToDefinition() => new()
    {
        startOrderType = StartOrderType,
        clampedConsequentOffersNumber = ClampedConsequentOffersNumber,
        specialOfferIDs = SpecialOfferIDs ?? [],
    };
}

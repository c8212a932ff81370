namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>The kind of a special offer; it chooses the offer's popup.</summary>
public enum ESpecialOfferType
{
    ZizavaduCar = 0,
    PaintsPack = 1,
    Money = 2,
    Boosters = 3,
    /// <summary>Any other car.</summary>
    GenericCar = 4,
}

/// <summary>When an offer may come back; also the end reasons other offers' start conditions listen for.</summary>
[Flags]
public enum ESpecialOfferRepeatConditions
{
    /// <summary>It never comes back.</summary>
    Never = 0,
    /// <summary>After it was bought.</summary>
    WhenBought = 1,
    /// <summary>After it ran out.</summary>
    WhenSkipped = 2,
}

/// <summary>Where an offer's button may appear.</summary>
[Flags]
public enum ESpecialOfferButtonScreenPositions
{
    /// <summary>Nowhere.</summary>
    None = 0,
    /// <summary>The start screen's upper left slot.</summary>
    StartScreen_LeftUp = 1,
    /// <summary>The start screen's lower left slot.</summary>
    StartScreen_LeftDown = 2,
    /// <summary>The start screen's upper right slot.</summary>
    StartScreen_RightUp = 4,
    CarUpgradeScreen = 8,
    CarPurchaseScreen = 16,
}

/// <summary>The store slot an offer's store item takes.</summary>
public enum ESpecialOfferStoreItemSlot
{
    Slot1 = 0,
    Slot2 = 1,
    Slot3 = 2,
    Slot4 = 3,
}

/// <summary>How the offers of a start order follow each other.</summary>
public enum ESpecialOffersStartOrder
{
    /// <summary>No order: each offer starts on its own.</summary>
    Independent = 0,
    /// <summary>One offer at a time, in turn.</summary>
    Consequent = 1,
    /// <summary>A rotation of at most a given number of offers.</summary>
    ConsequentClamped = 2,
}

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>The kind of a special offer; it chooses the offer's popup.</summary>
public enum ESpecialOfferType
{
    /// <summary>The Zizavadu car offer.</summary>
    ZizavaduCar = 0,
    /// <summary>A pack of paints.</summary>
    PaintsPack = 1,
    /// <summary>Money.</summary>
    Money = 2,
    /// <summary>Boosters.</summary>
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
    /// <summary>The car upgrade screen.</summary>
    CarUpgradeScreen = 8,
    /// <summary>The car purchase screen.</summary>
    CarPurchaseScreen = 16,
}

/// <summary>The store slot an offer's store item takes.</summary>
public enum ESpecialOfferStoreItemSlot
{
    /// <summary>First slot.</summary>
    Slot1 = 0,
    /// <summary>Second slot.</summary>
    Slot2 = 1,
    /// <summary>Third slot.</summary>
    Slot3 = 2,
    /// <summary>Fourth slot.</summary>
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

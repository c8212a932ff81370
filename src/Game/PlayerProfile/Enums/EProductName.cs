namespace Vexlon.Drevanto;

/// <summary>The store product names as saves record them.</summary>
public enum EProductName
{
    /// <summary>SoftSmall.</summary>
    SoftSmall = 0,
    /// <summary>SoftMedium.</summary>
    SoftMedium = 1,
    /// <summary>SoftBig.</summary>
    SoftBig = 2,
    /// <summary>HardSmall.</summary>
    HardSmall = 3,
    /// <summary>HardMedium.</summary>
    HardMedium = 4,
    /// <summary>HardBig.</summary>
    HardBig = 5,
    /// <summary>BattlePass.</summary>
    BattlePass = 20,
    /// <summary>NitroBooster.</summary>
    NitroBooster = 21,
    /// <summary>ShieldBooster.</summary>
    ShieldBooster = 22,
    /// <summary>ZizavaduSpecialOffer.</summary>
    ZizavaduSpecialOffer = 23,
    /// <summary>PaintsSpecialOffer.</summary>
    PaintsSpecialOffer = 24,
    /// <summary>MoneySpecialOffer.</summary>
    MoneySpecialOffer = 25,
    /// <summary>NitroSmall.</summary>
    NitroSmall = 26,
    /// <summary>NitroMedium.</summary>
    NitroMedium = 27,
    /// <summary>NitroBig.</summary>
    NitroBig = 28,
    /// <summary>ShieldSmall.</summary>
    ShieldSmall = 29,
    /// <summary>ShieldMedium.</summary>
    ShieldMedium = 30,
    /// <summary>ShieldBig.</summary>
    ShieldBig = 31,
    /// <summary>CarOffer_Fierre.</summary>
    CarOffer_Fierre = 32,
    /// <summary>CarOffer_Eos.</summary>
    CarOffer_Eos = 33,
    /// <summary>CarOffer_Faster.</summary>
    CarOffer_Faster = 34,
    /// <summary>CarOffer_Spire.</summary>
    CarOffer_Spire = 35,
    /// <summary>CarOffer_Valkyrie.</summary>
    CarOffer_Valkyrie = 36,
    /// <summary>CarOffer_Devillo.</summary>
    CarOffer_Devillo = 37,
    /// <summary>CarOffer_Legend.</summary>
    CarOffer_Legend = 38,
    /// <summary>CarOffer_M1.</summary>
    CarOffer_M1 = 39,
    /// <summary>BoostersSpecialOffer.</summary>
    BoostersSpecialOffer = 40,
    /// <summary>DailyDiscountsOffer_1.</summary>
    DailyDiscountsOffer_1 = 41,
    /// <summary>DailyDiscountsOffer_2.</summary>
    DailyDiscountsOffer_2 = 42,
    /// <summary>DailyDiscountsOffer_3.</summary>
    DailyDiscountsOffer_3 = 43,
    /// <summary>DailyDiscountsOffer_4.</summary>
    DailyDiscountsOffer_4 = 44,
    /// <summary>DailyDiscountsOffer_5.</summary>
    DailyDiscountsOffer_5 = 45,
    /// <summary>AdDisablePermanent.</summary>
    AdDisablePermanent = 100,
}

using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The car body classes that car details fit.</summary>
public enum ECarType
{
    /// <summary>Sport.</summary>
    [LocalizedText("car_type_sport", "sport")]
    Sport = 0,
    /// <summary>Classic.</summary>
    [LocalizedText("car_type_classic", "classic")]
    Classic = 1,
    /// <summary>Street.</summary>
    [LocalizedText("car_type_street", "street")]
    Street = 2,
    /// <summary>Muscle.</summary>
    [LocalizedText("car_type_muscle", "muscle")]
    Muscle = 3,
}

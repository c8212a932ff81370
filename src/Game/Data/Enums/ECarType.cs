using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The car body classes that car details fit.</summary>
public enum ECarType
{
    [LocalizedText("car_type_sport", "sport")]
    Sport = 0,
    [LocalizedText("car_type_classic", "classic")]
    Classic = 1,
    [LocalizedText("car_type_street", "street")]
    Street = 2,
    [LocalizedText("car_type_muscle", "muscle")]
    Muscle = 3,
}

using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The car stats.</summary>
public enum ESpec
{
    /// <summary>Handling.</summary>
    [LocalizedText("spec_handling", "handling")]
    Handling = 0,
    /// <summary>TopSpeed.</summary>
    [LocalizedText("spec_top_speed", "top speed")]
    TopSpeed = 1,
    /// <summary>Acceleration.</summary>
    [LocalizedText("spec_acceleration", "acc")]
    Acceleration = 2,
}

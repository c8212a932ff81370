/*
 * Lists the three car stats; applied-detail records in saves 410 to 499 use it to name their
 * slot's stat.
 */
using Vexlon.Localization;

namespace Vexlon.Drevanto;

/// <summary>The car stats.</summary>
public enum ESpec
{
    [LocalizedText("spec_handling", "handling")]
    Handling = 0,
    [LocalizedText("spec_top_speed", "top speed")]
    TopSpeed = 1,
    [LocalizedText("spec_acceleration", "acc")]
    Acceleration = 2,
}

using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The layers and masks the cars cast against.</summary>
public static class CarPhysicsLayers
{
    /// <summary>"Road" only: wheel and target-point rays.</summary>
    public static readonly int RoadLayerMask = LayerMask.GetMask("Road");
    /// <summary>"Road" and "Default": ground lines and the stuck scan.</summary>
    public static readonly int RoadAndDefaultLayerMask = LayerMask.GetMask("Road", "Default");
    /// <summary>The layer of car bodies.</summary>
    public static readonly int VehicleLayer = LayerMask.NameToLayer("Vehicle");
    /// <summary>The layer of obstacle triggers.</summary>
    public static readonly int ObstacleTriggerLayer = LayerMask.NameToLayer("ObstacleTrigger");
}

using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The layers and masks the cars cast against.</summary>
public static class CarPhysicsLayers
{
    /// <summary>"Road" only: wheel and target-point rays.</summary>
    public static readonly int RoadLayerMask = LayerMask.GetMask("Road");
    /// <summary>"Road" and "Default": ground lines and the stuck scan.</summary>
    public static readonly int RoadAndDefaultLayerMask = LayerMask.GetMask("Road", "Default");

    /// <summary>What can stand in front of a car and hold it: the road's own walls, obstacles and traffic.</summary>
    public static readonly int StuckScanLayerMask = LayerMask.GetMask("Road", "Default", "Obstacle", "Traffic");
    /// <summary>The layer of car bodies.</summary>
    public static readonly int VehicleLayer = LayerMask.NameToLayer("Vehicle");
    /// <summary>The layer of obstacle triggers.</summary>
    public static readonly int ObstacleTriggerLayer = LayerMask.NameToLayer("ObstacleTrigger");
}

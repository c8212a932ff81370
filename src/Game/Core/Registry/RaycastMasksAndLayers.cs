using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>The physics layers and masks the game casts against, computed once on first use.</summary>
public static class RaycastMasksAndLayers
{
    public static readonly int ObstacleTriggerLayer = LayerMask.NameToLayer("ObstacleTrigger");
    public static readonly LayerMask ObstacleTriggerLayerMask = LayerMask.GetMask("ObstacleTrigger");
    public static readonly int RoadLayer = LayerMask.NameToLayer("Road");
    public static readonly LayerMask RoadLayerMask = LayerMask.GetMask("Road");
    public static readonly LayerMask RoadAndDefaultLayerMask = LayerMask.GetMask("Road", "Default");
    public static readonly int VehicleLayer = LayerMask.NameToLayer("Vehicle");
}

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
    public static readonly int ObstacleTriggerLayer = LayerMask.NameToLayer("ObstacleTrigger");

    /// <summary>
    /// Pairs of layers that never meet in the game. An obstacle's trigger waits only for cars, so it leaves the
    /// road's triangles alone: a moving obstacle's or a traffic car's trigger otherwise runs contact tests against
    /// the road under it at every step for nothing.
    /// </summary>
    public static void ApplyLayerCollisions() => Physics.IgnoreLayerCollision(ObstacleTriggerLayer, LayerMask.NameToLayer("Road"));
}

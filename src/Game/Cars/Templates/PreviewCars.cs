using Drevanto.Engine;

namespace Vexlon.Drevanto.Cars;

/// <summary>What every preview does to a car once its body is in place.</summary>
public static class PreviewCars
{
    /// <summary>
    /// Puts the car and all its parts on the preview's layer and drops the colliders a tier's body brings (its
    /// trigger), so a preview car is only a picture: nothing of it reaches the physics world.
    /// </summary>
    public static void Prepare(GameObject car, int layer)
    {
        if (!car.IsAlive()) return;
        foreach (var collider in car.GetComponentsInChildren<Collider>(true)) EngineObject.Destroy(collider);
        car.SetLayerForAllInChildAndParent(layer);
    }
}

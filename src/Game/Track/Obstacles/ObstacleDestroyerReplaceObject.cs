/*
 * Switches off the objects listed in objectsToDisable first, then switches on those in
 * objectsToEnable, skipping empty slots; an object listed in both therefore ends up switched on.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Swaps the intact objects for broken ones when smashed.</summary>
public class ObstacleDestroyerReplaceObject : ObstacleDestroyerBase
{
    public GameObject[] objectsToDisable = [];
    public GameObject[] objectsToEnable = [];

    public override void DestroyObstacle(CarActor carActor)
    {
        foreach (var go in objectsToDisable)
        {
            if (go) go.SetActive(false);
        }
        foreach (var go in objectsToEnable)
        {
            if (go) go.SetActive(true);
        }
    }
}

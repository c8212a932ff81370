/*
 * Tests at a fixed interval whether a car is within reach of the object and switches the listed
 * components and objects when the answer changes. Start projects the position onto the track once,
 * and each check hands that distance and a car's to IsActiveFor. UpdateObject combines the
 * answers: one car in reach is enough to stay on, while the permanent switch-off needs the object
 * to be behind each car tested. That last step turns off the whole object, and nothing here turns
 * it on again.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// Keeps a track object's components and children on only while a car is near it along the track,
/// and, when configured, switches the whole object off for good once every car has passed it.
/// </summary>
public class ObjectOnTrackActiveStateController : Component, IRegisterableUpdatable
{
    public float minDistanceBeforeCarsToBeActive = 150f;
    public float minDistanceBehindCarsToBeActive = 30f;
    public float activeStateCheckTimeInterval = 0.25f;
    public Component?[] componentsToToggle = [];
    public GameObject?[] objectsToToggle = [];
    public bool checkDistanceOnlyAgainstPlayerCar;
    public bool disablePermanentlyIfBehindCars;
    /// <summary>
    /// The last state applied to the lists; it starts true, so a first check that finds a car in
    /// reach writes nothing.
    /// </summary>
    private bool isActive = true;
    private float activeStateCheckTimer;
    private float distanceFromRaceTrackStart;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public float MinDistanceBehindCarsToBeActive => minDistanceBehindCarsToBeActive;
    public bool IsActive => isActive;
    public float DistanceFromRaceTrackStart => distanceFromRaceTrackStart;

    protected override void Awake()
    {
        // Nulls are dropped here because UpdateObject uses the entries without a check. Code that
        // replaces either array after Awake must leave nulls out.
        if (componentsToToggle.Any(c => c is null)) componentsToToggle = componentsToToggle.Where(c => c is not null).ToArray();
        if (objectsToToggle.Any(o => o is null)) objectsToToggle = objectsToToggle.Where(o => o is not null).ToArray();
    }

    protected override void Start()
    {
        if (ObstaclesTrackContext.RoadSlicesMap is { } map) distanceFromRaceTrackStart = map.Project(Transform.Position, -1f).distanceFromStart;
    }

    protected override void OnEnable()
    {
        // With both lists empty the component turns itself off and no checks run, the permanent
        // switch-off included.
        if (componentsToToggle.Length > 0 || objectsToToggle.Length > 0) this.AddToUpdate(EUpdateLayer.Gameplay);
        else Enabled = false;
    }

    protected override void OnDisable() => this.RemoveFromUpdate(EUpdateLayer.Gameplay);

    public void UpdateObject(float deltaTime)
    {
        activeStateCheckTimer += deltaTime;
        if (activeStateCheckTimer < activeStateCheckTimeInterval) return;
        activeStateCheckTimer -= activeStateCheckTimeInterval;
        var behindAllCars = true;
        var active = false;
        if (checkDistanceOnlyAgainstPlayerCar)
        {
            if (PlayerCarActor.Current is { } player) active = IsActiveFor(player, ref behindAllCars);
        }
        else
        {
            var cars = ObstaclesTrackContext.RaceCars;
            // Stopping at the first car in reach may leave behindAllCars true with cars untested.
            // That does no harm, as the flag is read only when active is false, and then the loop
            // has visited each car.
            for (var i = 0; i < cars.Count && !active; i++) active = IsActiveFor(cars[i], ref behindAllCars);
        }
        if (active != isActive)
        {
            isActive = active;
            foreach (var c in componentsToToggle) c!.Enabled = active;
            foreach (var o in objectsToToggle) o!.SetActive(active);
        }
        if (!active && disablePermanentlyIfBehindCars && behindAllCars) GameObject.SetActive(false);
    }

    /// <summary>
    /// Positive d means the object lies ahead of the car. With the default limits, 120 is in reach
    /// and 200 is not, but both clear behindAllCars; -20 is in reach and -45 is not, and both leave
    /// the flag as it was.
    /// </summary>
    private bool IsActiveFor(CarActor car, ref bool behindAllCars)
    {
        var d = RaceTrackDistancesCalculator.Instance.GetSignedDistanceBetweenObjects(distanceFromRaceTrackStart, car.m_DistanceFromStart);
        if (d > 0f)
        {
            behindAllCars = false;
            return d < minDistanceBeforeCarsToBeActive;
        }
        return -d < minDistanceBehindCarsToBeActive;
    }
}

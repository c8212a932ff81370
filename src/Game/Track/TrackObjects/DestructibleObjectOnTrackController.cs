/*
 * Swaps an intact object for its pieces on a collision, then waits for the cars to leave. While
 * enabled it listens to mainObject's collisions and runs in the gameplay update.
 * OnMainObjectCollision hides the main object, shows the pieces and sets isDestructed, and only
 * from then on does UpdateObject measure the cars and finally switch everything off.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>A roadside object that breaks into pieces on its first contact and is cleared away once every car is far enough past.</summary>
public class DestructibleObjectOnTrackController : Component, IRegisterableUpdatable
{
    public float minDistanceBehindCarsToBeActive = 40f;
    public float checkTimeInterval = 0.5f;
    public CollisionMessageBroker? mainObject;
    public List<GameObject> pieces = [];
    private float checkTimer;
    private float distanceFromRaceTrackStart;
    private bool isDestructed;

    public bool IsRegistered { get; set; }
    public bool CanBeRemovedFromUpdate => false;
    public bool IsDestructed => isDestructed;

    protected override void Start()
    {
        // Projected once, so later movement of the object does not change the distance the cars
        // are measured against. Without a map it stays 0.
        if (ObstaclesTrackContext.RoadSlicesMap is { } map) distanceFromRaceTrackStart = map.Project(Transform.Position, -1f).distanceFromStart;
    }

    protected override void OnEnable()
    {
        this.AddToUpdate(EUpdateLayer.Gameplay);
        // A broken object does not subscribe again, so switching it off and on cannot break it
        // twice.
        if (mainObject is not null && !isDestructed) mainObject.onCollisionEnter += OnMainObjectCollision;
    }

    protected override void OnDisable()
    {
        this.RemoveFromUpdate(EUpdateLayer.Gameplay);
        if (mainObject is not null) mainObject.onCollisionEnter -= OnMainObjectCollision;
    }

    private void OnMainObjectCollision(Collision collision)
    {
        if (isDestructed) return;
        mainObject!.onCollisionEnter -= OnMainObjectCollision;
        mainObject.GameObject.SetActive(false);
        foreach (var piece in pieces)
        {
            if (piece) piece.SetActive(true);
        }
        isDestructed = true;
    }

    public void UpdateObject(float deltaTime)
    {
        // Nothing needs clearing before the break, so the timer stands still until then.
        if (!isDestructed) return;
        checkTimer += deltaTime;
        if (checkTimer < checkTimeInterval) return;
        checkTimer -= checkTimeInterval;
        foreach (var car in ObstaclesTrackContext.RaceCars)
        {
            // One car that is not far enough past keeps the pieces: with a limit of 40, signed
            // gaps of 45 and 30 leave them on, and 45 and 41 clear them. A car still approaching
            // has a negative gap and keeps them too.
            if (RaceTrackDistancesCalculator.Instance.GetSignedDistanceBetweenObjects(car.m_DistanceFromStart, distanceFromRaceTrackStart) < minDistanceBehindCarsToBeActive)
                return;
        }
        foreach (var piece in pieces)
        {
            if (piece) piece.SetActive(false);
        }
        GameObject.SetActive(false);
    }
}

using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Lets an invulnerable car (nitro or shield) pass through obstacles and smash the destructible ones.
/// One component serves both boosters through its use count and removes itself on the last release.
/// </summary>
public class CarObstacleDestroyer : Component
{
    private CarActor? _carActor;
    private int _usageCount;
    private CarTrigger? _carTrigger;
    private readonly List<int> _currentlyIgnoredObjectIDs = new(30);

    public int UsageCount => _usageCount;

    public void SetCarActor(CarActor carActor) => _carActor = carActor;

    public void EnableObstacleDestroyer()
    {
        if (_usageCount == 0 && _carActor is not null)
        {
            foreach (var obstacle in LevelObstacles.Instance.RegisteredObstacles) IgnoreObstacle(obstacle);
            LevelObstacles.Instance.ObstacleRegistered += IgnoreObstacle;
            LevelObstacles.Instance.ObstacleUnregistered += ReleaseObstacle;
            _carTrigger = _carActor.m_CarBody?.Trigger;
            if (_carTrigger is not null)
            {
                _carTrigger.ObstacleTriggerTriggered += OnObstacleTriggerTriggered;
                _carTrigger.SetIgnoreObstacleMode(true);
            }
        }
        _usageCount++;
    }

    public void DisableObstacleDestroyer()
    {
        if (_usageCount == 0) return;
        _usageCount--;
        if (_usageCount > 0) return;
        ReleaseAll();
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        // A car that goes away with a booster running must not leave its pairs ignored.
        if (_usageCount > 0) ReleaseAll();
        _usageCount = 0;
    }

    private void ReleaseAll()
    {
        if (_carActor is not null && The.CollisionIgnoreSystem is { } system)
        {
            foreach (var id in _currentlyIgnoredObjectIDs) system.DisableCollisionIgnoreBetweenObjects(_carActor.m_CarInstanceID, id);
        }
        _currentlyIgnoredObjectIDs.Clear();
        if (_carTrigger is not null)
        {
            _carTrigger.SetIgnoreObstacleMode(false);
            _carTrigger.ObstacleTriggerTriggered -= OnObstacleTriggerTriggered;
            _carTrigger = null;
        }
        if (LevelObstacles.IsInstanceExists)
        {
            LevelObstacles.Instance.ObstacleRegistered -= IgnoreObstacle;
            LevelObstacles.Instance.ObstacleUnregistered -= ReleaseObstacle;
        }
    }

    private void IgnoreObstacle(Obstacle obstacle)
    {
        if (_carActor is null || The.CollisionIgnoreSystem is not { } system) return;
        var id = obstacle.InstanceId;
        if (_currentlyIgnoredObjectIDs.Contains(id)) return;
        _currentlyIgnoredObjectIDs.Add(id);
        system.EnableCollisionIgnoreBetweenObjects(_carActor.m_CarInstanceID, id, _carActor.CarColliders, obstacle.ObstacleColliders);
    }

    // An obstacle that leaves the level gives its pair back at once rather than when the booster ends.
    private void ReleaseObstacle(Obstacle obstacle)
    {
        if (_carActor is null || !_currentlyIgnoredObjectIDs.Remove(obstacle.InstanceId)) return;
        The.CollisionIgnoreSystem?.DisableCollisionIgnoreBetweenObjects(_carActor.m_CarInstanceID, obstacle.InstanceId);
    }

    private void OnObstacleTriggerTriggered(ObstacleTrigger trigger)
    {
        if (_carActor is null || !trigger.IsAttachedToDestructibleObstacle) return;
        var destroyer = trigger.Obstacle!.GetComponentInChildren<ObstacleDestroyerBase>(true);
        destroyer?.DestroyObstacle(_carActor);
    }
}

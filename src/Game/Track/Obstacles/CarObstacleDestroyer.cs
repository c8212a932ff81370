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
    private readonly CarObstaclesCollisionIgnore _obstaclesIgnore = new();

    public int UsageCount => _usageCount;

    public void SetCarActor(CarActor carActor) => _carActor = carActor;

    public void EnableObstacleDestroyer()
    {
        if (_usageCount == 0 && _carActor is not null)
        {
            // The car's trigger still meets obstacles, so destructible ones are smashed.
            _obstaclesIgnore.Hold(_carActor, _carActor.CarColliders, o => o.ObstacleColliders);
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
        _obstaclesIgnore.StopFollowing();
    }

    private void ReleaseAll()
    {
        _obstaclesIgnore.Release();
        if (_carTrigger is not null)
        {
            _carTrigger.SetIgnoreObstacleMode(false);
            _carTrigger.ObstacleTriggerTriggered -= OnObstacleTriggerTriggered;
            _carTrigger = null;
        }
    }

    private void OnObstacleTriggerTriggered(ObstacleTrigger trigger)
    {
        if (_carActor is null || !trigger.IsAttachedToDestructibleObstacle) return;
        var destroyer = trigger.Obstacle!.GetComponentInChildren<ObstacleDestroyerBase>(true);
        destroyer?.DestroyObstacle(_carActor);
    }
}

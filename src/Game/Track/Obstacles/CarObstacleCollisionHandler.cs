/*
 * Listens for car and obstacle collisions while enabled and restarts a timed effect when the
 * watched car is the one that hit. The effect itself is the iterator borrowed from the fall
 * handler.
 */
using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>Plays an authored effect when a car hits an obstacle, at most once per <see cref="triggerThreshold"/> seconds.</summary>
public class CarObstacleCollisionHandler : Component
{
    public bool playerOnly;
    public CarActor? targetCar;
    public float duration = 1f;
    public float triggerThreshold = 0.1f;
    public List<Action> onEffectStart = [];
    public List<Action> onEffectFinish = [];
    private Routine? effectRoutine;
    /// <summary>
    /// Negative infinity lets the first hit pass the interval test at any time.
    /// </summary>
    private float lastTriggerTime = float.NegativeInfinity;

    protected override void OnEnable() => The.EventManager.CarCollidedWithObstacle.Subscribe(OnCarCollidedWithObstacle);

    protected override void OnDisable()
    {
        The.EventManager.CarCollidedWithObstacle.Unsubscribe(OnCarCollidedWithObstacle);
        StopRoutine(effectRoutine);
        effectRoutine = null;
    }

    private void OnCarCollidedWithObstacle(CarActor car, bool isLethal)
    {
        var now = Time.TimeSinceStart;
        if (now - lastTriggerTime < triggerThreshold) return;
        // With playerOnly set, targetCar is not consulted. The time is stored only after this
        // test, so hits by other cars don't use up the interval.
        if (playerOnly ? car is not PlayerCarActor : !ReferenceEquals(car, targetCar)) return;
        lastTriggerTime = now;
        StopRoutine(effectRoutine);
        effectRoutine = StartRoutine(CarFallCollisionHandler.Effect(onEffectStart, onEffectFinish, duration));
    }
}

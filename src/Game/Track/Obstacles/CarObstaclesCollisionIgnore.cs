using Drevanto.Engine;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>
/// Keeps one car out of contact with every obstacle of the level, and with each obstacle registered while
/// it holds, through the counted collision-ignore system; a booster and the invulnerability after a crash
/// each hold one, so a pair stays ignored until both have let go.
/// </summary>
public sealed class CarObstaclesCollisionIgnore
{
    // Room for every obstacle of a long level: a hold takes them all in at a respawn.
    private readonly List<int> ignoredObstacleIDs = new(256);
    private CarActor? carActor;
    private Collider[] carColliders = [];
    private Func<Obstacle, Collider[]> obstacleColliders = o => o.ObstacleColliders;

    /// <summary>True between <see cref="Hold"/> and <see cref="Release"/>.</summary>
    // Made once: a hold subscribes these at every respawn.
    private readonly Action<Obstacle> m_Ignore;
    private readonly Action<Obstacle> m_Forget;

    public CarObstaclesCollisionIgnore()
    {
        m_Ignore = Ignore;
        m_Forget = Forget;
    }

    public bool IsHeld { get; private set; }

    /// <summary>Obstacles currently ignored.</summary>
    public int IgnoredCount => ignoredObstacleIDs.Count;

    /// <summary>Starts ignoring, for these colliders of the car, the chosen colliders of every obstacle.</summary>
    public void Hold(CarActor car, Collider[] colliders, Func<Obstacle, Collider[]> collidersOfObstacle)
    {
        if (IsHeld) return;
        IsHeld = true;
        carActor = car;
        carColliders = colliders;
        obstacleColliders = collidersOfObstacle;
        var registered = LevelObstacles.Instance.RegisteredObstacles;
        for (var i = 0; i < registered.Count; i++) Ignore(registered[i]);
        LevelObstacles.Instance.ObstacleRegistered += m_Ignore;
        LevelObstacles.Instance.ObstacleUnregistered += m_Forget;
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        if (carActor is not null && The.CollisionIgnoreSystem is { } system)
        {
            foreach (var id in ignoredObstacleIDs) system.DisableCollisionIgnoreBetweenObjects(carActor.m_CarInstanceID, id);
        }
        ignoredObstacleIDs.Clear();
        if (LevelObstacles.IsInstanceExists)
        {
            LevelObstacles.Instance.ObstacleRegistered -= m_Ignore;
            LevelObstacles.Instance.ObstacleUnregistered -= m_Forget;
        }
        carActor = null;
        carColliders = [];
    }

    private void Ignore(Obstacle obstacle)
    {
        if (carActor is null || The.CollisionIgnoreSystem is not { } system) return;
        var id = obstacle.InstanceId;
        if (ignoredObstacleIDs.Contains(id)) return;
        ignoredObstacleIDs.Add(id);
        system.EnableCollisionIgnoreBetweenObjects(carActor.m_CarInstanceID, id, carColliders, obstacleColliders(obstacle));
    }

    // An obstacle that leaves the level gives its pair back at once rather than when the hold ends.
    private void Forget(Obstacle obstacle)
    {
        if (carActor is null || !ignoredObstacleIDs.Remove(obstacle.InstanceId)) return;
        The.CollisionIgnoreSystem?.DisableCollisionIgnoreBetweenObjects(carActor.m_CarInstanceID, obstacle.InstanceId);
    }
}

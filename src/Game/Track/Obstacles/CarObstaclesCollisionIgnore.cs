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

    // Made once, and subscribed once to the register (see Follow): they do nothing while no hold runs. Subscribing
    // at every hold would make a new handler list each time other cars already hold.
    private readonly Action<Obstacle> m_Ignore;
    private readonly Action<Obstacle> m_Forget;
    private LevelObstacles? m_Following;

    public CarObstaclesCollisionIgnore()
    {
        m_Ignore = Ignore;
        m_Forget = Forget;
    }

    /// <summary>True between <see cref="Hold"/> and <see cref="Release"/>.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Subscribes to the register's additions and removals, once for as long as the owner lives; a hold follows
    /// them too when this was not done. Pair it with <see cref="StopFollowing"/> when the owner goes.
    /// </summary>
    public void Follow()
    {
        var register = LevelObstacles.Instance;
        if (ReferenceEquals(m_Following, register)) return;
        StopFollowing();
        if (register is null) return;
        register.ObstacleRegistered += m_Ignore;
        register.ObstacleUnregistered += m_Forget;
        m_Following = register;
    }

    /// <summary>Lets go of the register's events (a hold in progress keeps its pairs until released).</summary>
    public void StopFollowing()
    {
        if (m_Following is null) return;
        m_Following.ObstacleRegistered -= m_Ignore;
        m_Following.ObstacleUnregistered -= m_Forget;
        m_Following = null;
    }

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
        Follow();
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

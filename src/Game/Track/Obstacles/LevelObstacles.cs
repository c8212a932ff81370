/*
 * Keeps a list that Obstacle joins in OnEnable and leaves in OnDisable, and announces each change
 * after the list has been updated, so handlers see the new state. A duplicate registration or an
 * unknown removal is logged and raises no event.
 */
using KorvellGames.Base;
namespace Vexlon.Drevanto;

/// <summary>Every enabled obstacle of the level, in registration order.</summary>
public sealed class LevelObstacles : Singleton<LevelObstacles>
{
    private readonly List<Obstacle> registeredObstacles = new(64);

    public event Action<Obstacle>? ObstacleRegistered;
    public event Action<Obstacle>? ObstacleUnregistered;

    /// <summary>
    /// A live view, not a snapshot: registering or unregistering inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Obstacle> RegisteredObstacles => registeredObstacles;

    public void RegisterObstacle(Obstacle obstacle)
    {
        if (registeredObstacles.Contains(obstacle))
        {
            Log.Error("Obstacle with name:" + obstacle.Name + " is already registered");
            return;
        }
        registeredObstacles.Add(obstacle);
        ObstacleRegistered?.Invoke(obstacle);
    }

    public void UnregisterObstacle(Obstacle obstacle)
    {
        if (!registeredObstacles.Remove(obstacle))
        {
            Log.Error("Can't find registered obstacle with name:" + obstacle.Name);
            return;
        }
        ObstacleUnregistered?.Invoke(obstacle);
    }
}

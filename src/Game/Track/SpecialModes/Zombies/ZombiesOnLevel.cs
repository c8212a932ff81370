using KorvellGames.Base;
namespace Vexlon.Drevanto;

/// <summary>
/// The zombies enabled on the level, so the zombie level can switch their blood on or off, now and for
/// every zombie that turns up later.
/// </summary>
public class ZombiesOnLevel : Singleton<ZombiesOnLevel>
{
    private readonly List<ZombieObstacleInteractionBehaviour> zombieObstacleInteractionBehaviours = new();

    /// <summary>Raised for each zombie newly listed.</summary>
    public event Action<ZombieObstacleInteractionBehaviour>? ZombieAdded;

    public IReadOnlyList<ZombieObstacleInteractionBehaviour> ZombieObstacleInteractionBehaviours => zombieObstacleInteractionBehaviours;

    /// <summary>Lists a zombie once; a second add of the same one is an error and changes nothing.</summary>
    public void AddZombie(ZombieObstacleInteractionBehaviour zombie)
    {
        if (zombieObstacleInteractionBehaviours.Contains(zombie))
        {
            Log.Error("ZombiesOnLevel already has ZombieObstacleInteractionBehaviour " + zombie.GameObject.Name);
            return;
        }
        zombieObstacleInteractionBehaviours.Add(zombie);
        ZombieAdded?.Invoke(zombie);
    }

    /// <summary>Drops a listed zombie; one that isn't listed is ignored.</summary>
    public void RemoveZombie(ZombieObstacleInteractionBehaviour zombie) => zombieObstacleInteractionBehaviours.Remove(zombie);
}

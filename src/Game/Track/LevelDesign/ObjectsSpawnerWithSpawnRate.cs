using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Spawns a copy of a template under a point at once and then every few seconds; the oldest copy goes when too many are alive.</summary>
public class ObjectsSpawnerWithSpawnRate : Component
{
    /// <summary>Copies alive at once; spawning for ever would otherwise fill the level.</summary>
    public const int MaxAliveObjects = 16;

    public Transform? spawnPoint;
    public GameObject? objectTemplate;
    public float spawnRate = 1f;
    private readonly Queue<GameObject> alive = new();

    public int AliveCount => alive.Count(go => go);

    protected override void Start()
    {
        if (objectTemplate is not null) StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        while (true)
        {
            while (alive.Count > 0 && (!alive.Peek() || alive.Count >= MaxAliveObjects))
            {
                var oldest = alive.Dequeue();
                if (oldest) Destroy(oldest);
            }
            alive.Enqueue(Instantiate(objectTemplate!, spawnPoint ?? Transform));
            yield return new WaitForSeconds(MathF.Max(spawnRate, 0.01f));
        }
    }
}

using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Spawns a copy of a template under a point at once and then every few seconds; the oldest copy goes when too
/// many are alive. Copies whose run has ended (an <see cref="AutoDestroyer"/> on them switches them off) are kept
/// and spawned again rather than made anew.
/// </summary>
public class ObjectsSpawnerWithSpawnRate : Component
{
    /// <summary>Copies alive at once; spawning for ever would otherwise fill the level.</summary>
    public const int MaxAliveObjects = 16;

    public Transform? spawnPoint;
    public GameObject? objectTemplate;
    public float spawnRate = 1f;
    private readonly Queue<GameObject> alive = new();
    private readonly Stack<GameObject> idle = new();
    private WaitForSeconds? pause;

    public int AliveCount
    {
        get
        {
            var count = 0;
            foreach (var go in alive)
                if (go && go.ActiveSelf) count++;
            return count;
        }
    }

    protected override void Start()
    {
        if (objectTemplate is not null) StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        while (true)
        {
            while (alive.Count > 0 && (!alive.Peek() || !alive.Peek().ActiveSelf || alive.Count >= MaxAliveObjects))
            {
                var oldest = alive.Dequeue();
                if (!oldest) continue;
                oldest.SetActive(false);
                idle.Push(oldest);
            }
            alive.Enqueue(Take());
            var seconds = MathF.Max(spawnRate, 0.01f);
            if (pause is null || pause.Seconds != seconds) pause = new WaitForSeconds(seconds);
            yield return pause;
        }
    }

    private GameObject Take()
    {
        var parent = spawnPoint ?? Transform;
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (!copy) continue;
            // Back where a new copy would start: the template's own pose under the spawn point.
            var template = objectTemplate!.Transform;
            copy.Transform.SetParent(parent, false);
            copy.Transform.LocalPosition = template.LocalPosition;
            copy.Transform.LocalRotation = template.LocalRotation;
            copy.Transform.LocalScale = template.LocalScale;
            copy.SetActive(true);
            return copy;
        }
        var made = Instantiate(objectTemplate!, parent);
        if (made.GetComponent<AutoDestroyer>() is { } destroyer) destroyer.SwitchesOff = true;
        return made;
    }
}

using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.RenderScenes;

// built by the render-scenes work: the smallest piece the garage needs until that work lands.
/// <summary>A preview scene that shows one object at a time, spawned under its pivot.</summary>
public class SingleObjectRenderScene : RenderScene
{
    public Transform? Pivot;
    /// <summary>A shadow under the object that callers switch on and off.</summary>
    public GameObject? FakeShadow;
    public GameObject? SpawnedObject;

    /// <summary>Replaces the spawned object by a copy of <paramref name="template"/> under <see cref="Pivot"/>.</summary>
    public GameObject Spawn(GameObject template)
    {
        if (SpawnedObject.IsAlive()) Destroy(SpawnedObject!);
        SpawnedObject = Instantiate(template, Pivot ?? Transform);
        SpawnedObject.SetActive(true);
        return SpawnedObject;
    }
}

using Drevanto.Engine;

namespace Vexlon.Drevanto.UI.RenderScenes;

// built by the render-scenes work
/// <summary>A preview scene that shows one spawned object on its pivot: the garage car, the car unlock popup's car.</summary>
public class SingleObjectRenderScene : RenderScene
{
    /// <summary>The parent of the spawned object.</summary>
    public Transform? Pivot;

    /// <summary>A flat shadow under the car that callers switch on and off.</summary>
    public GameObject? FakeShadow;

    /// <summary>The object spawned last, or none.</summary>
    public GameObject? SpawnedObject { get; private set; }

    /// <summary>Destroys the object spawned before, makes a copy of <paramref name="template"/> under <see cref="Pivot"/> and returns it.</summary>
    public GameObject Spawn(GameObject template)
    {
        if (SpawnedObject.IsAlive()) EngineObject.Destroy(SpawnedObject);
        SpawnedObject = EngineObject.Instantiate(template, Pivot ?? Transform);
        SpawnedObject.SetActive(true);
        return SpawnedObject;
    }
}

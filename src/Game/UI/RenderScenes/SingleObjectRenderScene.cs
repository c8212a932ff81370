using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>A preview of one object at a time, made under <see cref="Pivot"/> (the garage car, the car unlock popup).</summary>
public class SingleObjectRenderScene : RenderScene
{
    /// <summary>The parent of the spawned object.</summary>
    public Transform? Pivot;

    /// <summary>An object under the car that callers switch on and off.</summary>
    public GameObject? FakeShadow;

    private GameObject? m_SpawnedObject;

    /// <summary>The object spawned last; null once it was destroyed (with its scene, say).</summary>
    public GameObject? SpawnedObject => m_SpawnedObject.IsAlive() ? m_SpawnedObject : null;

    /// <summary>Destroys the object spawned before, makes a copy of <paramref name="template"/> under <see cref="Pivot"/> and returns it.</summary>
    public GameObject? Spawn(GameObject template)
    {
        if (m_SpawnedObject.IsAlive()) Destroy(m_SpawnedObject);
        m_SpawnedObject = null;
        if (template is null || template.IsDestroyed)
        {
            Log.Error("A preview scene was asked to show a missing object.");
            return null;
        }
        m_SpawnedObject = Instantiate(template, Pivot is { IsDestroyed: false } pivot ? pivot : Transform);
        return m_SpawnedObject;
    }
}

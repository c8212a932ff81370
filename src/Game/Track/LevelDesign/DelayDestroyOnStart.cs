using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Destroys an object a while of scaled time after the scene starts.</summary>
public class DelayDestroyOnStart : Component
{
    public float destroyDelayTime = 25f;
    public GameObject? destroyObject;

    protected override void Start() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(destroyDelayTime);
        Destroy(destroyObject ?? GameObject);
    }
}

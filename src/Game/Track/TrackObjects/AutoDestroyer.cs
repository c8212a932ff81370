using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Destroys its object a while of scaled time after it is created.</summary>
public class AutoDestroyer : Component
{
    public float Timer = 1f;

    protected override void Awake() => StartRoutine(DeleteLater());

    public void Delete() => Destroy(GameObject);

    private IEnumerator DeleteLater()
    {
        yield return new WaitForSeconds(Timer);
        Delete();
    }
}

using System.Collections;
using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// Destroys its object a while of scaled time after it is switched on, or only switches it off when its spawner
/// keeps it to spawn again.
/// </summary>
public class AutoDestroyer : Component
{
    public float Timer = 1f;

    /// <summary>Switch the object off instead of destroying it: a spawner keeps the copy for its next spawn.</summary>
    public bool SwitchesOff;

    protected override void OnEnable() => StartRoutine(DeleteLater());

    public void Delete()
    {
        if (SwitchesOff) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    private IEnumerator DeleteLater()
    {
        yield return new WaitForSeconds(Timer);
        Delete();
    }
}

using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Hides its object after a delay of gameplay time, so the delay waits through pauses.</summary>
public class LevelObjectDelayedDisabler : Component
{
    public float disableDelay;

    protected override void Awake() => EUpdateLayer.Gameplay.CallActionDelayed(() => { if (this) GameObject.SetActive(false); }, disableDelay);
}

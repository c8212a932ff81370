/*
 * Passes activation and deactivation on to the RendererBlinker entries assigned in blinkers,
 * starting or stopping each in array order and skipping empty slots.
 */
using Vexlon.Animations;
namespace Vexlon.Drevanto;

/// <summary>Blinks the obstacle's renderers while it is active.</summary>
public class ObstacleBlinkingActivationBehaviour : ObstacleActivationBehaviourBase
{
    public RendererBlinker[] blinkers = [];

    protected override void ActivateInternal()
    {
        foreach (var blinker in blinkers)
        {
            if (blinker) blinker.StartBlinking();
        }
    }

    protected override void DeactivateInternal()
    {
        foreach (var blinker in blinkers)
        {
            if (blinker) blinker.Stop();
        }
    }
}

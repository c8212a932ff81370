/*
 * Blinks a renderer by flipping its Enabled flag whenever the interval has elapsed, registered
 * with the Animations update layer only between StartBlinking and Stop.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto;

/// <summary>Toggles a renderer on and off. Filled in later by its own subsystem.</summary>
public class RendererBlinker : Component, IUpdatable
{
    public Renderer? targetRenderer;
    public float interval = 0.25f;
    private float timer;

    public bool IsBlinking { get; private set; }

    public bool CanBeRemovedFromUpdate => false;

    public void StartBlinking()
    {
        if (IsBlinking) return;
        IsBlinking = true;
        timer = 0f;
        EUpdateLayer.Animations.AddToUpdate(this);
    }

    public void Stop()
    {
        if (!IsBlinking) return;
        IsBlinking = false;
        EUpdateLayer.Animations.RemoveFromUpdate(this);
        // Stopping can fall in an off phase, so the renderer is switched back on.
        if (targetRenderer) targetRenderer!.Enabled = true;
    }

    public void UpdateObject(float deltaTime)
    {
        timer += deltaTime;
        if (timer < interval) return;
        // Carries the remainder over: with 0.25, a timer of 0.3 flips once and leaves 0.05.
        timer -= interval;
        if (targetRenderer) targetRenderer!.Enabled = !targetRenderer.Enabled;
    }
}

using Drevanto.Engine;
using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Shows and hides a renderer in turn: visible for the activity time, hidden for the inactivity time.</summary>
public class RendererBlinker : Component, IUpdatable
{
    public global::Drevanto.Engine.Rendering.Renderer? rendererComponent;
    /// <summary>Seconds shown.</summary>
    public float activityTime = 0.2f;
    /// <summary>Seconds hidden.</summary>
    public float inactivityTime = 0.2f;
    /// <summary>Disabling the component stops the blinking.</summary>
    public bool stopOnDisable = true;
    private float timer;
    private bool isActive;

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => !isActive;

    /// <summary>True while blinking.</summary>
    public bool IsBlinking => isActive;

    /// <summary>Starts blinking from the present phase.</summary>
    public void StartBlinking()
    {
        if (isActive) return;
        timer = 0f;
        isActive = true;
        EUpdateLayer.Animations.AddToUpdate(this);
    }

    /// <summary>Stops; the renderer keeps its present visibility.</summary>
    public void Stop()
    {
        if (!isActive) return;
        isActive = false;
        EUpdateLayer.Animations.RemoveFromUpdate(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (stopOnDisable) Stop();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (!isActive || rendererComponent is null) return;
        timer += deltaTime;
        var phase = rendererComponent.Enabled ? activityTime : inactivityTime;
        if (timer < phase) return;
        timer -= phase;
        rendererComponent.Enabled = !rendererComponent.Enabled;
    }
}

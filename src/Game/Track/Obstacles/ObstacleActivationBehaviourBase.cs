using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>What an obstacle does when it activates: release physics, blink, move.</summary>
public abstract class ObstacleActivationBehaviourBase : Component
{
    protected bool m_IsAcivated;

    public bool IsActivated => m_IsAcivated;

    public void Activate()
    {
        m_IsAcivated = true;
        ActivateInternal();
    }

    public void Deactivate()
    {
        m_IsAcivated = false;
        DeactivateInternal();
    }

    protected abstract void ActivateInternal();

    protected abstract void DeactivateInternal();
}

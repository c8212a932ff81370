using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A sign shown ahead of an obstacle until the obstacle activates.</summary>
public class ObstacleWarningObject : Component
{
    public bool IsActive => GameObject.ActiveSelf;

    public virtual void Activate() => GameObject.SetActive(true);

    public virtual void Disable() => GameObject.SetActive(false);
}

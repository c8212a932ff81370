using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>What an obstacle does to itself when something touches it.</summary>
public abstract class ObstacleInteractionBehaviourBase : Component
{
    public abstract void OnInteraction(GameObject? interactionSource);
}

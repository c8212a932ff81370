using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>What a destroyed weapon target does to the level.</summary>
public abstract class CarWeaponTargetDestroyBehaviorBase : Component
{
    public virtual void DestroyTargetObstacle() { }
}

using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Ready-made pooled scene object: free while its object is inactive, taken by activating it.</summary>
public class PoolComponent : Component, IPoolObject
{
    /// <summary>Activates the object as the pool creates it.</summary>
    public virtual void Init() => GameObject.SetActive(true);

    /// <summary>True while the object is inactive.</summary>
    public virtual bool CanBeUsed => !GameObject.ActiveSelf;
}

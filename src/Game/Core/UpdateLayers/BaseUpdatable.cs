using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A scene component that is in its update layer while it is enabled.</summary>
public abstract class BaseUpdatable : Component, IUpdatable
{
    private bool subcribedToUpdate;

    /// <summary>True when the component's object is inactive.</summary>
    public virtual bool CanBeRemovedFromUpdate => !GameObject.ActiveInHierarchy;

    /// <summary>The updater the component joins.</summary>
    protected abstract BaseUpdateSystem UpdateSystem { get; }

    /// <summary>Joins the updater.</summary>
    protected override void OnEnable()
    {
        if (subcribedToUpdate) return;
        subcribedToUpdate = true;
        UpdateSystem.AddToUpdate(this);
    }

    /// <summary>Leaves the updater.</summary>
    protected override void OnDisable()
    {
        if (!subcribedToUpdate) return;
        subcribedToUpdate = false;
        UpdateSystem.RemoveFromUpdate(this);
    }

    /// <summary>One step; does nothing unless overridden.</summary>
    public virtual void UpdateObject(float deltaTime) { }
}

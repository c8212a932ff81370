using Drevanto.Engine;

namespace Vexlon;

/// <summary>The real view of one item of a <see cref="ScrollRectAdvanced"/>, lent to whichever container is visible.</summary>
public abstract class ScrollRectItemContentBase : Component
{
    /// <summary>Shows the item.</summary>
    public abstract void SetData(object data);

    /// <summary>Lets go of the item before the view goes back to the pool.</summary>
    public abstract void UnsetData();
}

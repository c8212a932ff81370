using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>Moves its object to the scene root when the scene starts, keeping its world pose.</summary>
public class NullParentOnStart : Component
{
    protected override void Start() => Transform.SetParent(null, true);
}

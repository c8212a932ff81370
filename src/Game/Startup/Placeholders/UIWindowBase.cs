using Drevanto.Engine;

namespace Vexlon.Drevanto.UI;

/// <summary>The base of every window. Filled in later by its own subsystem.</summary>
public abstract class UIWindowBase : Component
{
}

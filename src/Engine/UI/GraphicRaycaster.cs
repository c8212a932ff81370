namespace Drevanto.Engine.UI;

/// <summary>
/// Lets the pointer reach the graphics of the canvas it sits on; disabling it is the per-window input
/// switch. A sub-canvas without one uses its parent canvas's.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}

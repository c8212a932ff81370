using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>A graphic under a screen point: the node, the canvas it drew in, and the point in screen pixels (y up).</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}

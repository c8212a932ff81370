namespace Drevanto.Engine.UI;

/// <summary>A side of the parent's rect that a node can be inset from.</summary>
public enum RectTransformEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

namespace Drevanto.Engine.UI;

/// <summary>Where a text block sits in its rect: vertical part first, then horizontal.</summary>
public enum TextAlignment : byte
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

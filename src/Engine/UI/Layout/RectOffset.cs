namespace Drevanto.Engine.UI;

/// <summary>Padding inside a layout group's rect, in canvas units.</summary>
public struct RectOffset
{
    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    /// <summary>Padding on the near side of an axis: left for x, top for y (layout runs top down).</summary>
    public readonly float Start(int axis) => axis == 0 ? Left : Top;

    public readonly float Total(int axis) => axis == 0 ? Horizontal : Vertical;
}

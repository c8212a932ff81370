namespace Drevanto.Engine.UI;

/// <summary>Where a layout puts an item along one axis: distance from the group's near edge (left, or top) and the size it gets.</summary>
public readonly record struct LayoutCell(float Position, float Size)
{
    /// <summary>An item that keeps its own size inside this cell, placed by the group's alignment (0 near edge, 1 far edge).</summary>
    public LayoutCell Align(float itemSize, float alignment) => new(Position + (Size - itemSize) * alignment, itemSize);
}

namespace Drevanto.Engine.UI;

/// <summary>How a grid picks its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells as fit in the grid's rect.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

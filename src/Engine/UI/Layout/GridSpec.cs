using System.Numerics;

namespace Drevanto.Engine.UI;

/// <summary>The settings of a grid layout, as one record the grid arithmetic reads.</summary>
public readonly record struct GridSpec(
    Vector2 CellSize,
    Vector2 Spacing,
    RectOffset Padding,
    GridCorner StartCorner = GridCorner.UpperLeft,
    GridAxis StartAxis = GridAxis.Horizontal,
    GridConstraint Constraint = GridConstraint.Flexible,
    int ConstraintCount = 2,
    ChildAlignment Alignment = ChildAlignment.UpperLeft);

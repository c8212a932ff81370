/*
 * Checks the grid arithmetic of GridLayout on plain values, without a scene. Spec supplies a base
 * setup of 100 by 50 cells with gaps of 10, so neighbouring cells start 110 apart across and 60
 * apart down. One test compares cell positions, measured from the top-left corner with y growing
 * downwards, and the other compares the size the grid asks for.
 */
using System.Numerics;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Layout;

public sealed class GridLayoutTests
{
    private static GridSpec Spec(GridConstraint constraint = GridConstraint.FixedColumnCount, int count = 2, GridCorner corner = GridCorner.UpperLeft,
        GridAxis axis = GridAxis.Horizontal, ChildAlignment alignment = ChildAlignment.UpperLeft, RectOffset padding = default) =>
        new(new Vector2(100f, 50f), new Vector2(10f, 10f), padding, corner, axis, constraint, count, alignment);

    /// <summary>
    /// Corners mirror the block of used cells, not the whole grid: from the lower left, three cells
    /// in two columns start at y 60 although the grid is 400 high. Centring works on the same
    /// block, so two cells of 210 by 50 in 410 by 150 start at (100, 50).
    /// </summary>
    public static TheoryData<string, GridSpec, int, Vector2, float[]> Cases() => new()
    {
        // name, stat, cells, grid size, expected x,y pairs
        { "two columns fill row by row", Spec(), 5, new Vector2(400f, 400f), [0, 0, 110, 0, 0, 60, 110, 60, 0, 120] },
        { "padding moves the first cell", Spec(padding: new RectOffset(7f, 0f, 3f, 0f)), 2, new Vector2(400f, 400f), [7, 3, 117, 3] },
        { "upper right corner mirrors columns", Spec(corner: GridCorner.UpperRight), 3, new Vector2(210f, 400f), [110, 0, 0, 0, 110, 60] },
        { "lower left corner mirrors rows", Spec(corner: GridCorner.LowerLeft), 3, new Vector2(210f, 400f), [0, 60, 110, 60, 0, 0] },
        { "vertical start axis fills columns first", Spec(GridConstraint.FixedRowCount, 2, axis: GridAxis.Vertical), 3, new Vector2(400f, 400f), [0, 0, 0, 60, 110, 0] },
        { "flexible grid wraps at its width", Spec(GridConstraint.Flexible), 4, new Vector2(330f, 400f), [0, 0, 110, 0, 220, 0, 0, 60] },
        { "centred block of used cells", Spec(alignment: ChildAlignment.MiddleCenter), 2, new Vector2(410f, 150f), [100, 50, 210, 50] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Cells_go_where_the_settings_say(string name, GridSpec spec, int count, Vector2 size, float[] expected)
    {
        var positions = new Vector2[count];
        // Arrange writes into the array passed in, which has one slot per cell.
        GridLayout.Arrange(count, spec, size, positions);

        for (var i = 0; i < count; i++)
            Assert.True(new Vector2(expected[2 * i], expected[2 * i + 1]) == positions[i], $"{name}: cell {i} at {positions[i]}");
    }

    /// <summary>
    /// Seven cells in three columns need 3 * 100 + 2 * 10 = 320 across and, in three rows, 170
    /// down. A flexible grid can shrink to one column, so its minimum is 100.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 7, 320f, 320f, 170f)]
    [InlineData(GridConstraint.FixedRowCount, 2, 7, 430f, 430f, 110f)]
    [InlineData(GridConstraint.Flexible, 0, 5, 100f, 320f, 110f)]
    public void The_grid_asks_for_the_room_of_its_columns_and_rows(GridConstraint constraint, int constraintCount, int count, float minWidth, float preferredWidth, float height)
    {
        var spec = Spec(constraint, constraintCount);

        var width = GridLayout.MeasureWidth(count, spec);
        // The width matters to the flexible case: 330 holds three columns, so five cells take two
        // rows and 110 units.
        var vertical = GridLayout.MeasureHeight(count, spec, 330f);

        Assert.Equal(minWidth, width.Min);
        Assert.Equal(preferredWidth, width.Preferred);
        Assert.Equal(height, vertical.Preferred);
    }
}

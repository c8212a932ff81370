/*
 * Checks where cars stand before a race: the column and row of each grid position, the position
 * the player is given, and the resulting points on a straight track. The expected coordinates
 * follow from the intervals set in the parameters. Two cars are a case of their own, standing side
 * by side instead of filling the columns.
 */
using System.Numerics;
using Drevanto.Game.Tests.Track;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Level;

public sealed class StartGridTests
{
    /// <summary>
    /// Each row reads position, column, row, with column 1 in the centre and column 2 on the
    /// positive x side. Columns repeat every three positions while the row grows by two, so
    /// position 3 is the centre of row 2 and positions 4 and 5 flank it in row 3.
    /// </summary>
    public static TheoryData<int, int, int> Cells => new()
    {
        { 0, 1, 0 }, { 1, 2, 1 }, { 2, 0, 1 }, { 3, 1, 2 }, { 4, 2, 3 }, { 5, 0, 3 }, { 6, 1, 4 },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Positions_fill_three_columns_with_the_centre_car_a_row_ahead(int position, int column, int row) =>
        Assert.Equal((column, row), CarsOnTrackStartPlacingUtility.Cell(position));

    [Theory]
    [InlineData(3, 2, "left cell of the second row")]
    [InlineData(4, 3, "centre of the third row")]
    [InlineData(7, 3, "centre of the third row")]
    [InlineData(2, 1, "second of two")]
    public void The_player_last_in_the_list_takes_position_min_3_count_minus_1(int cars, int playerPosition, string where)
    {
        // The player starts at the end of the list; with seven cars that is index 6, and the
        // placing order must bring it forward to 3.
        var list = Enumerable.Range(0, cars - 1).Select(i => "bot" + i).Append("player").ToList();
        Assert.True(playerPosition == CarsOnTrackStartPlacingUtility.PlacingOrder(list).IndexOf("player"), where);
    }

    [Fact]
    public void Grid_rows_run_back_from_the_reference_point_and_the_boss_pair_stands_either_side_of_the_centre()
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(300f, 1f));
        var p = new GlobalGameParameters { CarsStartPositionsColumnsInterval = 4f, CarsStartPositionsRowsInterval = 8f, CarsStartPositionsIntervalOnBossLevel = 3f };
        // Start at 100: the reference point is 20 units before it.
        var grid = CarsOnTrackStartPlacingUtility.GetStartPoses(map, 100f / 300f, 4, p);
        // The reference point is at 80. The first row stands 4 units behind it and each further
        // row 8 more: 76, 68, 60.
        AssertNear(new Vector3(0f, 0f, 76f), grid[0].position);
        AssertNear(new Vector3(4f, 0f, 68f), grid[1].position);
        AssertNear(new Vector3(-4f, 0f, 68f), grid[2].position);
        AssertNear(new Vector3(0f, 0f, 60f), grid[3].position);

        // The pair stands level with the grid's second row. The boss interval is each car's offset
        // from the centre, so the two are 6 units apart.
        var duel = CarsOnTrackStartPlacingUtility.GetStartPoses(map, 100f / 300f, 2, p);
        AssertNear(new Vector3(-3f, 0f, 68f), duel[0].position);
        AssertNear(new Vector3(3f, 0f, 68f), duel[1].position);

        // Never before the track start.
        AssertNear(new Vector3(0f, 0f, -12f), CarsOnTrackStartPlacingUtility.GetStartPoses(map, 0f, 1, p)[0].position);
    }

    [Theory]
    [InlineData(3f, 3f)]
    // The 12-wide road keeps each car's centre 2 units inside its edge.
    [InlineData(6f, 4f)]
    public void The_boss_pair_stays_on_the_road_whatever_the_spacing(float spacing, float expectedOffset)
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(300f, 1f));
        var p = new GlobalGameParameters { CarsStartPositionsColumnsInterval = 4f, CarsStartPositionsRowsInterval = 8f, CarsStartPositionsIntervalOnBossLevel = spacing };
        // Half the road is 6 units and the edge margin takes 2, which leaves 4: a spacing of 3 is
        // kept and one of 6 is cut to 4.
        var duel = CarsOnTrackStartPlacingUtility.GetStartPoses(map, 100f / 300f, 2, p);
        AssertNear(new Vector3(-expectedOffset, 0f, 68f), duel[0].position);
        AssertNear(new Vector3(expectedOffset, 0f, 68f), duel[1].position);
    }

    /// <summary>
    /// The start is passed as 100 / 300, which a float can't hold exactly, so points are compared
    /// by distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}

/*
 * Checks which free strips are left beside obstacles when their spans are turned into movement
 * windows; a span starts with its left and right edge and ends with the road width, so a 10 m road
 * runs from -5 to 5.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Cars;

public sealed class MovementWindowTests
{
    private static List<(float L, float R)> Windows(params ObstacleSpan[] obstacles) =>
        ObstacleAvoidanceTrajectoryBuilder.BuildMovementWindowsFromObstaclesBuffer(obstacles, obstacles.Length, 0, new List<MovementWindow>())
            .Select(w => (w.leftSideLateralOffset, w.rightSideLateralOffset)).ToList();

    [Fact]
    public void An_obstacle_in_the_middle_of_a_ten_metre_road_leaves_a_gap_on_each_side() =>
        Assert.Equal([(-5f, -1f), (1f, 5f)], Windows(new ObstacleSpan(-1f, 1f, 100f, 2f, true, 10f)));

    /// <summary>
    /// The strip on the left runs from -5 to -3.8, only 1.2 m, and is dropped.
    /// </summary>
    [Fact]
    public void A_strip_narrower_than_a_car_is_no_window() =>
        Assert.Equal([(1f, 5f)], Windows(new ObstacleSpan(-3.8f, 1f, 100f, 2f, true, 10f)));

    [Fact]
    public void A_second_overlapping_obstacle_cuts_the_gaps_and_a_full_cover_removes_them()
    {
        Assert.Equal([(-5f, -1f), (1f, 3f)], Windows(new ObstacleSpan(-1f, 1f, 100f, 2f, true, 10f), new ObstacleSpan(3f, 6f, 101f, 2f, true, 10f)));
        Assert.Empty(Windows(new ObstacleSpan(-1f, 1f, 100f, 2f, true, 10f), new ObstacleSpan(-6f, 6f, 100.5f, 2f, true, 10f)));
    }
}

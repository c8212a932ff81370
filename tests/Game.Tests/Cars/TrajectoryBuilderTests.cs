/*
 * Checks the steps that turn free gaps between obstacles into a path for the car: selecting
 * windows, aligning them with each other, and smoothing the resulting points. One theory runs the
 * whole build; the other tests call a single step, so a failure points at that step. Aligning and
 * smoothing edit the list they are given, which is why the assertions read the same list
 * afterwards. Offsets are lateral, distances run along the track, and both are in metres.
 */
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Cars;

public sealed class TrajectoryBuilderTests
{
    private static MovementWindow W(float left, float right, float front, float back, bool lethal = true) => new(left, right, front, back, lethal);

    private static List<CarMovementTrajectoryPoint> Build(float carLateral, float carDistance, params MovementWindow[] windows)
    {
        var trajectory = new List<CarMovementTrajectoryPoint>();
        ObstacleAvoidanceTrajectoryBuilder.BuildTrajectoryFromMovementWindows(windows.ToList(), carLateral, carDistance, 2f, trajectory);
        return trajectory;
    }

    /// <summary>
    /// The gaps end at -1 and 1. From -0.5 the left edge is 0.5 away and the right 1.5, so the left
    /// gap wins; from 0.4 it is 1.4 against 0.6, so the right one does. The path then uses the
    /// centre of the gap, -3 or 3.
    /// </summary>
    [Theory]
    // Car on the left of a central obstacle keeps left; on the right keeps right.
    [InlineData(-3f, -3f)]
    [InlineData(2f, 3f)]
    // A car in the middle, inside neither gap, takes the gap whose edge is nearer.
    [InlineData(-0.5f, -3f)]
    [InlineData(0.4f, 3f)]
    public void The_gap_beside_an_obstacle_is_picked_by_where_the_car_is(float carLateral, float expectedOffset)
    {
        var trajectory = Build(carLateral, 90f, W(-5f, -1f, 99f, 101f), W(1f, 5f, 99f, 101f));

        // The two points lie 1.25 m before the window's front (99) and 1.25 m past its back (101).
        Assert.Equal([(97.75f, expectedOffset), (102.25f, expectedOffset)], trajectory.Select(p => (p.distanceFromStart, p.lateralOffset)));
        Assert.All(trajectory, p => Assert.True(p.isNearLethalObstacle));
    }

    [Fact]
    public void A_gap_too_narrow_for_the_car_is_skipped_when_a_wide_one_exists()
    {
        // The left gap is 1.5 m wide, less than the 2 m passed in, so it loses even though the car
        // at -4 is already inside it.
        var selected = ObstacleAvoidanceTrajectoryBuilder.SelectMovementWindows([W(-5f, -3.5f, 99f, 101f), W(1f, 5f, 99f, 101f)], -4f, 2f);
        Assert.Equal(3f, Assert.Single(selected).LateralOffsetCenter);
    }

    [Fact]
    public void A_single_gap_just_after_a_cluster_rules_out_the_cluster_gap_on_its_far_side()
    {
        // The car sits left, but the only way past the next obstacle 5 m on is on the right.
        var selected = ObstacleAvoidanceTrajectoryBuilder.SelectMovementWindows([W(-5f, -1f, 99f, 101f), W(1f, 5f, 99f, 101f), W(2f, 5f, 106f, 108f)], -3f, 2f);
        // The last window spans 2 to 5 and shares no lateral range with -5 to -1, so the gap from
        // 1 to 5 is taken despite the car being at -3.
        Assert.Equal([3f, 3.5f], selected.Select(w => w.LateralOffsetCenter));
    }

    [Fact]
    public void Windows_forty_metres_apart_are_not_aligned()
    {
        // The distance counts from the back of one window to the front of the next: 142 - 102 =
        // 40.
        var windows = new List<MovementWindow> { W(-5f, 1f, 100f, 102f), W(-1f, 5f, 142f, 144f) };
        ObstacleAvoidanceTrajectoryBuilder.AlignMovementWindows(25f, 50f, windows);
        Assert.Equal([(-5f, 1f), (-1f, 5f)], windows.Select(w => (w.leftSideLateralOffset, w.rightSideLateralOffset)));
    }

    [Fact]
    public void Three_windows_ten_metres_apart_are_narrowed_towards_their_common_centre_but_never_below_four_metres()
    {
        var windows = new List<MovementWindow> { W(-6f, 0f, 100f, 102f), W(-2f, 6f, 112f, 114f), W(-1f, 2f, 124f, 126f) };
        ObstacleAvoidanceTrajectoryBuilder.AlignMovementWindows(25f, 50f, windows);

        // Centres -3, 2 and 0.5 give a common centre of -0.5.
        Assert.Equal([(-4f, 0f), (-2f, 2f), (-1f, 2f)], windows.Select(w => (w.leftSideLateralOffset, w.rightSideLateralOffset)));
    }

    [Fact]
    public void Points_of_two_windows_one_metre_apart_become_their_midpoint()
    {
        var points = new List<CarMovementTrajectoryPoint>
        {
            new(100f, -2f, false, 1), new(110f, -2f, false, 1), new(111f, 2f, true, 2), new(120f, 2f, true, 2),
        };
        ObstacleAvoidanceTrajectoryBuilder.SmoothenMovementTrajectory(points, 0f, 95f);

        Assert.Equal([(100f, -2f), (110.5f, 0f), (120f, 2f)], points.Select(p => (p.distanceFromStart, p.lateralOffset)));
        // Merging a harmless point with a lethal one gives a lethal point, which carries the later
        // window's ID.
        Assert.True(points[1].isNearLethalObstacle);
        Assert.Equal(2, points[1].movementWindowID);
    }

    [Fact]
    public void A_forty_metre_stretch_from_the_car_gets_points_at_fifteen_and_thirty_metres()
    {
        var points = new List<CarMovementTrajectoryPoint> { new(140f, 4f, true, 1), new(144f, 4f, true, 1) };
        ObstacleAvoidanceTrajectoryBuilder.SmoothenMovementTrajectory(points, 0f, 100f);

        // Inserted points lie on the straight line from the car (100, 0) to the first point (140,
        // 4): 15 of 40 m gives 4 * 15 / 40 = 1.5, and 30 m gives 3. They belong to no window,
        // hence ID 0 and no lethal flag.
        Assert.Equal([(115f, 1.5f), (130f, 3f), (140f, 4f), (144f, 4f)], points.Select(p => (p.distanceFromStart, p.lateralOffset)));
        Assert.False(points[0].isNearLethalObstacle);
        Assert.Equal(0, points[0].movementWindowID);
    }

    [Fact]
    public void Points_the_car_has_passed_are_dropped()
    {
        // With the car at 100, the point at 90 is behind it and the one at 104 still ahead.
        var points = new List<CarMovementTrajectoryPoint> { new(90f, 1f, false, 1), new(104f, 1f, false, 1) };
        ObstacleAvoidanceTrajectoryBuilder.SmoothenMovementTrajectory(points, 0f, 100f);
        Assert.Equal(104f, Assert.Single(points).distanceFromStart);
    }
}

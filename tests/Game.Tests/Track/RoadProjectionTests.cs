/*
 * Checks how a road map turns a world position into a distance along the track. Most tests pick a
 * known distance, take or build a point there, project it and expect the same distance back within
 * a small tolerance. The second argument of Project is the last known distance, which limits the
 * search to its surroundings; -1 searches without that hint. The maps are built from simple
 * straights, rings and slopes, and are disposed after each test.
 */
using System.Numerics;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Track;

public class RoadProjectionTests
{
    /// <summary>
    /// With slices 1.5 apart, 305 falls between those at 304.5 and 306, so the result has to be
    /// interpolated and not snapped to a slice. Sideways offsets and a height of 15 must not shift
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 305f, -1f, 305f)]
    [InlineData(4f, 0f, 305f, -1f, 305f)]
    [InlineData(-8f, 1f, 620.5f, 600f, 620.5f)]
    [InlineData(0f, 15f, 305f, -1f, 305f)]
    [InlineData(0f, 0f, 999.5f, 990f, 999.5f)]
    public void Points_over_a_straight_project_to_their_distance(float x, float y, float z, float lastKnown, float expected)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(1000f, 1.5f));

        var slice = map.Project(new Vector3(x, y, z), lastKnown);

        Assert.True(slice.IsValid);
        Assert.Equal(expected, slice.distanceFromStart, 0.05f);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(333f, 5f)]
    [InlineData(640f, -5f)]
    public void Points_over_a_curve_project_to_their_arc_distance(float distance, float lateral)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(1000f), looped: true);
        var onRoad = map.EvaluateRoadSlicePoint(distance, lateral).position;

        // Lifted slightly off the surface, so the projection has to drop the point back onto a
        // banked or curved road before measuring.
        var slice = map.Project(onRoad + Vector3.UnitY * 0.3f, -1f);

        Assert.Equal(distance, slice.distanceFromStart, 0.1f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(150f)]
    [InlineData(290f)]
    public void Points_on_a_slope_project_to_their_distance(float distance)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Slope(300f, 30f));
        var onRoad = map.EvaluateRoadSlicePoint(distance, 3f).position;

        // The same point is projected with a hint 5 units behind it and with none, as both
        // searches must agree on a slope.
        Assert.Equal(distance, map.Project(onRoad, distance - 5f).distanceFromStart, 0.1f);
        Assert.Equal(distance, map.Project(onRoad, -1f).distanceFromStart, 0.1f);
    }

    /// <summary>
    /// In the second and third rows the hint and the point lie on opposite sides of the seam: from
    /// 995 to 3 is 8 units forwards, so the search has to wrap round instead of stopping at the end
    /// of the track.
    /// </summary>
    [Theory]
    [InlineData(997f, 990f)]
    [InlineData(3f, 995f)]
    [InlineData(996f, 4f)]
    [InlineData(2f, -1f)]
    public void Points_near_the_loop_seam_project_across_it(float distance, float lastKnown)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(1000f), looped: true);
        var onRoad = map.EvaluateRoadSlicePoint(distance, -2f).position;

        var projected = map.Project(onRoad, lastKnown).distanceFromStart;

        // Measured the short way round, since 999.95 and 0.05 are neighbours here although their
        // plain difference is almost a lap.
        Assert.Equal(0f, map.DistancesCalculator.GetAbsoluteDistanceBetweenObjects(distance, projected), 0.1f);
    }

    [Fact]
    public void The_last_known_distance_keeps_an_overpass_from_capturing_the_projection()
    {
        // A road that passes 6 units above its own start: searching near the last known distance stays on the lower road.
        var lower = TrackFixtures.StraightSlices(Enumerable.Range(0, 201).Select(i => i * 1f).ToArray());
        var upper = Enumerable.Range(0, 201).Select(i =>
        {
            var s = lower[i];
            // The upper road's distances run from 400 to 600, well clear of the lower road's 0 to
            // 200, so the hint can tell the two apart.
            s.distanceFromStart = 400f + i;
            s.centerPoint.position.Y += 6f;
            for (var k = 0; k < s.points.Length; k++) s.points[k].position.Y += 6f;
            s.points = (RoadSlicePoint[])s.points.Clone();
            return s;
        });
        using var map = TrackFixtures.Map(lower.Concat(upper).ToArray());

        var position = new Vector3(0f, 0.5f, 100.5f);

        Assert.Equal(100.5f, map.Project(position, 95f).distanceFromStart, 0.1f);
        // At z = 100.5 the upper road's distance is 400 + 100.5 = 500.5.
        Assert.Equal(500.5f, map.Project(position + Vector3.UnitY * 6f, 495f).distanceFromStart, 0.1f);
    }

    [Fact]
    public void A_slice_longer_than_the_probe_step_is_still_found_near_the_last_known_distance()
    {
        // The slices nearest to the hint of 160 are at 0 and 300, which is 160 and 140 units away.
        // The search must therefore find the stretch that spans the hint, not just slices close to
        // it.
        using var map = TrackFixtures.Map(TrackFixtures.StraightSlices(0f, 300f, 310f));

        var slice = map.Project(new Vector3(0f, 0f, 150f), 160f);

        Assert.True(slice.IsValid);
        Assert.Equal(150f, slice.distanceFromStart, 0.1f);
    }

    /// <summary>
    /// The point itself lies over the road at 500, but both hints are beyond the track's end at
    /// 1000. The result is invalid because a failed search near the hint does not fall back to the
    /// whole track.
    /// </summary>
    [Theory]
    [InlineData(5000f)]
    [InlineData(1100f)]
    public void A_position_with_no_slice_in_its_search_window_is_not_on_road(float lastKnown)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(1000f, 2f));

        Assert.False(map.Project(new Vector3(0f, 0f, 500f), lastKnown).IsValid);
        Assert.Equal(RoadSlicesMap.NotOnRoadNormalizedPosition, map.ProjectToNormalizedPosition(new Vector3(0f, 0f, 500f), lastKnown));
    }

    [Fact]
    public void Normalized_projection_divides_by_the_track_length()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(1000f, 2f));

        // The distance 250 on a track of 1000 gives 0.25, and the sideways offset of 1 has no part
        // in it.
        Assert.Equal(0.25f, map.ProjectToNormalizedPosition(new Vector3(1f, 0f, 250f), -1f), 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Group_search_and_full_scan_agree(bool optimize)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(900f), looped: true);
        try
        {
            // A static setting that outlives this test, so the finally block puts it back to true
            // even when an assertion fails.
            RoadSlicesMapSettings.OptimizeProjectionCalculation = optimize;
            // Samples distances 3, 64, 125 and so on up to 857, without a hint, so the whole track
            // has to be searched by either method.
            for (var d = 3f; d < 900f; d += 61f)
            {
                var p = map.EvaluateRoadSlicePoint(d, 1.5f).position;
                Assert.Equal(d, map.Project(p, -1f).distanceFromStart, 0.1f);
            }
        }
        finally
        {
            RoadSlicesMapSettings.OptimizeProjectionCalculation = true;
        }
    }
}

/*
 * Bakes small road maps from fixture tracks and checks what the map then answers: slice groups and
 * their boxes, lookup by distance, normalized lookup, lateral points and height differences. Most
 * tests use a straight along Z, where a slice's distance equals its Z and expected values can be
 * read off directly; rings serve the wrap-around and frame tests. A map is disposable and is
 * released by the test that made it. AssertSameSlice is the shared comparison wherever two
 * evaluated slices must agree.
 */
using System.Numerics;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Track;

public class RoadSlicesMapTests
{
    /// <summary>
    /// Slack for distances along the track and for Z positions read from a straight. Comparisons of
    /// whole vectors set their own limits.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The expected array is a flat list of first and last indexes. With 100 slices the groups are
    /// 0 to 70 and 70 to 99, so slice 70 belongs to both and no gap opens between them. With 141
    /// slices the last index, 140, is itself a boundary, which leaves a closing group that holds
    /// that one slice; 71 slices give the same result at index 70.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 0, 70, 70, 99 })]
    [InlineData(141, new[] { 0, 70, 70, 140, 140, 140 })]
    [InlineData(71, new[] { 0, 70, 70, 70 })]
    public void Groups_hold_seventy_slices_and_share_their_boundary_slice(int sliceCount, int[] expectedRanges)
    {
        // A straight of n slices has n - 1 steps, so 100 slices at a spacing of 2 need a length of
        // 198.
        using var map = TrackFixtures.Map(TrackFixtures.Straight((sliceCount - 1) * 2f, 2f));

        var ranges = map.RoadSlicesGroups.ToArray().SelectMany(g => new[] { g.firstRoadSliceIndex, g.lastRoadSliceIndex });

        Assert.Equal(expectedRanges, ranges);
    }

    /// <summary>
    /// The box is probed just inside and just outside the margin of 10, sideways from the road edge
    /// and upwards from its surface. Z stays at 50, the middle of the track, so the ends of the box
    /// have no say in the result.
    /// </summary>
    [Fact]
    public void Group_boxes_reach_ten_units_past_the_edges()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(100f, 10f));
        var box = map.RoadSlicesGroups[0].bounds;

        Assert.True(box.Contains(new Vector3(TrackFixtures.Width / 2f + 9.9f, 9.9f, 50f)));
        Assert.False(box.Contains(new Vector3(TrackFixtures.Width / 2f + 10.1f, 0f, 50f)));
        Assert.False(box.Contains(new Vector3(0f, 10.1f, 50f)));
    }

    /// <summary>
    /// Slices are placed unevenly around the 400 mark. The slice at 399 falls short of it, so the
    /// entry for 400 is the slice at 401, index 3; the entry for 800 meets a slice exactly, index
    /// 5. The track ends at 1000, before 1200, so no fourth entry follows. The opening entry pairs
    /// distance 0 with index 1, not 0.
    /// </summary>
    [Fact]
    public void Distance_cache_has_an_entry_per_400_units_pointing_at_the_first_slice_at_or_beyond_it()
    {
        using var map = TrackFixtures.Map(TrackFixtures.StraightSlices(0f, 150f, 399f, 401f, 700f, 800f, 1000f));

        var cache = map.RoadSliceIndexesByDistanceData.ToArray().Select(e => (e.distanceFromStart, e.roadSliceIndex));

        Assert.Equal([(0f, 1), (401f, 3), (800f, 5)], cache);
    }

    /// <summary>
    /// Both maps get the same distance in turn, and the rounds repeat so that each map is also
    /// asked after the other has answered. 505 lies beyond the short track and clamps to 100, while
    /// the long one returns 505. A result remembered by distance alone would leak from one map to
    /// the other and fail here.
    /// </summary>
    [Fact]
    public void Evaluation_by_distance_answers_from_the_map_asked_when_maps_share_a_distance()
    {
        using var shortMap = TrackFixtures.Map(TrackFixtures.Straight(100f, 10f));
        using var longMap = TrackFixtures.Map(TrackFixtures.Straight(1000f, 10f));

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(100f, shortMap.EvaluateByDistance(505f).distanceFromStart, Tolerance);
            Assert.Equal(505f, longMap.EvaluateByDistance(505f).distanceFromStart, Tolerance);
            Assert.Equal(50f, shortMap.EvaluateByDistance(50f).distanceFromStart, Tolerance);
        }
    }

    /// <summary>
    /// Slices stand 10 apart, so 505 falls halfway between those at 500 and 510 and must be
    /// interpolated. 399.5 sits just under the first 400 mark of the distance cache. Distances of
    /// -5 and 1005 lie outside the track and come back as its ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(505f, 505f)]
    [InlineData(399.5f, 399.5f)]
    [InlineData(1000f, 1000f)]
    [InlineData(-5f, 0f)]
    [InlineData(1005f, 1000f)]
    public void Evaluation_by_distance_on_an_open_track_interpolates_and_clamps_to_the_ends(float distance, float expectedZ)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(1000f, 10f));

        var slice = map.EvaluateByDistance(distance);

        Assert.True(slice.IsValid);
        Assert.Equal(expectedZ, slice.CenterPointPosition.Z, Tolerance);
        Assert.Equal(expectedZ, slice.distanceFromStart, Tolerance);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(250f, 250f)]
    public void A_looped_track_wraps_a_distance_outside_the_lap_once(float asked, float offsetFromSeam)
    {
        // The lap length is read from the baked map, so the expected wrap does not depend on the
        // ring measuring exactly 1000. The second argument of the theory matters for a negative
        // distance alone.
        using var map = TrackFixtures.Map(TrackFixtures.Ring(1000f), looped: true);
        var length = map.TrackLength;
        // Above the lap: asked + L lands on asked; below zero: asked lands on L + asked.
        var (outside, inside) = asked > 0f ? (length + asked, asked) : (asked, length + offsetFromSeam);

        AssertSameSlice(map.EvaluateByDistance(inside), map.EvaluateByDistance(outside));
    }

    /// <summary>
    /// Below zero the same rule holds: -1500 plus one lap is about -500, still before the start, so
    /// the first slice comes back.
    /// </summary>
    [Fact]
    public void The_wrap_is_applied_a_single_time()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(1000f), looped: true);

        // 2010 wraps to 1010, still beyond the last slice, which is what comes back.
        Assert.Equal(map.TrackLength, map.EvaluateByDistance(2010f).distanceFromStart, Tolerance);
        Assert.Equal(0f, map.EvaluateByDistance(-1500f).distanceFromStart, Tolerance);
    }

    /// <summary>
    /// The fraction is scaled by the track length, so 0.25 of 1000 gives 250. Values outside 0 to 1
    /// clamp to the ends.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 250f)]
    [InlineData(0.5f, 500f)]
    [InlineData(1f, 1000f)]
    [InlineData(3f, 1000f)]
    public void Normalized_evaluation_goes_from_the_first_to_the_last_slice(float percent, float expectedDistance)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(1000f, 10f));

        Assert.Equal(expectedDistance, map.Evaluate(percent).distanceFromStart, Tolerance);
    }

    /// <summary>
    /// On a looped map the end of the range must stay the last slice and not wrap round to the
    /// first. Equality here is within the limits of AssertSameSlice.
    /// </summary>
    [Fact]
    public void The_ends_of_normalized_evaluation_are_the_baked_slices_exactly()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(700f), looped: true);

        AssertSameSlice(map.RoadSlices[0].ToNative(), map.Evaluate(0f));
        AssertSameSlice(map.RoadSlices[^1].ToNative(), map.Evaluate(1f));
    }

    /// <summary>
    /// The cases of 9 and -40 show that the fixture's road reaches 6 to either side of its centre.
    /// The track runs along +Z with +X on its right, so the sign of the offset is the sign of X.
    /// Distance 35 lies between two slices, which makes the point an interpolated one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-2.5f, -2.5f)]
    [InlineData(6f, 6f)]
    [InlineData(9f, 6f)]
    [InlineData(-40f, -6f)]
    public void Positive_lateral_offsets_lie_on_the_right_and_clamp_at_the_edge(float offset, float expectedX)
    {
        using var map = TrackFixtures.Map(TrackFixtures.Straight(100f, 10f));

        var point = map.EvaluateRoadSlicePoint(35f, offset);

        Assert.Equal(new Vector3(expectedX, 0f, 35f), point.position);
        Assert.Equal(expectedX, point.lateralOffset, Tolerance);
        Assert.Equal(Vector3.UnitY, point.normal);
    }

    /// <summary>
    /// The distances run from -200 to just under 1500 on a ring of about 1300, so the comparison
    /// covers both wraps as well as the lap itself. The step of 37.3 makes the samples fall at
    /// varying places between slices.
    /// </summary>
    [Fact]
    public void Job_and_direct_evaluation_return_the_same_slice()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(1300f), looped: true);
        try
        {
            for (var d = -200f; d < 1500f; d += 37.3f)
            {
                RoadSlicesMapSettings.UseJobForRoadSliceByDistanceEvaluation = true;
                var viaJob = map.EvaluateByDistance(d);
                RoadSlicesMapSettings.UseJobForRoadSliceByDistanceEvaluation = false;
                var direct = map.EvaluateByDistance(d);
                AssertSameSlice(direct, viaJob);
                AssertSameSlice(direct, map.EvaluateByDistanceInEditMode(d));
            }
        }
        finally
        {
            // The switch is static, so a value left at false by a failed assertion would carry
            // over into tests that run later.
            RoadSlicesMapSettings.UseJobForRoadSliceByDistanceEvaluation = true;
        }
    }

    /// <summary>
    /// Even with no slices the distance cache keeps one entry, so code that reads its first element
    /// finds something there. Callers are expected to look at IsValid before using the result.
    /// </summary>
    [Fact]
    public void A_map_without_slices_gives_invalid_slices_instead_of_failing()
    {
        using var map = TrackFixtures.Map([]);

        Assert.Equal(0f, map.TrackLength);
        Assert.False(map.EvaluateByDistance(10f).IsValid);
        Assert.False(map.Evaluate(0.5f).IsValid);
        Assert.False(map.Project(Vector3.Zero, -1f).IsValid);
        Assert.Single(map.RoadSliceIndexesByDistanceData.ToArray());
    }

    /// <summary>
    /// Two slices share distance 10, which makes a segment of zero length. Interpolating across it
    /// by plain division would give 0 / 0, and the NaN would spread into the position.
    /// </summary>
    [Fact]
    public void Equal_slice_distances_evaluate_without_producing_nan()
    {
        using var map = TrackFixtures.Map(TrackFixtures.StraightSlices(0f, 10f, 10f, 20f));

        var slice = map.EvaluateByDistance(10f);

        Assert.False(float.IsNaN(slice.CenterPointPosition.Z));
        Assert.Equal(10f, slice.distanceFromStart, Tolerance);
    }

    [Fact]
    public void Disposing_twice_is_harmless()
    {
        var map = TrackFixtures.Map(TrackFixtures.Straight(100f, 10f));
        map.Dispose();
        map.Dispose();

        Assert.True(map.IsDisposed);
    }

    /// <summary>
    /// The steps 1 + 2 + 3 add up to 6 between the first and last slice. The interpolated slice at
    /// 15 lies halfway between heights 1 and 3, so from the start the sum is 1 + 1 = 2.
    /// </summary>
    [Fact]
    public void Height_difference_sums_each_step_in_the_frame_before_it_and_swaps_arguments_behind_each_other_on_an_open_track()
    {
        // Level frames stepping up 1, 2 and 3 units: each step's end sits that high in the frame before it.
        var slices = TrackFixtures.StraightSlices(0f, 10f, 20f, 30f);
        float[] heights = [0f, 1f, 3f, 6f];
        for (var i = 0; i < slices.Length; i++)
        {
            // Centre and edge points are lifted together, and before the map is baked, so the road
            // stays level across and the baked slices carry the heights.
            slices[i].centerPoint.position.Y = heights[i];
            for (var k = 0; k < slices[i].points.Length; k++) slices[i].points[k].position.Y = heights[i];
        }
        using var map = TrackFixtures.Map(slices);
        var low = map.RoadSlicesNative[0];
        var high = map.RoadSlicesNative[3];
        var middle = map.EvaluateByDistance(15f);

        // Arguments go in by reference and may be swapped, so copies are passed and low and high
        // stay usable for the later calls.
        var a = low;
        var b = high;
        Assert.Equal(6f, map.GetHeightDiffBetweenRoadSlices(ref a, ref b), 1e-3f);

        var c = high;
        var d = low;
        Assert.Equal(6f, map.GetHeightDiffBetweenRoadSlices(ref c, ref d), 1e-3f);
        // The slice further along was passed first; after the call that variable holds the one at
        // distance 0, which shows the swap reaches the caller.
        Assert.Equal(0f, c.distanceFromStart);

        var e = low;
        Assert.Equal(middle.CenterPointPosition.Y, map.GetHeightDiffBetweenRoadSlices(ref e, ref middle), 1e-3f);
    }

    /// <summary>
    /// The point is built from 2 right, 3 up and 4 forward, so getting (2, 3, 4) back needs the
    /// three axes to be of unit length and at right angles to one another, as well as the right
    /// origin. A ring is used because its axes are not lined up with the world's.
    /// </summary>
    [Fact]
    public void Derived_fields_map_world_points_into_the_slice_frame()
    {
        using var map = TrackFixtures.Map(TrackFixtures.Ring(600f), looped: true);
        var slice = map.EvaluateByDistance(123f);

        var local = slice.ToLocal(slice.CenterPointPosition + slice.right * 2f + slice.Normal * 3f + slice.forward * 4f);

        Assert.Equal(2f, local.X, 1e-3f);
        Assert.Equal(3f, local.Y, 1e-3f);
        Assert.Equal(4f, local.Z, 1e-3f);
    }

    /// <summary>
    /// Compares distance, centre and heading plus one further road point away from those fields,
    /// which catches slices that agree at the centre but differ across the road. Normal and right
    /// are not compared directly.
    /// </summary>
    internal static void AssertSameSlice(RoadSliceNative expected, RoadSliceNative actual)
    {
        Assert.Equal(expected.distanceFromStart, actual.distanceFromStart, Tolerance);
        Assert.True(Vector3.Distance(expected.CenterPointPosition, actual.CenterPointPosition) < 1e-2f, $"{expected.CenterPointPosition} vs {actual.CenterPointPosition}");
        Assert.True(Vector3.Distance(expected.forward, actual.forward) < 1e-3f);
        Assert.True(Vector3.Distance(expected.seventh.position, actual.seventh.position) < 1e-2f);
    }
}

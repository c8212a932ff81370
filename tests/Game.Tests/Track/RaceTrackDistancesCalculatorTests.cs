/*
 * Pins how distances between two points on the track are measured, on looped and on open tracks.
 * The calculators are first tested alone, then through the static Instance that building a map
 * replaces.
 */
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.Track;

public class RaceTrackDistancesCalculatorTests
{
    /// <summary>
    /// On a lap of 1000, 10 and 990 are 980 apart one way and 20 the other, so 20 is expected. 0
    /// and 1000 are the same point and give 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 990f, 20f)]
    [InlineData(990f, 10f, 20f)]
    [InlineData(100f, 300f, 200f)]
    [InlineData(0f, 500f, 500f)]
    [InlineData(0f, 1000f, 0f)]
    public void Looped_absolute_distance_takes_the_shorter_way_round(float a, float b, float expected) =>
        Assert.Equal(expected, new LoopedRaceTrackDistancesCalculator(1000f).GetAbsoluteDistanceBetweenObjects(a, b), 1e-3f);

    /// <summary>
    /// Not symmetric: 10 minus 990 is -980 and gains a lap to become 20, while 990 minus 10 stays
    /// 980 and -200 stays negative.
    /// </summary>
    [Theory]
    [InlineData(10f, 990f, 20f)]
    [InlineData(990f, 10f, 980f)]
    [InlineData(300f, 100f, 200f)]
    [InlineData(100f, 300f, -200f)]
    public void Looped_signed_distance_counts_across_the_start_line(float front, float back, float expected) =>
        Assert.Equal(expected, new LoopedRaceTrackDistancesCalculator(1000f).GetSignedDistanceBetweenObjects(front, back), 1e-3f);

    [Theory]
    [InlineData(10f, 990f, -980f, 980f)]
    [InlineData(300f, 100f, 200f, 200f)]
    public void Regular_distances_are_plain_differences(float front, float back, float signed, float absolute)
    {
        var calculator = new RegularRaceTrackDistancesCalculator();

        Assert.Equal(signed, calculator.GetSignedDistanceBetweenObjects(front, back));
        Assert.Equal(absolute, calculator.GetAbsoluteDistanceBetweenObjects(front, back));
    }

    [Fact]
    public void Building_a_map_installs_the_calculator_that_fits_it_and_disposing_keeps_it()
    {
        var open = TrackFixtures.Map(TrackFixtures.Straight(100f, 10f));
        Assert.IsType<RegularRaceTrackDistancesCalculator>(RaceTrackDistancesCalculator.Instance);

        // Built second, so its calculator replaces the open map's and remains installed after both
        // are disposed.
        var loop = TrackFixtures.Map(TrackFixtures.Ring(1000f), looped: true);
        loop.Dispose();
        open.Dispose();

        Assert.IsType<LoopedRaceTrackDistancesCalculator>(RaceTrackDistancesCalculator.Instance);
        Assert.Equal(20f, RaceTrackDistancesCalculator.Instance.GetAbsoluteDistanceBetweenObjects(10f, 990f), 0.05f);
    }
}

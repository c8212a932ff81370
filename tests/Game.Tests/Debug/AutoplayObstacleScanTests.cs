using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

public sealed class AutoplayObstacleScanTests
{
    private const float Radius = 1.2f;
    private static readonly float[] s_Places = [0f, -4f, 4f];

    // A full look from 100 m along the road, 70 m ahead: an obstacle 30 m on in the middle, the left lane blocked
    // right at the start, the right lane clear all the way.
    private static AutoplayObstacleScan Scanned()
    {
        var scan = new AutoplayObstacleScan(9);
        scan.Start(100f, 70f, Radius, s_Places);
        scan.Found(0, 30f);
        scan.Found(1, 0f);
        scan.Found(2, 70f);
        return scan;
    }

    public static TheoryData<string, float, float, float, float[], bool> Looks => new()
    {
        { "a little way on, the same places", 103f, 70f, Radius, s_Places, true },
        { "as far on as a look may come", 100f + AutoplayObstacleScan.MaxTravel, 70f, Radius, s_Places, true },
        { "too far on", 100.5f + AutoplayObstacleScan.MaxTravel, 70f, Radius, s_Places, false },
        { "back down the road (a respawn)", 99f, 70f, Radius, s_Places, false },
        { "other places across the road", 101f, 70f, Radius, [0f, -3f, 3f], false },
        { "fewer places across the road", 101f, 70f, Radius, [0f, -4f], false },
        { "a wider car", 101f, 70f, 1.5f, s_Places, false },
        { "a longer look reaches road the last never saw", 101f, 90f, Radius, s_Places, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_reads_the_last_full_look_only_from_a_little_way_on_over_the_same_places(string situation, float nose, float lookAhead, float radius, float[] places, bool holds)
    {
        Assert.True(holds == Scanned().Holds(nose, lookAhead, radius, places), situation);
    }

    [Theory]
    // The obstacle in the middle comes nearer by as far as the car came on.
    [InlineData(0, 104f, 26f)]
    // Something at the start stays at the start rather than falling behind the car.
    [InlineData(1, 104f, 0f)]
    // A lane clear to the end of the last look runs clear as far as this look reaches.
    [InlineData(2, 104f, 70f)]
    public void What_the_last_full_look_met_is_read_from_where_the_car_is_now(int place, float nose, float expected)
    {
        Assert.Equal(expected, Scanned().ClearFrom(place, nose, 70f), 3);
    }

    [Fact]
    public void Nothing_holds_before_the_first_full_look()
    {
        Assert.False(new AutoplayObstacleScan(9).Holds(0f, 70f, Radius, s_Places));
    }
}

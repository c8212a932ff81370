using Vexlon.Drevanto.Debug;

namespace Drevanto.Game.Tests.Debug;

public sealed class AutoplayLaneChoiceTests
{
    private const float LookAhead = 70f;

    [Theory]
    // A 12 m road: lanes 4 m wide, each lane's middle and a quarter lane either side, the middle lane first.
    [InlineData(12f, 5f, new[] { 0f, -1f, 1f, -4f, -5f, -3f, 4f, 3f, 5f })]
    // A narrow stretch keeps every place inside the offset the car may reach, once each.
    [InlineData(12f, 2f, new[] { 0f, -1f, 1f, -2f, 2f })]
    public void The_places_follow_the_lanes_inside_the_reachable_offset(float roadWidth, float allowed, float[] expected)
    {
        var into = new float[16];
        var count = AutoplayLaneChoice.Candidates(roadWidth, allowed, into);
        Assert.Equal(expected, into[..count]);
    }

    public static TheoryData<string, float[], float, float, float> Choices => new()
    {
        // Places: 0, -1, 1, -4, -5, -3, 4, 3, 5 (a 12 m road).
        { "an open road keeps to the middle", [70, 70, 70, 70, 70, 70, 70, 70, 70], 3f, 3f, 0f },
        { "a wall over the middle and right: the middle of the open left lane", [20, 20, 20, 70, 70, 70, 20, 20, 20], 0f, 0f, -4f },
        { "the only gap is at the left edge", [10, 10, 10, 12, 40, 10, 10, 10, 10], 0f, 0f, -5f },
        { "about as clear as the place aimed at already is no reason to move", [30, 30, 50, 30, 30, 30, 30, 30, 52], 1f, 1f, 1f },
        { "of two places as clear, the one nearer the car", [10, 10, 10, 30, 10, 10, 30, 10, 10], 2.5f, 0f, 4f },
        { "blocked everywhere: the nearest place, not a swerve across the road", [5, 5, 5, 5, 5, 5, 5, 5, 5], -3.2f, -3.2f, -3f },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_car_aims_at_the_clearest_place_and_moves_no_more_than_it_must(string situation, float[] clear, float carOffset, float currentTarget, float expected)
    {
        float[] offsets = [0f, -1f, 1f, -4f, -5f, -3f, 4f, 3f, 5f];
        Assert.True(expected == AutoplayLaneChoice.Choose(offsets, clear, carOffset, currentTarget, LookAhead, 4f), situation);
    }
}

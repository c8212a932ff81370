namespace Vexlon.Drevanto.Debug;

/// <summary>
/// Where across the road the scripted player aims: the places it considers along the road's three lanes,
/// and which of them it takes given how far each runs clear ahead for the car's whole width.
/// </summary>
public static class AutoplayLaneChoice
{
    /// <summary>Places per lane: its middle and a quarter lane either side, so a free gap beside an obstacle is found.</summary>
    private static readonly float[] s_LaneSteps = [0f, -0.25f, 0.25f];

    /// <summary>Another place must run this much further clear before the car moves over, so it doesn't dither.</summary>
    public const float SwitchMargin = 4f;

    /// <summary>
    /// The places across the road (lateral offsets from its middle), middle lane first, then outwards: each
    /// lane's middle and a quarter lane either side, kept inside the offset the car may reach and without repeats.
    /// </summary>
    public static int Candidates(float roadWidth, float allowed, Span<float> into)
    {
        var lane = roadWidth / 3f;
        var count = 0;
        foreach (var laneCentre in (ReadOnlySpan<float>)[0f, -lane, lane])
        {
            foreach (var step in s_LaneSteps)
            {
                var offset = Math.Clamp(laneCentre + step * lane, -allowed, allowed);
                if (count < into.Length && into[..count].IndexOf(offset) < 0) into[count++] = offset;
            }
        }
        return count;
    }

    /// <summary>
    /// The place to aim at: the one that runs clear furthest; among those about as clear, the one the car is aiming
    /// at already, else the nearest to where the car is. With the whole look-ahead clear somewhere, the car goes back
    /// to the middle of the road, or of the nearest open lane.
    /// </summary>
    /// <param name="offsets">The candidate places, as <see cref="Candidates"/> gives them.</param>
    /// <param name="clear">How far ahead each place runs clear for the car's width, at most <paramref name="lookAhead"/>.</param>
    public static float Choose(ReadOnlySpan<float> offsets, ReadOnlySpan<float> clear, float carOffset, float currentTarget, float lookAhead, float laneWidth)
    {
        var best = 0f;
        for (var i = 0; i < offsets.Length; i++) best = MathF.Max(best, clear[i]);
        if (best >= lookAhead)
        {
            // An open road: the middle of the road, else the middle of the open lane nearest the car.
            var open = -1;
            for (var i = 0; i < offsets.Length; i++)
            {
                if (clear[i] < lookAhead) continue;
                if (offsets[i] == 0f) return 0f;
                if (open < 0 || OpenRoadCost(offsets[i], carOffset, laneWidth) < OpenRoadCost(offsets[open], carOffset, laneWidth)) open = i;
            }
            return offsets[open];
        }
        var chosen = -1;
        for (var i = 0; i < offsets.Length; i++)
        {
            if (clear[i] < best - SwitchMargin) continue;
            if (MathF.Abs(offsets[i] - currentTarget) < 0.01f) return offsets[i];
            if (chosen < 0 || MathF.Abs(offsets[i] - carOffset) < MathF.Abs(offsets[chosen] - carOffset)) chosen = i;
        }
        return offsets[chosen];
    }

    private static float OpenRoadCost(float offset, float carOffset, float laneWidth) =>
        LaneCentreDistance(offset, laneWidth) + MathF.Abs(offset - carOffset) * 0.1f;

    private static float LaneCentreDistance(float offset, float laneWidth)
    {
        var fromCentre = MathF.Abs(offset) / laneWidth;
        return MathF.Abs(fromCentre - MathF.Round(fromCentre)) * laneWidth;
    }
}

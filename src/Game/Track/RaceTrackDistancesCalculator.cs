namespace Vexlon.Drevanto.Track;

/// <summary>
/// Measures between two track positions; the current instance knows whether the loaded track is
/// looped. Reached as <see cref="Instance"/>.
/// </summary>
public abstract class RaceTrackDistancesCalculator
{
    /// <summary>The calculator of the last built map (a regular one before any map exists).</summary>
    public static RaceTrackDistancesCalculator Instance { get; private set; } = new RegularRaceTrackDistancesCalculator();

    /// <summary>How far the front object is ahead of the back one (negative when it is behind).</summary>
    public abstract float GetSignedDistanceBetweenObjects(float objectInFrontDistanceFromStart, float objectInBackDistanceFromStart);

    /// <summary>The unsigned gap between two objects along the track.</summary>
    public abstract float GetAbsoluteDistanceBetweenObjects(float objectADistanceFromStart, float objectBDistanceFromStart);

    /// <summary>The calculator that fits a map, without installing it.</summary>
    public static RaceTrackDistancesCalculator For(RoadSlicesMap roadSlicesMap) => roadSlicesMap.IsLooped
        ? new LoopedRaceTrackDistancesCalculator(roadSlicesMap.TrackLength)
        : new RegularRaceTrackDistancesCalculator();

    /// <summary>Replaces the current instance with one for the map.</summary>
    public static void Resolve(RoadSlicesMap roadSlicesMap) => Instance = For(roadSlicesMap);

    internal static void Install(RaceTrackDistancesCalculator calculator) => Instance = calculator;
}

/// <summary>Distances on an open track: plain differences.</summary>
public sealed class RegularRaceTrackDistancesCalculator : RaceTrackDistancesCalculator
{
    public override float GetSignedDistanceBetweenObjects(float objectInFrontDistanceFromStart, float objectInBackDistanceFromStart) =>
        objectInFrontDistanceFromStart - objectInBackDistanceFromStart;

    public override float GetAbsoluteDistanceBetweenObjects(float objectADistanceFromStart, float objectBDistanceFromStart) =>
        MathF.Abs(objectADistanceFromStart - objectBDistanceFromStart);
}

/// <summary>Distances on a circuit: the shorter way round across the start line.</summary>
public sealed class LoopedRaceTrackDistancesCalculator : RaceTrackDistancesCalculator
{
    private readonly float trackLength;
    private readonly float halfOfTheTrackLength;

    public LoopedRaceTrackDistancesCalculator(float trackLength)
    {
        this.trackLength = trackLength;
        halfOfTheTrackLength = trackLength * 0.5f;
    }

    public override float GetSignedDistanceBetweenObjects(float objectInFrontDistanceFromStart, float objectInBackDistanceFromStart)
    {
        var d = objectInFrontDistanceFromStart - objectInBackDistanceFromStart;
        if (d < 0f && -d > halfOfTheTrackLength) d += trackLength;
        return d;
    }

    public override float GetAbsoluteDistanceBetweenObjects(float objectADistanceFromStart, float objectBDistanceFromStart)
    {
        var a = MathF.Abs(objectADistanceFromStart - objectBDistanceFromStart);
        return a > halfOfTheTrackLength ? trackLength - a : a;
    }
}

/*
 * Keeps the raw progress of one car and derives its total distance and share of the race from it.
 * The update system writes the mutable fields each frame and sorts the records by
 * TotalDistanceTravelled to get the places. Derived values are computed on each read, so they
 * follow the fields at once.
 */
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto;

/// <summary>One car's progress through the race: laps, finish crossings and total distance.</summary>
public class CarRaceData
{
    public readonly CarActor carActor;
    public readonly float trackLength;
    public readonly float finishPointDistanceFromStart;
    public readonly int lapsNumber;
    public int lapsCompleted;
    public int currentLapNumber;
    public bool isCurrentLapFinishPointPassed;
    public int finishPointsPassed;
    public float carDistanceFromStart;
    public bool isFinished;

    public CarRaceData(CarActor carActor, float trackLength, float finishPointDistanceFromStart, int lapsNumber)
    {
        this.carActor = carActor;
        this.trackLength = trackLength;
        this.finishPointDistanceFromStart = finishPointDistanceFromStart;
        this.lapsNumber = lapsNumber;
        // Starting from the car's present distance keeps the first update from seeing a false
        // jump.
        carDistanceFromStart = carActor is null ? 0f : carActor.m_DistanceFromStart;
    }

    public int CarInstanceID => carActor.m_CarInstanceID;
    public bool IsPlayer => carActor is PlayerCarActor;
    public int LapsNumber => lapsNumber;
    public float TrackLength => trackLength;
    public float TotalDistanceTravelled => carDistanceFromStart + FullyCompletedLapsDistance;
    /// <summary>
    /// A car that backs over the start has lap -1, which counts as 0 here. On a 1000 track, lap 2
    /// at distance 300 totals 2300.
    /// </summary>
    public float FullyCompletedLapsDistance => trackLength * Math.Max(0, currentLapNumber);
    public float RacePercentCompleted => GetRacePercentCompletedUsingDistanceTravelled(TotalDistanceTravelled);

    /// <summary>A travelled distance as a share of the whole race: the finish point on one lap, all laps otherwise.</summary>
    public float GetRacePercentCompletedUsingDistanceTravelled(float distance)
    {
        var whole = lapsNumber < 2 ? finishPointDistanceFromStart : trackLength * lapsNumber;
        return whole > 0f ? distance / whole : 0f;
    }
}

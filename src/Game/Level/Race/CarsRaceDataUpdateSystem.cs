/*
 * Turns each car's distance along a looped track into laps, finish crossings and places. Enable
 * puts the system on the late update; each UpdateObject first brings the records up to date,
 * raising lap and finish events on the way, then sorts them and publishes the places. The sort
 * reorders carsRaceData itself, so an index is a place only until the next update and a car must
 * be looked up by its id. Disable, also run when the level is cleared, undoes the subscriptions
 * and empties the place map.
 */
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto;

/// <summary>
/// Tracks every car's progress once per frame after all other work: lap changes from jumps of the
/// distance, finish crossings, finishers and places.
/// </summary>
public class CarsRaceDataUpdateSystem : IUpdatable
{
    private readonly float trackLength;
    private readonly float eightyPercentOfTrackLength;
    private readonly float startPointDistanceFromStart;
    private readonly float finishPointDistanceFromStart;
    private readonly int lapsNumberInRace;
    private readonly CarRaceData[] carsRaceData;
    private int playerCarPlace;
    private bool isPlayerFinished;
    private bool isEnabled;
    private readonly Dictionary<int, int> carIDToCarPlaceMap = new();

    public CarsRaceDataUpdateSystem(IReadOnlyList<CarActor> carActors, RoadSlicesMap roadSlicesMap, float normalizedTrackStartPoint, float normalizedTrackFinishPoint, int lapsNumber, bool isStartMergedWithFinish)
    {
        trackLength = roadSlicesMap.TrackLength;
        // A jump longer than this in one update is read as crossing the track's zero point, not as
        // driving.
        eightyPercentOfTrackLength = 0.8f * trackLength;
        startPointDistanceFromStart = roadSlicesMap.Evaluate(normalizedTrackStartPoint).distanceFromStart;
        finishPointDistanceFromStart = roadSlicesMap.Evaluate(normalizedTrackFinishPoint).distanceFromStart;
        lapsNumberInRace = lapsNumber;
        carsRaceData = new CarRaceData[carActors.Count];
        // Where start and finish coincide, the first lap begins with its finish marked as passed,
        // so a car standing on the line isn't credited with a lap.
        for (var i = 0; i < carActors.Count; i++)
            carsRaceData[i] = new CarRaceData(carActors[i], trackLength, finishPointDistanceFromStart, lapsNumber) { isCurrentLapFinishPointPassed = isStartMergedWithFinish };
    }

    public int PlayerCarPlace { get => playerCarPlace; set => playerCarPlace = value; }
    public IReadOnlyDictionary<int, int> CarIDToCarPlaceMap => carIDToCarPlaceMap;
    public IReadOnlyList<CarRaceData> CarsRaceData => carsRaceData;
    public bool CanBeRemovedFromUpdate => false;

    public void Enable()
    {
        // Makes repeated calls harmless: without it the handlers and the update would be
        // registered twice.
        if (isEnabled) return;
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
        The.EventManager.LevelCleared.Subscribe(Disable);
        EUpdateLayer.LateUpdate.AddToUpdate(this);
        isEnabled = true;
    }

    public void Disable()
    {
        if (!isEnabled) return;
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
        The.EventManager.LevelCleared.Unsubscribe(Disable);
        EUpdateLayer.LateUpdate.RemoveFromUpdate(this);
        isEnabled = false;
        carIDToCarPlaceMap.Clear();
    }

    private void OnPlayerFinished() => isPlayerFinished = true;

    /// <summary>The record of a car, found by its instance id; null when the car is not in the race.</summary>
    public CarRaceData? GetCarRaceData(CarActor carActor)
    {
        foreach (var data in carsRaceData)
            if (data.carActor is not null && data.CarInstanceID == carActor.m_CarInstanceID) return data;
        return null;
    }

    public void UpdateObject(float deltaTime)
    {
        var events = The.EventManager;
        foreach (var data in carsRaceData)
        {
            // A finished car's record is frozen, yet it still takes part in the sort below with
            // its last total.
            if (data.isFinished || data.carActor is null || data.carActor.m_IsRespawning) continue;
            UpdateRecord(data);
            if (!data.IsPlayer) continue;
            var span = finishPointDistanceFromStart - startPointDistanceFromStart;
            // Measures the position within the present lap only. With the start at 100 and the
            // finish at 900, distance 500 gives 0.5; positions outside that stretch clamp to 0 or
            // 1.
            var progress = span == 0f ? 0f : Math.Clamp((data.carDistanceFromStart - startPointDistanceFromStart) / span, 0f, 1f);
            events.LevelProgressChanged.Invoke(progress);
        }

        SortByTotalDistance();
        for (var i = 0; i < carsRaceData.Length; i++)
        {
            var data = carsRaceData[i];
            if (data.carActor is null) continue;
            var place = i + 1;
            carIDToCarPlaceMap[data.CarInstanceID] = place;
            // The player's place stops changing once the player has finished, while the map goes
            // on following the sort.
            if (!isPlayerFinished && data.IsPlayer && place != playerCarPlace)
            {
                playerCarPlace = place;
                events.PlayerCarPlaceInRaceChanged.Invoke(place);
            }
        }
    }

    private void UpdateRecord(CarRaceData data)
    {
        var d = data.carActor.m_DistanceFromStart;
        var delta = d - data.carDistanceFromStart;
        // On a 1000 track, going from 990 to 10 gives -980, past the 800 limit, so a lap begins.
        if (delta < 0f && -delta > eightyPercentOfTrackLength)
        {
            data.currentLapNumber++;
            // lapsCompleted holds the highest lap reached. Backing over the line and crossing it
            // again only restores currentLapNumber, so the finish isn't reopened for a lap already
            // counted.
            if (data.lapsCompleted < data.currentLapNumber)
            {
                data.lapsCompleted++;
                data.isCurrentLapFinishPointPassed = false;
            }
        }
        else if (delta > eightyPercentOfTrackLength)
        {
            // The opposite jump, 10 to 990, means the car reversed over the line.
            data.currentLapNumber--;
        }
        data.carDistanceFromStart = d;
        // The lap comparison rejects a car that reversed over the start: its distance of 990 is
        // past the finish, but its lap is -1 against 0 completed.
        if (!data.isCurrentLapFinishPointPassed && data.lapsCompleted == data.currentLapNumber && d >= finishPointDistanceFromStart)
            OnFinishPointPassed(data);
    }

    private void OnFinishPointPassed(CarRaceData data)
    {
        var events = The.EventManager;
        data.isCurrentLapFinishPointPassed = true;
        data.finishPointsPassed++;
        events.LapCompletedByCar.Invoke(data.carActor, data.finishPointsPassed);
        if (data.IsPlayer) events.LapCompletedByPlayer.Invoke(data.finishPointsPassed);
        // With 3 laps, the first two crossings stop here and the third finishes the car.
        if (data.finishPointsPassed < lapsNumberInRace) return;
        data.isFinished = true;
        events.CarFinished.Invoke(data.carActor);
        if (!data.IsPlayer || isPlayerFinished) return;
        // Set before the event is raised, so PlayerFinished goes out from here at most once.
        isPlayerFinished = true;
        events.PlayerFinished.Invoke();
    }

    // An exchange sort that never swaps equal totals, so cars side by side keep their order.
    private void SortByTotalDistance()
    {
        var count = carsRaceData.Length;
        var i = 0;
        while (i < count - 1)
        {
            var exchanged = false;
            var slot = i;
            for (var j = i + 1; j < count; j++)
            {
                if (carsRaceData[slot].TotalDistanceTravelled < carsRaceData[j].TotalDistanceTravelled)
                {
                    (carsRaceData[slot], carsRaceData[j]) = (carsRaceData[j], carsRaceData[slot]);
                    // Follows the displaced record down the list, so the rest of the pass compares
                    // against its smaller total.
                    slot = j;
                    exchanged = true;
                }
            }
            // One pass may not bring the largest total to i, so it repeats until nothing moves:
            // 100, 200, 300 becomes 200, 300, 100 and then 300, 200, 100.
            if (!exchanged) i++;
        }
    }
}

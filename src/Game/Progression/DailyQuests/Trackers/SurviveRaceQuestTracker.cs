/*
 * Counts a won, non-special race only if the player's car has not respawned since the race
 * started. A respawn sets a failure flag, the next race start clears it, and level completion
 * reads it.
 */
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per won regular or boss race in which the player's car never respawned.</summary>
public class SurviveRaceQuestTracker : RaceResultQuestTrackerBase
{
    protected bool isQuestFailed;
    private readonly Action<CarActor> m_OnCarRespawned;

    public SurviveRaceQuestTracker(int questID) : base(questID) => m_OnCarRespawned = OnCarRespawned;

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        The.EventManager.CarRespawned.Subscribe(m_OnCarRespawned);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.CarRespawned.Unsubscribe(m_OnCarRespawned);
    }

    protected override void OnRaceStarted()
    {
        base.OnRaceStarted();
        isQuestFailed = false;
    }

    private void OnCarRespawned(CarActor car)
    {
        // The event passes the car that respawned, so another car's respawn leaves the race
        // countable.
        if (car is PlayerCarActor) isQuestFailed = true;
    }

    protected override void OnLevelCompleted(bool won)
    {
        if (won && !isSpecialLevel && !isQuestFailed) AddProgress(1f);
    }
}

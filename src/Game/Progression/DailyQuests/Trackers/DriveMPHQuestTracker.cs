using System.Numerics;
using Vexlon.Drevanto.Actors.Car;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// Counts the distance the player's car drives during a regular or boss level, times the quest's coefficient, and
/// adds it once when the level completes. Counting pauses from a crash of the player's car to its respawn, and the
/// jump to the respawn point is not counted. A special level (which never raises <c>LevelStarting</c>) ends any
/// count left open by a level that was left without completing, so neither is ever added.
/// </summary>
public class DriveMPHQuestTracker : QuestTrackerBase, IUpdatable
{
    protected readonly DailyQuestDriveMPHParameters? parameters;
    protected bool isRaceInProgress;
    protected Vector3 lastPlayerPosition;
    protected float collectedDistance;
    protected bool isPlayerRespawning;
    private readonly Action<StartingLevelInfo> m_OnLevelStarting;
    private readonly Action<StartingLevelInfo> m_OnSpecialLevelStarting;
    private readonly Action<bool> m_OnLevelCompleted;
    private readonly Action<CarActor, CarCrashData> m_OnCarCrashed;
    private readonly Action<CarActor> m_OnCarRespawned;

    public DriveMPHQuestTracker(int questID) : base(questID)
    {
        parameters = The.DailyQuestsParameters?.GetQuestByID(questID)?.QuestParameters as DailyQuestDriveMPHParameters;
        m_OnLevelStarting = OnLevelStarting;
        m_OnSpecialLevelStarting = OnSpecialLevelStarting;
        m_OnLevelCompleted = OnLevelCompleted;
        m_OnCarCrashed = OnCarCrashed;
        m_OnCarRespawned = OnCarRespawned;
    }

    /// <summary>The distance counted in the current level so far, in quest units.</summary>
    public float CollectedDistance => collectedDistance;

    public bool CanBeRemovedFromUpdate => false;

    private float MilesCoefficient => parameters?.MilesCoefficient ?? 1f;

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        var hub = The.EventManager;
        hub.LevelStarting.Subscribe(m_OnLevelStarting);
        hub.SpecialLevelStarting.Subscribe(m_OnSpecialLevelStarting);
        hub.LevelCompleted.Subscribe(m_OnLevelCompleted);
        hub.CarCrashed.Subscribe(m_OnCarCrashed);
        hub.CarRespawned.Subscribe(m_OnCarRespawned);
        EUpdateLayer.LateUpdate.AddToUpdate(this);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        var hub = The.EventManager;
        hub.LevelStarting.Unsubscribe(m_OnLevelStarting);
        hub.SpecialLevelStarting.Unsubscribe(m_OnSpecialLevelStarting);
        hub.LevelCompleted.Unsubscribe(m_OnLevelCompleted);
        hub.CarCrashed.Unsubscribe(m_OnCarCrashed);
        hub.CarRespawned.Unsubscribe(m_OnCarRespawned);
        EUpdateLayer.LateUpdate.RemoveFromUpdate(this);
    }

    private void OnLevelStarting(StartingLevelInfo _)
    {
        isRaceInProgress = true;
        isPlayerRespawning = false;
        collectedDistance = 0f;
        if (The.PlayerCar is { } car) lastPlayerPosition = car.Transform.Position;
    }

    private void OnSpecialLevelStarting(StartingLevelInfo _)
    {
        isRaceInProgress = false;
        collectedDistance = 0f;
    }

    public void UpdateObject(float deltaTime)
    {
        if (!isRaceInProgress || The.PlayerCar is not { } car) return;
        var position = car.Transform.Position;
        if (!isPlayerRespawning) collectedDistance += Vector3.Distance(lastPlayerPosition, position) * MilesCoefficient;
        lastPlayerPosition = position;
    }

    private void OnCarCrashed(CarActor car, CarCrashData crash)
    {
        if (car is PlayerCarActor) isPlayerRespawning = true;
    }

    private void OnCarRespawned(CarActor car)
    {
        if (car is not PlayerCarActor) return;
        isPlayerRespawning = false;
        lastPlayerPosition = car.Transform.Position;
    }

    private void OnLevelCompleted(bool won)
    {
        if (!isRaceInProgress) return;
        isRaceInProgress = false;
        var distance = collectedDistance;
        collectedDistance = 0f;
        AddProgress(distance);
    }
}

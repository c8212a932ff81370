namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// The trackers that judge a race when its level completes: each race start remembers what kind of level runs
/// (special or not, and whatever else the tracker needs), read back at <c>LevelCompleted</c>. The flags keep their
/// values between races.
/// </summary>
public abstract class RaceResultQuestTrackerBase : QuestTrackerBase
{
    protected bool isSpecialLevel;
    private readonly Action m_OnRaceStarted;
    private readonly Action<bool> m_OnLevelCompleted;

    protected RaceResultQuestTrackerBase(int questID) : base(questID)
    {
        m_OnRaceStarted = OnRaceStarted;
        m_OnLevelCompleted = OnLevelCompleted;
    }

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        The.EventManager.RaceStarted.Subscribe(m_OnRaceStarted);
        The.EventManager.LevelCompleted.Subscribe(m_OnLevelCompleted);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.RaceStarted.Unsubscribe(m_OnRaceStarted);
        The.EventManager.LevelCompleted.Unsubscribe(m_OnLevelCompleted);
    }

    /// <summary>Remembers whether a special level is selected; the derived trackers add what else they need.</summary>
    protected virtual void OnRaceStarted() => isSpecialLevel = LevelChanger.Instance.IsSpecialLevelSelected;

    /// <summary>The level completed, <paramref name="won"/> as the level says.</summary>
    protected abstract void OnLevelCompleted(bool won);
}

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>Counts one registered quest's progress from game events while the quest is not complete.</summary>
public abstract class QuestTrackerBase
{
    protected readonly int questID;
    protected float lastSavedProgress;

    protected QuestTrackerBase(int questID) => this.questID = questID;

    public int QuestID => questID;

    /// <summary>The quest's saved progress when the current level started.</summary>
    public float LastSavedProgress => lastSavedProgress;

    public abstract void Start();

    public abstract void Stop();
}

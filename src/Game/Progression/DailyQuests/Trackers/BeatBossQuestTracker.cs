/*
 * Samples the boss flag at each race start and reads it back at level completion, where a won boss
 * level adds one.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per won boss race.</summary>
public class BeatBossQuestTracker : RaceResultQuestTrackerBase
{
    protected bool isBossLevel;

    public BeatBossQuestTracker(int questID) : base(questID) { }

    protected override void OnRaceStarted()
    {
        base.OnRaceStarted();
        isBossLevel = BossFightHelper.IsBossLevel;
    }

    protected override void OnLevelCompleted(bool won)
    {
        if (won && isBossLevel) AddProgress(1f);
    }
}

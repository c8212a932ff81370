/*
 * Adds one step of progress for each applied-detail event, whichever car or detail it names.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per car detail applied.</summary>
public class UpgradeDetailQuestTracker : QuestTrackerBase
{
    private readonly Action<int, int> m_OnCarDetailApplied;

    public UpgradeDetailQuestTracker(int questID) : base(questID) => m_OnCarDetailApplied = OnCarDetailApplied;

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        The.EventManager.CarDetailApplied.Subscribe(m_OnCarDetailApplied);
    }

    public override void Stop()
    {
        // Reaching the target already stops the tracker from inside AddProgress, so a later stop
        // has to do nothing.
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.CarDetailApplied.Unsubscribe(m_OnCarDetailApplied);
    }

    /// <summary>
    /// A required car type is checked against the selected car, not carId.
    /// </summary>
    private void OnCarDetailApplied(int carId, int detail) => AddProgress(1f);
}

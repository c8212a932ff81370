/*
 * Listens for booster spends while running and adds one step when the spent kind matches the one
 * given at construction.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per spend of the quest's booster, however many charges went at once.</summary>
public class UseBoosterQuestTracker : QuestTrackerBase
{
    /// <summary>
    /// Copied from the quest's parameters when the tracker is made, so a later change there does
    /// not reach a running tracker.
    /// </summary>
    protected readonly EBoosterType boosterType;
    private readonly Action<EBoosterType, int, int> m_OnBoosterChargesSpent;

    public UseBoosterQuestTracker(int questID, EBoosterType boosterType) : base(questID)
    {
        this.boosterType = boosterType;
        m_OnBoosterChargesSpent = OnBoosterChargesSpent;
    }

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        The.EventManager.BoosterChargesSpent.Subscribe(m_OnBoosterChargesSpent);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.BoosterChargesSpent.Unsubscribe(m_OnBoosterChargesSpent);
    }

    private void OnBoosterChargesSpent(EBoosterType type, int amountBefore, int amountSpent)
    {
        // The amounts are ignored: spending 3 charges in one event adds 1.
        if (type == boosterType) AddProgress(1f);
    }
}

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per rewarded ad watched at one of the quest's placements.</summary>
public class WatchRewardQuestTracker : QuestTrackerBase
{
    private readonly Action<EAdPlacementType> m_OnRewardedAdOfferWatched;

    public WatchRewardQuestTracker(int questID) : base(questID) => m_OnRewardedAdOfferWatched = OnRewardedAdOfferWatched;

    public override void Start()
    {
        if (IsRunning) return;
        base.Start();
        The.EventManager.RewardedAdOfferWatched.Subscribe(m_OnRewardedAdOfferWatched);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.RewardedAdOfferWatched.Unsubscribe(m_OnRewardedAdOfferWatched);
    }

    private void OnRewardedAdOfferWatched(EAdPlacementType placement)
    {
        if (The.DailyQuestsParameters?.GetQuestByID(questID)?.QuestParameters is not DailyQuestWatchRewardParameters parameters) return;
        // The array itself: a loop over the read-only view would allocate its enumerator on every ad.
        foreach (var counted in parameters.placements ?? [])
        {
            if (counted != placement) continue;
            AddProgress(1f);
            return;
        }
    }
}

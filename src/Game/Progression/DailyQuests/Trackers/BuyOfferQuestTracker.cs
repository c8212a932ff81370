/*
 * Turns each store purchase event into one step of progress while the tracker runs, and leaves
 * clamping and completion to the base AddProgress.
 */
namespace Vexlon.Drevanto.DailyQuests;

/// <summary>One per store product granted, whatever the product.</summary>
public class BuyOfferQuestTracker : QuestTrackerBase
{
    private readonly Action<StoreProduct> m_OnStoreProductPurchased;

    public BuyOfferQuestTracker(int questID) : base(questID) => m_OnStoreProductPurchased = OnStoreProductPurchased;

    public override void Start()
    {
        // The base Start subscribes without checking, so a repeated start must return before
        // reaching it.
        if (IsRunning) return;
        base.Start();
        The.EventManager.StoreProductPurchased.Subscribe(m_OnStoreProductPurchased);
    }

    public override void Stop()
    {
        if (!IsRunning) return;
        base.Stop();
        The.EventManager.StoreProductPurchased.Unsubscribe(m_OnStoreProductPurchased);
    }

    private void OnStoreProductPurchased(StoreProduct product) => AddProgress(1f);
}

using KorvellGames.Base;

namespace Vexlon.Drevanto.DailyDiscounts;

/// <summary>
/// The player's daily discounts: the offers of the current period with their concrete rewards, the reset time, the
/// day counter of daily purchase rewards and the player's own copy of those rewards, fixed once first read.
/// </summary>
[Serializable]
public class DailyDiscountsPlayerData
{
    internal List<ActiveOfferData> activeOffersData = new();
    internal bool mainPrizeWasPresented;
    internal long lastTimeOffersWereReset;
    internal bool isOffersWereViewedToday;
    internal int totalDaysPurchased;
    internal bool isOfferWasPurchasedToday;
    internal RewardItem[]? dailyPurchaseRewards;

    /// <summary>The offers of the current period.</summary>
    public IReadOnlyList<ActiveOfferData> ActiveOffers => activeOffersData;
    /// <summary>The screen has presented the main (last) daily purchase reward once.</summary>
    public bool MainPrizeWasPresented => mainPrizeWasPresented;
    /// <summary>Unix seconds of the last renewal; the next one is a period later.</summary>
    public long LastTimeOffersWereReset => lastTimeOffersWereReset;
    /// <summary>The screen has shown the current offers.</summary>
    public bool IsOffersWereViewedToday => isOffersWereViewedToday;
    /// <summary>Periods in which a daily purchase reward was given; only grows.</summary>
    public int TotalDaysPurchased => totalDaysPurchased;
    /// <summary>A daily purchase reward was given in the current period.</summary>
    public bool IsOfferWasPurchasedToday => isOfferWasPurchasedToday;

    /// <summary>
    /// The player's copy of the daily purchase rewards. Taken from the parameters on first use, with random car
    /// details made concrete, and saved, so every day's reward stays what the player saw.
    /// </summary>
    public RewardItem[] DailyPurchaseRewards
    {
        get
        {
            if (dailyPurchaseRewards is { Length: > 0 }) return dailyPurchaseRewards;
            var configured = The.DailyDiscountsParameters?.DailyPurchaseRewards;
            if (configured is not { Length: > 0 }) return [];
            var copy = new List<RewardItem>(configured.Length);
            foreach (var reward in configured)
            {
                if (reward is null) continue;
                var concrete = reward.Copy();
                RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref concrete);
                copy.Add(concrete);
            }
            dailyPurchaseRewards = copy.ToArray();
            PlayerProfile.SaveCurrent();
            return dailyPurchaseRewards;
        }
    }

    /// <summary>The first active offer with the id; none is logged.</summary>
    public ActiveOfferData? GetActiveOfferData(int offerID)
    {
        var offer = FindActiveOffer(offerID);
        if (offer is null) Log.Error("Can't find offer with ID: " + offerID);
        return offer;
    }

    /// <summary>The first active offer with the id, or none, without a log line (for questions, not for takes).</summary>
    public ActiveOfferData? FindActiveOffer(int offerID)
    {
        foreach (var offer in activeOffersData)
            if (offer is not null && offer.offerID == offerID) return offer;
        return null;
    }

    /// <summary>Appends an offer of the current period, not collected. Does not save.</summary>
    public ActiveOfferData RegisterNewOffer(int offerID, RewardItem[] rewards)
    {
        var offer = new ActiveOfferData { offerID = offerID, rewards = rewards ?? [] };
        activeOffersData.Add(offer);
        return offer;
    }

    /// <summary>Records the renewal time. Does not save.</summary>
    public void SetTimeOfLastOffersWasReset(long timeInSeconds) => lastTimeOffersWereReset = timeInSeconds;

    /// <summary>Empties the offers, records the renewal time and opens the period's daily purchase reward; saves.</summary>
    public void ResetActiveOffers(long currentTimeInSeconds)
    {
        activeOffersData.Clear();
        lastTimeOffersWereReset = currentTimeInSeconds;
        isOfferWasPurchasedToday = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Records the period's daily purchase reward and counts the day, up to the number of days; saves.</summary>
    public void SetOfferWasPurchasedToday()
    {
        isOfferWasPurchasedToday = true;
        var days = The.DailyDiscountsParameters?.DailyPurchaseRewards.Length ?? 0;
        // The counter never goes back, also when the parameters' list has become shorter.
        if (totalDaysPurchased < days) totalDaysPurchased++;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>Marks the active offer collected (a missing one is logged); saves.</summary>
    public void SetOfferIsCollected(int offerID)
    {
        GetActiveOfferData(offerID)?.SetCollected();
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The current offers are new to the screen; saves.</summary>
    public void SetOffersNotViewed()
    {
        isOffersWereViewedToday = false;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The screen has shown the current offers; saves.</summary>
    public void SetOffersViewed()
    {
        isOffersWereViewedToday = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>The screen has presented the main prize; saves.</summary>
    public void SetMainPrizeWasPresented()
    {
        mainPrizeWasPresented = true;
        PlayerProfile.SaveCurrent();
    }

    /// <summary>One offer of the current period with the concrete rewards it gives.</summary>
    [Serializable]
    public class ActiveOfferData
    {
        internal int offerID;
        internal RewardItem[] rewards = [];
        internal bool isCollected;

        public int OfferID => offerID;
        /// <summary>The rewards made concrete at the period's start: what the card shows and what the offer gives.</summary>
        public RewardItem[] Rewards => rewards;
        /// <summary>Taken in this period.</summary>
        public bool IsCollected => isCollected;

        /// <summary>Marks the offer taken. Does not save.</summary>
        public void SetCollected() => isCollected = true;
    }
}

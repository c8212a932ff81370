using KorvellGames.Base;

namespace Vexlon.Drevanto.DailyDiscounts;

/// <summary>
/// Renews the daily discount offers every period of server time and lets the player take each once per period.
/// The period rolls from the last renewal (a long absence gives one renewal); nothing renews before the first
/// successful server answer, and a clock that went back renews nothing. The first offer taken in a period (a paid
/// one; a free one when the parameters say so) also gives the next daily purchase reward of the player's copy.
/// </summary>
public class DailyDiscountsManager : IUpdatable, IDisposable
{
    /// <summary>Seconds of scaled time between two checks of the renewal.</summary>
    public const float OffersResetTimeUpdateInterval = 0.2f;

    // Used when the parameters give no usable period, so a bad record can't renew the offers five times a second.
    private const int FallbackOffersRefreshInterval = 86400;

    private readonly IServerTime _unixTimeProvider;
    private readonly StartScreenTimeSync _timeSync;
    private bool _isInitialized;
    private bool _isDisposed;
    private bool _isAddedToUpdate;
    private bool _isBadPeriodLogged;
    private float _resetCheckTime;

    public DailyDiscountsManager(IServerTime unixTimeProvider)
    {
        ArgumentNullException.ThrowIfNull(unixTimeProvider);
        _unixTimeProvider = ClockMark.Over(unixTimeProvider);
        _timeSync = new StartScreenTimeSync(_unixTimeProvider, OnTimeAnswer);
        _timeSync.Request();
    }

    public bool IsDisposed => _isDisposed;

    public bool IsDailyDiscountsEnabled => Parameters?.IsDailyDiscountsEnabled == true;

    /// <summary>Enabled, and the player has completed enough regular and boss levels.</summary>
    public bool IsDailyDiscountsAvailable =>
        Parameters is { IsDailyDiscountsEnabled: true } parameters
        && PlayerProfile.Current is { } profile
        && profile.CompletedRegularAndBossLevelsCount >= parameters.NumberOfCompletedLevelsRequiredToUnlockDailyDiscounts;

    /// <summary>The period in seconds.</summary>
    public int TimeBeforeOffersWillBeReset
    {
        get
        {
            var period = Parameters?.OffersRefreshInterval ?? FallbackOffersRefreshInterval;
            if (period > 0) return period;
            if (!_isBadPeriodLogged)
            {
                _isBadPeriodLogged = true;
                Log.Error(string.Format("The daily discounts period of {0} s is not above 0; {1} s is used", period, FallbackOffersRefreshInterval));
            }
            return FallbackOffersRefreshInterval;
        }
    }

    /// <summary>Unix seconds of the last renewal.</summary>
    public long TimeOfLastOffersWasReset => Data?.LastTimeOffersWereReset ?? 0;

    /// <summary>Unix seconds of the next renewal.</summary>
    public long CurrentOffersResetTime => TimeOfLastOffersWasReset + TimeBeforeOffersWillBeReset;

    /// <summary>Seconds until the next renewal, within [0, period] whatever the clock did.</summary>
    public long TimeLeftToOffersReset => Math.Clamp(CurrentOffersResetTime - CurrentTime, 0, TimeBeforeOffersWillBeReset);

    /// <summary>Server time now, in Unix seconds.</summary>
    public long CurrentTime => _unixTimeProvider.UnixTime;

    /// <summary>True once a start-screen visit got the server time; the screen opens only then.</summary>
    public bool IsTimeSyncedWithServer { get; private set; }

    public bool IsOffersWereViewedToday => Data?.IsOffersWereViewedToday == true;

    /// <summary>The length of the parameters' daily purchase reward list.</summary>
    public int NumberOfDailyPurchaseRewardDays => Parameters?.DailyPurchaseRewards.Length ?? 0;

    /// <summary>Available, and the period since the last renewal is over.</summary>
    public bool IsNeedResetOffers => IsDailyDiscountsAvailable && CurrentOffersResetTime - CurrentTime <= 0;

    public EUpdateLayer UpdateLayer => EUpdateLayer.Common;

    public bool CanBeRemovedFromUpdate => false;

    private static DailyDiscountsParameters? Parameters => The.DailyDiscountsParameters;

    private static DailyDiscountsPlayerData? Data => PlayerProfile.Current?.DailyDiscountsPlayerData;

    /// <summary>Checks the renewal every <see cref="OffersResetTimeUpdateInterval"/> seconds.</summary>
    public void UpdateObject(float deltaTime)
    {
        if (_isDisposed) return;
        _resetCheckTime += deltaTime;
        if (_resetCheckTime < OffersResetTimeUpdateInterval) return;
        _resetCheckTime -= OffersResetTimeUpdateInterval;
        var now = CurrentTime;
        if (IsNeedResetOffers) ResetOffersList(now);
    }

    /// <summary>Starts a new period at <paramref name="currentTime"/> offering every enabled offer with fresh concrete rewards.</summary>
    public void ResetOffersList(long currentTime)
    {
        var data = Data;
        if (data is null)
        {
            Log.Error("The daily discounts can't be renewed without a player profile");
            return;
        }
        data.ResetActiveOffers(currentTime);
        foreach (var offer in Parameters?.DailyDiscountOffers ?? [])
        {
            if (offer is not { IsEnabled: true }) continue;
            data.RegisterNewOffer(offer.ID, MakeConcrete(offer.Rewards));
        }
        data.SetOffersNotViewed();
        PlayerProfile.SaveCurrent();
        The.EventManager.DailyDiscountsOffersWereReset.Invoke();
    }

    /// <summary>
    /// True when the offer can be taken now: the time is synced, discounts are available, and the offer is active
    /// in this period and not collected. The screen asks before it shows an ad or opens the store.
    /// </summary>
    public bool CanTakeOffer(int offerID) =>
        IsTimeSyncedWithServer && !_isDisposed && IsDailyDiscountsAvailable
        && Data?.FindActiveOffer(offerID) is { IsCollected: false };

    /// <summary>The saved concrete rewards of an active offer (what its card shows); none when it is not active.</summary>
    public RewardItem[] GetActiveOfferRewards(int offerID) => Data?.FindActiveOffer(offerID)?.Rewards ?? [];

    /// <summary>
    /// A free offer after its rewarded ad: gives the offer's saved rewards and completes it. False, with nothing given,
    /// when the offer can't be taken now or is not free.
    /// </summary>
    public bool ReceiveFreeOfferRewards(int offerID, out bool isDailyPurchaseRewardReceived)
    {
        isDailyPurchaseRewardReceived = false;
        if (!CanTake(offerID)) return false;
        if (Parameters?.GetDailyDiscountOfferConfigByID(offerID) is not { IsFree: true })
        {
            Log.Error(string.Format("Daily discount offer {0} is not a free offer; nothing is given", offerID));
            return false;
        }
        var offer = Data!.FindActiveOffer(offerID)!;
        GiveRewards(offer.Rewards);
        Complete(offerID, false, out isDailyPurchaseRewardReceived);
        return true;
    }

    /// <summary>
    /// Marks a taken offer collected and, when it is the period's first (paid, or free when the parameters count
    /// free offers) and days remain, gives the next daily purchase reward. The offer's own rewards are given by
    /// whoever took it. False, with nothing changed, when the offer can't be taken now.
    /// </summary>
    public bool CompleteOffer(int offerID, out bool isDailyPurchaseRewardReceived)
    {
        isDailyPurchaseRewardReceived = false;
        if (!CanTake(offerID)) return false;
        var isPaid = Parameters?.GetDailyDiscountOfferConfigByID(offerID) is { IsFree: false };
        Complete(offerID, isPaid, out isDailyPurchaseRewardReceived);
        return true;
    }

    /// <summary>
    /// Whether the store may take payment for, or grant, the product of this offer: false (logged) when the offer is
    /// collected in this period or is not configured.
    /// </summary>
    public bool CanReceiveRewardsAfterOfferPurchase(int offerID)
    {
        if (Data?.FindActiveOffer(offerID) is { IsCollected: true })
        {
            Log.Warning(string.Format("Daily discount offer {0} was taken in this period already; its product is refused", offerID));
            return false;
        }
        if (Parameters?.FindDailyDiscountOfferConfig(offerID) is not null) return true;
        Log.Error(string.Format("A daily discounts product names the offer {0}, which is not configured; nothing is granted", offerID));
        return false;
    }

    /// <summary>
    /// The store's grant of a bought offer: gives the active offer's saved rewards and completes the offer in the same
    /// step (collected, and the period's daily purchase reward when due), so a purchase the store delivers again at
    /// the next start is taken in full and once. An offer without an active record (disabled while it was bought)
    /// gives its configured rewards made concrete. False when <see cref="CanReceiveRewardsAfterOfferPurchase"/> is.
    /// </summary>
    public bool ReceiveRewardsAfterOfferPurchase(int offerID)
    {
        if (!CanReceiveRewardsAfterOfferPurchase(offerID)) return false;
        var offer = Data?.FindActiveOffer(offerID);
        if (offer is null)
        {
            var config = Parameters!.FindDailyDiscountOfferConfig(offerID)!;
            Log.Error(string.Format("Daily discount offer {0} was bought but is not active; its configured rewards are given", offerID));
            GiveRewards(MakeConcrete(config.Rewards));
            return true;
        }
        GiveRewards(offer.Rewards);
        Complete(offerID, true, out _);
        return true;
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _timeSync.Dispose();
        if (!_isAddedToUpdate) return;
        _isAddedToUpdate = false;
        UpdateLayer.RemoveFromUpdate(this);
    }

    private bool CanTake(int offerID)
    {
        if (CanTakeOffer(offerID)) return true;
        var offer = Data?.FindActiveOffer(offerID);
        if (offer is null) Log.Error("Can't find offer with ID: " + offerID);
        else if (offer.IsCollected) Log.Warning(string.Format("Daily discount offer {0} was taken in this period already", offerID));
        else Log.Warning(string.Format("Daily discount offer {0} can't be taken before the server time is synced", offerID));
        return false;
    }

    private void Complete(int offerID, bool isPaid, out bool isDailyPurchaseRewardReceived)
    {
        var data = Data!;
        isDailyPurchaseRewardReceived = false;
        var parameters = Parameters;
        var dayIndex = data.TotalDaysPurchased;
        if (!data.IsOfferWasPurchasedToday && dayIndex < NumberOfDailyPurchaseRewardDays
            && (isPaid || parameters?.TakeIntoAccountWatchingAdForDailyPurchaseReward == true))
        {
            // The day's reward comes from the player's copy; a copy shorter than the parameters' list ends the days.
            var dayRewards = data.DailyPurchaseRewards;
            if (dayIndex < dayRewards.Length && dayRewards[dayIndex] is { } dayReward)
            {
                dayReward.TryGiveReward(ERewardItemSource.DailyDiscounts);
                if (dayReward is { RewardItemType: ERewardItemType.UnlockableItem, ItemType: EUnlockableItemType.Car })
                    PlayerCarVisualRefreshUtility.RefreshCarVisual(The.PlayerCar, null, null);
                data.SetOfferWasPurchasedToday();
                isDailyPurchaseRewardReceived = true;
            }
            else Log.Warning(string.Format("Day {0} has no daily purchase reward in the player's copy of {1}", dayIndex + 1, dayRewards.Length));
        }
        data.SetOfferIsCollected(offerID);
        The.EventManager.DailyDiscountsOfferRewardsClaimed.Invoke(offerID);
    }

    private static void GiveRewards(RewardItem[] rewards)
    {
        foreach (var reward in rewards)
            reward?.TryGiveReward(ERewardItemSource.DailyDiscounts);
    }

    private static RewardItem[] MakeConcrete(RewardItem[]? rewards)
    {
        if (rewards is null) return [];
        var concrete = new List<RewardItem>(rewards.Length);
        foreach (var reward in rewards)
        {
            if (reward is null) continue;
            // A copy, so the saved offer never shares an object with the parameters.
            var copy = reward.Copy();
            RewardItem.ConvertRandomCarDetailRewardToCarDetailReward(ref copy);
            concrete.Add(copy);
        }
        return concrete.ToArray();
    }

    // The first answer only restores the offers; a start-screen answer also syncs and starts the renewal checks.
    private void OnTimeAnswer(bool success, bool isForStartScreen)
    {
        if (_isDisposed || !success) return;
        if (!isForStartScreen)
        {
            Initialize();
            return;
        }
        if (!_isInitialized) Initialize();
        if (!_isAddedToUpdate && IsDailyDiscountsAvailable)
        {
            _isAddedToUpdate = true;
            UpdateLayer.AddToUpdate(this);
        }
        IsTimeSyncedWithServer = true;
        The.EventManager.DailyDiscountsTimeWasSynced.Invoke();
    }

    private void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        var now = CurrentTime;
        if (IsNeedResetOffers) ResetOffersList(now);
    }
}

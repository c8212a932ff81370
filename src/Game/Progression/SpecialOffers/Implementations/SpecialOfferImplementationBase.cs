using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.SpecialOffers;

/// <summary>
/// One configured offer at run time, on server time: it waits for its start conditions, runs for its duration, ends
/// when it runs out or is bought, and comes back by its come-back rules. Nothing starts, ends or comes back before
/// the first successful server answer; a saved stamp later than now (a clock that went back) moves to now, so an
/// offer never runs longer than its duration from now and a come-back is never more than its delay away.
/// </summary>
public abstract class SpecialOfferImplementationBase : IDisposable
{
    /// <summary>The time left shown once the offer is disposed.</summary>
    public const string DefaultTimeString = "00:00";

    protected SpecialOfferPopupControllerBase specialOfferPopupController = null!;
    private readonly SpecialOffersManager specialOffersManager;
    private readonly SpecialOfferConfig specialOfferConfig;
    private readonly SpecialOffersStartOrderImplementationBase? specialOffersStartOrderImplementation;
    private readonly IServerTime unixTimeProvider;
    private readonly SpecialOfferStartConditionsChecker startConditionsChecker;
    private readonly StartScreenTimeSync timeSync;
    private readonly Action<int> onReceivedRewardsAfterPurchase;
    private SpecialOfferTimer? offerTimer;
    private SpecialOfferTimer? reactivationTimer;
    private bool isDisposed;
    private bool isTimeInSync;
    private bool hasRefreshedOnce;
    private long lastTimeLeftShown = -1;
    private string lastTimeLeftText = "";

    protected SpecialOfferImplementationBase(SpecialOfferConfig specialOfferConfig, SpecialOffersManager specialOffersManager,
        RewardItemsUIContentConfig? rewardItemsUIContentConfig, SpecialOffersStartOrderImplementationBase? startOrderImplementation, IServerTime unixTimeProvider)
    {
        this.specialOffersManager = specialOffersManager;
        this.specialOfferConfig = specialOfferConfig;
        specialOffersStartOrderImplementation = startOrderImplementation;
        this.unixTimeProvider = unixTimeProvider;
        onReceivedRewardsAfterPurchase = OnReceivedRewardsAfterPurchase;
        InitSpecialOfferUIController(specialOfferConfig, rewardItemsUIContentConfig);

        offerTimer = new SpecialOfferTimer(unixTimeProvider);
        offerTimer.TimeIsOut += OnSpecialOfferIsEnded;
        reactivationTimer = new SpecialOfferTimer(unixTimeProvider);
        reactivationTimer.TimeIsOut += ReactivateSpecialOffer;
        IsSpecialOfferActive = false;

        foreach (var group in specialOfferConfig.StartConditionsGroups ?? [])
            foreach (var wrapper in group?.specialOfferStartConditions ?? [])
                wrapper?.specialOffersStartCondition?.Init(specialOfferConfig, unixTimeProvider);
        startConditionsChecker = new SpecialOfferStartConditionsChecker(specialOfferConfig.StartConditionsGroups);
        startConditionsChecker.AllConditionsAreMet += OnAllConditionsAreMet;
        // The time is not known yet: only an offer never active gets its checker here.
        if (IsOfferWasNotShowedOrCanBeRepeated()) startConditionsChecker.Enable();

        specialOffersManager.ReceivedRewardsAfterPurchase += onReceivedRewardsAfterPurchase;
        isDisposed = false;
        timeSync = new StartScreenTimeSync(unixTimeProvider, OnTimeAnswer);
    }

    /// <summary>
    /// Asks the server time for the first time. The manager calls it once every offer is built: a clock that already
    /// knows the time answers at once, and a start order must see all of its offers then.
    /// </summary>
    public void RefreshAfterBuild()
    {
        if (isDisposed || hasRefreshedOnce) return;
        hasRefreshedOnce = true;
        timeSync.Request();
    }

    /// <summary>Raised when the offer starts (also when a saved running offer resumes).</summary>
    public event Action? SpecialOfferStarted;

    /// <summary>Raised when the offer runs out or is bought.</summary>
    public event Action? SpecialOfferEnded;

    public SpecialOfferConfig SpecialOfferConfig => specialOfferConfig;

    public bool IsSpecialOfferActive { get; private set; }

    public bool IsDisposed => isDisposed;

    /// <summary>True once a server answer arrived for this offer.</summary>
    public bool IsTimeInSync => isTimeInSync;

    /// <summary>The offer's popup rules.</summary>
    public SpecialOfferPopupControllerBase PopupController => specialOfferPopupController;

    public SpecialOfferStartConditionsChecker StartConditionsChecker => startConditionsChecker;

    /// <summary>The profile's offer records.</summary>
    public SpecialOffersPlayerData? SpecialOffersPlayerData => PlayerProfile.Current?.SpecialOfferPlayerData;

    /// <summary>Not disposed, enabled, and saved as running.</summary>
    public bool IsSpecialOfferInitedAndStarted =>
        !isDisposed && specialOfferConfig.SpecialOfferEnabled && SpecialOffersPlayerData?.IsSpecialOfferStarted(specialOfferConfig.ID) == true;

    /// <summary>
    /// Running, or saved as running within its duration while its own first answer has not resumed it yet: a start
    /// order lets no other offer start beside it.
    /// </summary>
    public bool IsSpecialOfferRunningOrSavedAsRunning =>
        IsSpecialOfferActive
        || (IsSpecialOfferInitedAndStarted && unixTimeProvider.UnixTime < SpecialOffersPlayerData!.GetSpecialOfferStartTime(specialOfferConfig.ID) + specialOfferConfig.Duration);

    /// <summary>Its popup may show on the start screen now.</summary>
    public bool IsSpecialOfferCanBeShownAtStartup =>
        !isDisposed && !specialOfferPopupController.IsPopupWasShown && isTimeInSync && specialOfferConfig.ShowAtStartup && IsSpecialOfferInitedAndStarted;

    /// <summary>Seconds left, within [0, duration] whatever the clock did; 0 when not running.</summary>
    public long OfferTimeLeftSeconds => offerTimer is { IsStarted: true } timer ? Math.Clamp(timer.LeftTime, 0, Math.Max(0, specialOfferConfig.Duration)) : 0;

    /// <summary>The time left as hours:minutes:seconds ("0:00:00" once passed), or "00:00" once disposed.</summary>
    public string OfferTimeLeftText
    {
        get
        {
            if (isDisposed) return DefaultTimeString;
            var left = OfferTimeLeftSeconds;
            if (left == lastTimeLeftShown) return lastTimeLeftText;
            var span = TimeSpan.FromSeconds(left);
            lastTimeLeftShown = left;
            lastTimeLeftText = string.Format("{0}:{1:mm}:{2:ss}", (long)span.TotalHours, span, span);
            return lastTimeLeftText;
        }
    }

    /// <summary>Builds the offer's popup controller over its popup window.</summary>
    protected abstract void InitSpecialOfferUIController(SpecialOfferConfig config, RewardItemsUIContentConfig? rewardItemsUIContentConfig);

    /// <summary>Queues the offer's popup (the offer buttons call it with manual true).</summary>
    public bool ShowSpecialOfferPopup(EPopupShowingContexts context, bool manual) => specialOfferPopupController.ShowPopup(context, manual);

    /// <summary>
    /// Takes the offer's store product. Refused (callback false, nothing charged, logged) when the offer's availability
    /// no longer holds (a car offer whose car the player owns meanwhile), when it is not running, or there is no store.
    /// </summary>
    public void BuySpecialOffer(Action<bool>? callback)
    {
        if (isDisposed || !CheckOfferAvailabilityConditions())
        {
            Log.Warning(string.Format("Special offer {0} can't be bought: its availability conditions no longer hold", specialOfferConfig.ID));
            callback?.Invoke(false);
            return;
        }
        // An offer that ended (bought a moment ago, or ran out while its popup was open) sells nothing more.
        if (!IsSpecialOfferActive)
        {
            Log.Warning(string.Format("Special offer {0} can't be bought: it is not running", specialOfferConfig.ID));
            callback?.Invoke(false);
            return;
        }
        if (The.StoreProductManager is not { } store)
        {
            Log.Error(string.Format("Special offer {0} can't be bought: there is no store", specialOfferConfig.ID));
            callback?.Invoke(false);
            return;
        }
        store.PurchaseProduct(specialOfferConfig.ProductStoreName, result => callback?.Invoke(result));
    }

    /// <summary>Whether the offer can still run at all: its come-back rules allow it and its availability conditions hold.</summary>
    public virtual bool IsSpecialOfferAvailable()
    {
        if (isDisposed) return false;
        if (SpecialOffersPlayerData?.GetSpecialOfferPlayerData(specialOfferConfig.ID) is { WasTheOfferActiveAtLeastOnce: true } record)
        {
            if (specialOfferConfig.SpecialOfferRepeateConditions == ESpecialOfferRepeatConditions.Never) return false;
            if (record.offerBought && !specialOfferConfig.ShowIfWhenBoughtCondition) return false;
            if (!record.offerBought && record.skippedOfferCount >= 1 && !specialOfferConfig.ShowIfWhenSkippedCondition) return false;
        }
        return CheckOfferAvailabilityConditions();
    }

    /// <summary>Whether the offer would start now if its order named it.</summary>
    public bool IsSpecialOfferReadyToBeStarted() =>
        !isDisposed && isTimeInSync && specialOfferConfig.SpecialOfferEnabled
        && SpecialOffersPlayerData?.IsSpecialOfferStarted(specialOfferConfig.ID) == false
        && startConditionsChecker.CheckStartConditions() && IsOfferWasNotShowedOrCanBeRepeated() && CheckOfferAvailabilityConditions();

    /// <summary>Every availability condition holds, in order (an empty list holds).</summary>
    public bool CheckOfferAvailabilityConditions()
    {
        foreach (var wrapper in specialOfferConfig.AvailabilityConditions ?? [])
            if (wrapper?.specialOfferAvailabilityCondition is { } condition && !condition.IsConditionMet()) return false;
        return true;
    }

    /// <summary>When the offer comes back: its last end plus the delay of its kind of end; none when its rules forbid it.</summary>
    public bool TryGetSpecialOfferReactivationTime(out long time)
    {
        time = 0;
        if (SpecialOffersPlayerData?.GetSpecialOfferPlayerData(specialOfferConfig.ID) is not { } record) return false;
        // An end stamped later than now never puts the come-back more than its delay away.
        var end = Math.Min(record.lastSetEndTime, unixTimeProvider.UnixTime);
        if (record.offerBought)
        {
            if (!specialOfferConfig.ShowIfWhenBoughtCondition) return false;
            time = end + specialOfferConfig.ShowAgainAfterBuyTimeInSeconds;
            return true;
        }
        if (!specialOfferConfig.ShowIfWhenSkippedCondition || record.skippedOfferCount < 1) return false;
        time = end + (record.skippedOfferCount > 1 ? specialOfferConfig.ShowAgainSecondTimeAfterSkipTimeInSeconds : specialOfferConfig.ShowAgainAfterSkipTimeInSeconds);
        return true;
    }

    /// <summary>The come-back time has passed (strictly).</summary>
    public bool IsOfferCanBeShownAgain()
    {
        if (specialOfferConfig.SpecialOfferRepeateConditions == ESpecialOfferRepeatConditions.Never || !isTimeInSync) return false;
        if (SpecialOffersPlayerData?.ContainsSpecialOffer(specialOfferConfig.ID) != true) return false;
        return TryGetSpecialOfferReactivationTime(out var time) && time < unixTimeProvider.UnixTime;
    }

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        IsSpecialOfferActive = false;
        startConditionsChecker.Dispose();
        specialOffersManager.ReceivedRewardsAfterPurchase -= onReceivedRewardsAfterPurchase;
        timeSync.Dispose();
        DropTimer(ref offerTimer);
        DropTimer(ref reactivationTimer);
        SpecialOfferStarted = null;
        SpecialOfferEnded = null;
    }

    private static void DropTimer(ref SpecialOfferTimer? timer)
    {
        if (timer is null) return;
        timer.Stop();
        timer.ClearListeners();
        timer = null;
    }

    private bool IsOfferWasNotShowedOrCanBeRepeated() =>
        SpecialOffersPlayerData?.ContainsSpecialOffer(specialOfferConfig.ID) != true || IsOfferCanBeShownAgain();

    private void OnTimeAnswer(bool success, bool isOnStartScreen)
    {
        if (isDisposed || !success) return;
        isTimeInSync = true;
        var now = unixTimeProvider.UnixTime;
        if (IsSpecialOfferInitedAndStarted)
        {
            var end = SpecialOffersPlayerData!.GetSpecialOfferStartTime(specialOfferConfig.ID) + specialOfferConfig.Duration;
            if (now < end)
            {
                EnsureSpecialOfferIsStarted();
                if (isOnStartScreen) specialOfferPopupController.OnTimeSyncedOnStartScreen();
                return;
            }
            OnSpecialOfferIsEnded();
        }
        TryStartSpecialOffer();
    }

    private void OnAllConditionsAreMet() => TryStartSpecialOffer();

    /// <summary>Starts the offer when it may start now; false otherwise (the next trigger tries again).</summary>
    public bool TryStartSpecialOffer()
    {
        if (isDisposed || !isTimeInSync || !specialOfferConfig.SpecialOfferEnabled) return false;
        if (SpecialOffersPlayerData is not { } data || data.IsSpecialOfferStarted(specialOfferConfig.ID)) return false;
        if (startConditionsChecker.CheckStartConditions() && IsOfferWasNotShowedOrCanBeRepeated())
        {
            // A car offer never starts selling a car the player owns, in an order or on its own.
            if (!CheckOfferAvailabilityConditions()) return false;
            if (specialOffersStartOrderImplementation is { } order && !order.CheckOfferStartOrder(specialOfferConfig.ID)) return false;
            data.SetSpecialOfferStarted(specialOfferConfig.ID, unixTimeProvider.UnixTime);
            EnsureSpecialOfferIsStarted();
            return true;
        }
        TryStartOfferReactivationTimer();
        return false;
    }

    private void EnsureSpecialOfferIsStarted()
    {
        if (IsSpecialOfferActive)
        {
            // The running timer always ends the offer a duration after its saved start.
            var end = (SpecialOffersPlayerData?.GetSpecialOfferStartTime(specialOfferConfig.ID) ?? 0) + specialOfferConfig.Duration;
            if (offerTimer is { IsStarted: true } running && running.EndTime != end)
            {
                running.Stop();
                running.Start(end);
            }
            return;
        }
        startConditionsChecker.Disable();
        reactivationTimer?.Stop();
        offerTimer?.Stop();
        var startTime = SpecialOffersPlayerData?.GetSpecialOfferStartTime(specialOfferConfig.ID) ?? 0;
        offerTimer?.Start(startTime + specialOfferConfig.Duration);
        IsSpecialOfferActive = true;
        specialOfferPopupController.OnSpecialOfferStarted();
        SpecialOfferStarted?.Invoke();
        The.EventManager.SpecialOfferStarted.Invoke(specialOfferConfig.ID);
    }

    private void OnSpecialOfferIsEnded()
    {
        if (isDisposed) return;
        IsSpecialOfferActive = false;
        offerTimer?.Stop();
        var data = SpecialOffersPlayerData;
        // The end is the computed one, also when the game was closed at that moment.
        data?.SetSpecialOfferSkipped(specialOfferConfig.ID, data.GetSpecialOfferStartTime(specialOfferConfig.ID) + specialOfferConfig.Duration);
        specialOfferPopupController.OnSpecialOfferSkipped();
        RaiseEnded();
        TryStartOfferReactivationTimer();
    }

    private void OnReceivedRewardsAfterPurchase(int offerID)
    {
        if (isDisposed || offerID != specialOfferConfig.ID) return;
        IsSpecialOfferActive = false;
        offerTimer?.Stop();
        SpecialOffersPlayerData?.SetSpecialOfferBought(specialOfferConfig.ID, unixTimeProvider.UnixTime);
        specialOfferPopupController.OnSpecialOfferBought();
        RaiseEnded();
        TryStartOfferReactivationTimer();
    }

    private void RaiseEnded()
    {
        SpecialOfferEnded?.Invoke();
        The.EventManager.SpecialOfferEnded.Invoke(specialOfferConfig.ID);
    }

    private void TryStartOfferReactivationTimer()
    {
        if (reactivationTimer is not { } timer || !isTimeInSync) return;
        if (specialOfferConfig.SpecialOfferRepeateConditions == ESpecialOfferRepeatConditions.Never) return;
        if (!TryGetSpecialOfferReactivationTime(out var time)) return;
        if (timer.IsStarted)
        {
            // Set before the offer's end moved back to now (the clock went back): the come-back stays its delay away.
            if (timer.EndTime <= time) return;
            timer.Stop();
        }
        if (unixTimeProvider.UnixTime < time) timer.Start(time);
        else startConditionsChecker.Enable();
    }

    private void ReactivateSpecialOffer() => startConditionsChecker.Enable();
}

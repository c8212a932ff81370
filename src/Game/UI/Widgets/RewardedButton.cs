using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.UI;
using AdFinishResult = Vexlon.Drevanto.IAdEventListener.AdFinishResult;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Offers a rewarded ad for one placement: shows a loading look while no ad is ready (checked every
/// 0.2 s), and on a click shows the ad, or a short notice when there is none, then reports whether
/// the player earned the reward.
/// </summary>
public class RewardedButton : AnimatedButton, IUpdatable
{
    /// <summary>Seconds between two availability checks.</summary>
    public const float RewardedAvailabilityCheckInterval = 0.2f;

    /// <summary>Told whether the player earned the reward.</summary>
    protected Action<bool>? onRewardCallback;
    /// <summary>Run just before the ad is shown; may be absent.</summary>
    protected Action? actionBeforeShowReward;
    /// <summary>Seconds since the last availability check.</summary>
    protected float rewardedAvailabilityCheckTimer;
    /// <summary>Whether the loading look shows.</summary>
    protected bool isRewardedLoading;
    /// <summary>Shown while no ad is ready.</summary>
    public GameObject[] loadingActiveObjs = [];
    /// <summary>Shown while an ad is ready.</summary>
    public GameObject[] loadingInactiveObjs = [];
    /// <summary>The notice copied next to the button when a click finds no ad.</summary>
    public GameObject? noMoneyTemplate;

    private Action<EAdType, AdFinishResult, AdRevenue>? m_AdClosedHandler;
    private bool m_IsListeningToAdClosed;
    private GameObject? m_Notice;

    /// <summary>The ad placement the button offers.</summary>
    public EAdPlacementType Place { get; set; }

    /// <summary>Whether the loading look shows (no ad ready at the last check).</summary>
    public bool IsRewardedLoading => isRewardedLoading;

    /// <summary>Stores the placement and the reward callback; the before-show action stays as it was.</summary>
    public void Init(EAdPlacementType adPlacement, Action<bool> rewardCallback)
    {
        Place = adPlacement;
        onRewardCallback = rewardCallback;
    }

    /// <summary>Stores the placement and both callbacks.</summary>
    public void Init(EAdPlacementType adPlacement, Action? actionBeforeShowReward, Action<bool> rewardCallback)
    {
        Place = adPlacement;
        this.actionBeforeShowReward = actionBeforeShowReward;
        onRewardCallback = rewardCallback;
    }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        rewardedAvailabilityCheckTimer += deltaTime;
        if (rewardedAvailabilityCheckTimer < RewardedAvailabilityCheckInterval) return;
        rewardedAvailabilityCheckTimer -= RewardedAvailabilityCheckInterval;
        SetLoadingState(!IsAdAvailable, force: false);
    }

    /// <inheritdoc />
    public override void OnClick()
    {
        var available = IsAdAvailable;
        SetLoadingState(!available, force: false);
        if (!available)
        {
            ShowNoAdNotice();
            return;
        }
        actionBeforeShowReward?.Invoke();
        ListenToAdClosed(true);
        The.AdsController?.ShowRewarded(Place);
    }

    /// <summary>A copy of a live button listens and notifies on its own.</summary>
    protected override void Awake()
    {
        base.Awake();
        m_AdClosedHandler = null;
        m_IsListeningToAdClosed = false;
        m_Notice = null;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        rewardedAvailabilityCheckTimer = 0f;
        SetLoadingState(!IsAdAvailable, force: true);
        EUpdateLayer.Common.AddToUpdate(this);
        The.EventManager.AdPlacementView.Invoke(EAdType.Rewarded, Place.ToPlacementName());
    }

    /// <summary>An ad that closes while the button is disabled reports nothing to it.</summary>
    protected override void OnDisable()
    {
        EUpdateLayer.Common.RemoveFromUpdate(this);
        ListenToAdClosed(false);
    }

    private bool IsAdAvailable => The.AdsController?.IsRewardedAvailable(Place) ?? false;

    private void SetLoadingState(bool isLoading, bool force)
    {
        if (isLoading == isRewardedLoading && !force) return;
        isRewardedLoading = isLoading;
        foreach (var o in loadingActiveObjs) o?.SetActive(isLoading);
        foreach (var o in loadingInactiveObjs) o?.SetActive(!isLoading);
    }

    // One notice at a time: a new one replaces the last, and each removes itself.
    private void ShowNoAdNotice()
    {
        if (noMoneyTemplate is null) return;
        if (m_Notice) Destroy(m_Notice);
        var notice = Instantiate(noMoneyTemplate, Transform.Parent);
        PlaceNextToButton(notice);
        notice.SetActive(true);
        if (notice.GetComponent<RewardedButtonNotice>() is null) notice.AddComponent<RewardedButtonNotice>();
        m_Notice = notice;
    }

    // The template's own offset is kept from the button's position, measured from the button's anchors.
    private void PlaceNextToButton(GameObject notice)
    {
        var buttonRect = GameObject.GetComponent<RectTransform>();
        var noticeRect = notice.GetComponent<RectTransform>();
        if (buttonRect is null || noticeRect is null)
        {
            notice.Transform.LocalPosition = Transform.LocalPosition + noMoneyTemplate!.Transform.LocalPosition;
            return;
        }
        var offset = noticeRect.AnchoredPosition;
        noticeRect.AnchorMin = buttonRect.AnchorMin;
        noticeRect.AnchorMax = buttonRect.AnchorMax;
        noticeRect.AnchoredPosition = buttonRect.AnchoredPosition + offset;
    }

    private void ListenToAdClosed(bool listen)
    {
        if (listen == m_IsListeningToAdClosed) return;
        m_IsListeningToAdClosed = listen;
        m_AdClosedHandler ??= OnAdClosed;
        if (listen) The.EventManager.AdClosed.Subscribe(m_AdClosedHandler);
        else The.EventManager.AdClosed.Unsubscribe(m_AdClosedHandler);
    }

    private void OnAdClosed(EAdType adType, AdFinishResult result, AdRevenue revenue)
    {
        if (adType != EAdType.Rewarded || revenue?.placement != Place.ToPlacementName()) return;
        ListenToAdClosed(false);
        var rewarded = result == AdFinishResult.UserRewarded;
        if (rewarded) The.EventManager.RewardedAdOfferWatched.Invoke(Place);
        onRewardCallback?.Invoke(rewarded);
    }
}

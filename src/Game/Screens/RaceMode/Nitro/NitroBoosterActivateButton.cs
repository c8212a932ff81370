/*
 * Runs the hand-fired nitro button through three states: ready, boosting and out of charges.
 * OnEnable picks the first state or hides the button; a click starts the booster, and the
 * effect-ended event brings the button back to ready, to the rewarded offer or to hidden.
 * UpdateObject only drains the ring while the boost's timer is active. The ad's pause runs beside
 * this, begun by PauseForAd and ended by the ad's result, by the timeout in Update or by disabling
 * the button.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The race HUD's button that fires the nitro by hand, for a nitro that does not start on its own. It shows
/// the charges owned, drains a ring while the boost runs, and with no charges left can offer a rewarded ad
/// that grants more during the race.
/// </summary>
public class NitroBoosterActivateButton : Component, IRegisterableUpdatable
{
    /// <summary>Unscaled seconds the game stays paused for an ad that never reports its close.</summary>
    public const float AdResultTimeoutSeconds = 30f;

    public AnimatedButton? activeNitroButton;
    public RewardedButton? getNitroRewardedButton;
    /// <summary>Shown while the nitro is ready to fire.</summary>
    public GameObject? inactiveStateObject;
    /// <summary>Shown while a boost from this button runs.</summary>
    public GameObject? activeStateObject;
    /// <summary>Filled with the boost time left.</summary>
    public Image? activeNitroProgressBar;
    public TextLabel[] nitroBoosterChangesAmountTextFields = [];
    public LocalizedText nitroRewardedAmountFormat = new("nitro_rewarded_amount", "+{0}");
    public TextLabel? nitroRewardedAmount;
    private bool isButtonActive;
    /// <summary>
    /// Copied from the definition in OnEnable, so the end of a boost is judged by the setting the
    /// button was enabled with.
    /// </summary>
    private bool IsRewardedEnabledToGainChargesDuringRace;
    /// <summary>
    /// Keeps the offer event to one per enable, however often the offer is shown; OnEnable clears
    /// it.
    /// </summary>
    private bool rewardedADPresentationEventWasSent;
    private BoosterTimerInfoProvider? boosterTimerInfoProvider;

    /// <summary>
    /// Also records whether the handlers are attached, which keeps subscribing and unsubscribing in
    /// pairs.
    /// </summary>
    private bool m_IsButtonEnabled;
    /// <summary>
    /// True only for a pause this button began itself.
    /// </summary>
    private bool m_IsPausedForAd;
    private float m_AdWaitSeconds;
    private Action<EBoosterType, int>? m_OnChargesChanged;
    private Action<EBoosterType>? m_OnEffectEnded;
    private Action? m_OnPlayerFinished;
    private Action? m_OnNitroClicked;

    /// <inheritdoc />
    public bool IsRegistered { get; set; }

    /// <inheritdoc />
    public bool CanBeRemovedFromUpdate => false;

    /// <summary>A boost started from this button is running.</summary>
    public bool IsButtonActive => isButtonActive;

    /// <summary>The button listens and shows (it is hidden when the race has no hand-fired nitro, or it ended).</summary>
    public bool IsButtonEnabled => m_IsButtonEnabled;

    /// <summary>The game is held while a rewarded ad from this button plays.</summary>
    public bool IsPausedForAd => m_IsPausedForAd;

    private static BoostersParameters? Parameters => The.BoostersParameters;

    private static bool BoostersEnabled => Parameters?.BoostersEnabled ?? false;

    /// <summary>
    /// Null when the parameters are missing or the definition is of another type; callers then
    /// treat the race as having no nitro to offer.
    /// </summary>
    private static NitroBoosterDefinition? NitroBoosterDefinition => Parameters?.GetBoosterDefinitionByBoosterType(EBoosterType.Nitro) as NitroBoosterDefinition;

    /// <summary>
    /// With no current profile the player counts as having no charges.
    /// </summary>
    private static int NitroBoosterChargesAmount => PlayerProfile.Current?.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro) ?? 0;

    // A copy of a template must not keep the template's handlers.
    protected override void Awake()
    {
        m_OnChargesChanged = OnChargesChanged;
        m_OnEffectEnded = OnBoosterEffectEnded;
        m_OnPlayerFinished = DisableButton;
        m_OnNitroClicked = OnNitroClicked;
        // A flag left true would make EnableButton skip its subscriptions, and the button would
        // show but not react.
        m_IsButtonEnabled = false;
        m_IsPausedForAd = false;
        IsRegistered = false;
    }

    protected override void OnEnable()
    {
        var definition = NitroBoosterDefinition;
        // The button is hidden when boosters or the nitro are off, when the nitro starts by
        // itself, or when boosters are still locked and no charge is owned. A player with one
        // charge gets the button even while boosters are locked.
        if (!BoostersEnabled || definition is not { IsBoosterEnabled: true } || definition.IsActivatedAutomaticallyOnLevelStart
            || (!BoostersParameters.IsBoostersUnlocked && NitroBoosterChargesAmount <= 0))
        {
            DisableButton();
            return;
        }
        rewardedADPresentationEventWasSent = false;
        IsRewardedEnabledToGainChargesDuringRace = definition.IsRewardedEnabledToGainChargesDuringRace;
        getNitroRewardedButton?.GameObject.SetActive(false);
        if (!IsRewardedEnabledToGainChargesDuringRace)
        {
            if (NitroBoosterChargesAmount <= 0)
            {
                DisableButton();
                return;
            }
            EnableButton();
            SetInactiveState();
            return;
        }
        getNitroRewardedButton?.Init(EAdPlacementType.NitroBoosterActivationButton, PauseForAd, OnRewardedAdResult);
        EnableButton();
        SetInactiveState();
        // This has to follow SetInactiveState, which makes the nitro button clickable; the offer
        // then turns that off, as there is nothing to fire.
        if (NitroBoosterChargesAmount <= 0) ShowRewardedOffer();
    }

    protected override void OnDisable()
    {
        DisableButton();
        this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
    }

    // The update layers stand still while the game is paused, so the wait for the ad is counted here, in real time.
    protected override void Update()
    {
        if (!m_IsPausedForAd) return;
        m_AdWaitSeconds += Time.UnscaledDeltaTime;
        // Only the pause ends at the limit. A result that arrives later still goes through
        // OnRewardedAdResult and can grant its charges.
        if (m_AdWaitSeconds < AdResultTimeoutSeconds) return;
        Log.Warning($"No close of the rewarded ad at '{EAdPlacementType.NitroBoosterActivationButton.ToPlacementName()}' in {AdResultTimeoutSeconds} s: the race resumes.");
        ResumeAfterAd();
    }

    /// <inheritdoc />
    public void UpdateObject(float deltaTime)
    {
        if (boosterTimerInfoProvider is { IsActive: true } timer)
        {
            // The ring shows what is left: a timer at 0.25 gives a fill of 0.75.
            if (activeNitroProgressBar is not null) activeNitroProgressBar.FillAmount = 1f - timer.NormalizedProgress;
            return;
        }
        // Reached when the timer has run out or the booster gave none. The button's look is not
        // changed here but in OnBoosterEffectEnded.
        this.RemoveFromUpdate(EUpdateLayer.LateUpdate);
    }

    private void EnableButton()
    {
        // Handlers are attached once, while the lines after this block refresh the display on each
        // call.
        if (!m_IsButtonEnabled)
        {
            m_IsButtonEnabled = true;
            The.EventManager.BoostersChargesAmountChanged.Subscribe(m_OnChargesChanged!);
            The.EventManager.PlayerBoosterEffectEnded.Subscribe(m_OnEffectEnded!);
            The.EventManager.PlayerFinished.Subscribe(m_OnPlayerFinished!);
            if (activeNitroButton is not null) activeNitroButton.Clicked += m_OnNitroClicked;
        }
        activeNitroButton?.GameObject.SetActive(true);
        WriteCharges(NitroBoosterChargesAmount);
        SetChargesLabelsShown(true);
    }

    private void DisableButton()
    {
        if (m_IsButtonEnabled)
        {
            m_IsButtonEnabled = false;
            The.EventManager.BoostersChargesAmountChanged.Unsubscribe(m_OnChargesChanged!);
            The.EventManager.PlayerBoosterEffectEnded.Unsubscribe(m_OnEffectEnded!);
            The.EventManager.PlayerFinished.Unsubscribe(m_OnPlayerFinished!);
            if (activeNitroButton is not null) activeNitroButton.Clicked -= m_OnNitroClicked;
        }
        // Runs even if the button was not enabled before, because OnEnable relies on it to hide
        // the button in races without a usable nitro.
        activeNitroButton?.GameObject.SetActive(false);
        // A hidden rewarded button hears no close of its ad, so nothing else would end the pause.
        ResumeAfterAd();
    }

    private void SetInactiveState()
    {
        isButtonActive = false;
        // Switching the object off and on again gives it a fresh activation even if it was already
        // showing.
        inactiveStateObject?.SetActive(false);
        activeStateObject?.SetActive(false);
        inactiveStateObject?.SetActive(true);
        if (activeNitroButton is not null) activeNitroButton.Interactable = true;
    }

    private void SetActiveState()
    {
        isButtonActive = true;
        inactiveStateObject?.SetActive(false);
        activeStateObject?.SetActive(true);
        if (activeNitroProgressBar is not null) activeNitroProgressBar.FillAmount = 1f;
        if (activeNitroButton is not null) activeNitroButton.Interactable = false;
    }

    private void ShowRewardedOffer()
    {
        if (activeNitroButton is not null) activeNitroButton.Interactable = false;
        getNitroRewardedButton?.GameObject.SetActive(true);
        SetChargesLabelsShown(false);
        var amount = NitroBoosterDefinition?.BoosterChargesAmountGivenForRewardedAd ?? 0;
        if (nitroRewardedAmount is not null) nitroRewardedAmount.Text = string.Format(nitroRewardedAmountFormat.GetLocalizedText(), amount);
        // Past this point there is only the event, so a repeated offer still refreshes its texts
        // and buttons.
        if (rewardedADPresentationEventWasSent) return;
        rewardedADPresentationEventWasSent = true;
        The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.NitroBoosterActivationButton);
    }

    private void OnNitroClicked()
    {
        // A click counts only when no boost from this button is running and the player's car
        // exists and is not respawning.
        if (isButtonActive || PlayerCarActor.Current is not { } car || car.IsRespawning) return;
        var charges = NitroBoosterChargesAmount;
        if (charges <= 0 || NitroBoosterDefinition is not { } definition) return;
        if (definition.GetBoosterImplementationFor(car) is not { } booster) return;
        // The booster gets the smaller of the level's allowance and the charges owned: 1 allowed
        // with 3 owned gives 1, and 5 allowed with 3 owned gives 3. If it refuses, the button
        // stays ready, because its state changes only after this line.
        if (!booster.ActivateBooster(Math.Min(definition.NumberOfChargesAllowedToUsePerLevel, charges))) return;
        boosterTimerInfoProvider = (booster as NitroBoosterImplementation)?.BoosterTimerInfoProvider;
        this.AddToUpdate(EUpdateLayer.LateUpdate);
        SetActiveState();
    }

    private void OnChargesChanged(EBoosterType type, int amount)
    {
        // The number comes from the event, so the labels also follow changes made outside this
        // button.
        if (type == EBoosterType.Nitro) WriteCharges(amount);
    }

    private void OnBoosterEffectEnded(EBoosterType type)
    {
        if (type != EBoosterType.Nitro) return;
        SetInactiveState();
        // Without charges or an offer the button is disabled and drops its subscriptions, so
        // charges gained afterwards do not bring it back until the next OnEnable.
        if (NitroBoosterChargesAmount > 0) return;
        if (IsRewardedEnabledToGainChargesDuringRace) ShowRewardedOffer();
        else DisableButton();
    }

    private void PauseForAd()
    {
        // A pause someone else holds is theirs to end.
        if (GamePause.Instance.IsEnabled) return;
        GamePause.Instance.Enable();
        m_IsPausedForAd = true;
        m_AdWaitSeconds = 0f;
    }

    private void ResumeAfterAd()
    {
        // Several paths end here, and the flag lets only the first of them lift the pause.
        if (!m_IsPausedForAd) return;
        m_IsPausedForAd = false;
        GamePause.Instance.Disable();
    }

    private void OnRewardedAdResult(bool rewarded)
    {
        // The pause is lifted first, whether or not the ad was rewarded.
        ResumeAfterAd();
        getNitroRewardedButton?.GameObject.SetActive(false);
        if (activeNitroButton is not null) activeNitroButton.Interactable = true;
        if (rewarded && NitroBoosterDefinition is { } definition)
        {
            PlayerProfile.Current?.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, definition.BoosterChargesAmountGivenForRewardedAd, EBoosterUnlockCurrencySource.Ads);
            SetChargesLabelsShown(true);
        }
        // An unrewarded ad with no charges left brings the offer back and makes the nitro button
        // unclickable again, which is why this check comes last.
        if (NitroBoosterChargesAmount <= 0) ShowRewardedOffer();
    }

    private void WriteCharges(int amount)
    {
        foreach (var label in nitroBoosterChangesAmountTextFields) label.SetNumber(amount);
    }

    private void SetChargesLabelsShown(bool shown)
    {
        foreach (var label in nitroBoosterChangesAmountTextFields) label.GameObject.SetActive(shown);
    }
}

/*
 * Shows the balances as they stood before the reward and then counts them up, without paying
 * anything out itself. Show clears what the last showing left, ApplyWindowParameters works out the
 * starting balances, and OnWindowShown presents the ad offer. The continue button, an ad watched
 * to the end and a showing without rewards lead to Finish, which acts once per showing and starts
 * a timed count-up for each positive reward. The first timer to end reaches OnCountUpFinished,
 * which leaves the screen.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// After a won boss race: the coin and gem rewards, an ad that multiplies them, and the count-up of both
/// into their indicators; then the battle pass screen when a stage was just reached, or it hides.
/// </summary>
public class BossLevelCompletedUI : UIScreen
{
    /// <summary>
    /// Passed to the flight whatever the amount is, so a reward of 3 coins still plays 15 drops.
    /// </summary>
    public const int CurrencyDropCount = 15;
    /// <summary>Seconds the indicator counts the reward in.</summary>
    public const float CountUpDuration = 1f;
    /// <summary>Seconds the counted total stays before the screen moves on.</summary>
    public const float AfterCountUpDelay = 1f;

    public sealed class Parameters : UIWindowParameters
    {
        /// <summary>
        /// Already includes currencyReward but not the ad's extra: a total of 120 with a reward of
        /// 20 starts the count at 100.
        /// </summary>
        public int totalCurrencyWithReward;
        public int currencyReward;
        public int totalPremiumCurrencyWithReward;
        public int premiumCurrencyReward;
        /// <summary>
        /// A factor for the whole reward, applied to coins as well as gems; 1 would add nothing.
        /// </summary>
        public int premiumCurrencyRewardMultiplier;
        /// <summary>
        /// Invoked before the count-up starts, and only for an ad watched to the end; the screen
        /// itself just raises the amounts it displays.
        /// </summary>
        public Action? onPremiumAdsWatched;
    }

    public CurrencyAnimator? currencyAnimator;
    public CurrencyAnimator? premiumCurrencyAnimator;
    public PlayerCurrencyIndicator? currencyIndicator;
    public PlayerPremiumCurrencyIndicator? premiumCurrencyIndicator;
    public RewardedButton? premiumRewardedButton;
    public TextLabel? rewardTxt;
    public TextLabel? premiumRewardTxt;
    public AnimatedButton? continueBtn;
    public GameObject[] currencyObjs = [];
    public GameObject[] premiumCurrencyObjs = [];
    public BattlePassProgressBarLevelCompleted? battlePassProgressBarLevelCompleted;
    public TextLabel? battlePassRewardExperience;
    public GameObject[] battlePassObjects = [];
    public CurrencyAnimator? battlePassExperienceAnimator;
    public int maxBattlePassExperienceVisualDropCount = 5;
    /// <summary>The multiplier written on the ad button ("x3").</summary>
    public TextLabel? multiplierTxt;
    public Parameters? windowParameters;
    /// <summary>
    /// Start of the coin count-up. It stays fixed when an ad is watched; only currentCurrencyReward
    /// grows.
    /// </summary>
    public int currentCurrency;
    public int currentCurrencyReward;
    public int currentPremiumCurrency;
    public int currentPremiumCurrencyReward;
    public bool currencyAnimFinished;

    private BaseTimer? m_CurrencyCountUp;
    private BaseTimer? m_PremiumCountUp;
    private bool m_Finishing;

    /// <summary>
    /// The window outlives a hide, so Show has to reset whatever one showing leaves behind.
    /// </summary>
    public override bool UnloadWindowWhenHidden => false;
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    private static bool GivesExperience => BattlePassGameData.Season is { NeedGiveExperience: true };

    protected override void InitInternal()
    {
        base.InitInternal();
        if (continueBtn is not null) continueBtn.ClickAnimationCompleted += Finish;
        // Manual mode leaves the indicator to the values set here; otherwise it could show the
        // paid balance before the count-up.
        currencyIndicator?.SetManualUpdateModeState(true);
        // The flow pays the ad's extra gems while the screen is up; the count-up shows them arriving.
        premiumCurrencyIndicator?.SetManualUpdateModeState(true);
        premiumRewardedButton?.Init(EAdPlacementType.BossRewardIncrease, OnRewardedAdFinished);
    }

    public override void Show(UIWindowParameters? parameters)
    {
        // A timer left from an earlier showing would otherwise end this one early.
        StopCountUps();
        // Cleared before base.Show so that a missing or rejected record leaves null, which
        // OnWindowShown treats as nothing to count.
        windowParameters = null;
        m_Finishing = false;
        currencyAnimFinished = false;
        if (parameters is null) Log.Error($"'{nameof(BossLevelCompletedUI)}' was shown without parameters; it finishes at once.");
        base.Show(parameters);
        var experience = GivesExperience;
        SetActive(battlePassObjects, experience);
        if (!experience) return;
        var pass = BattlePassParameters.InstanceData.PassXpRewardBossLevelFinish;
        battlePassRewardExperience?.SetNumber(pass);
        // The bar starts from the progress held before the race; OnWindowShown then refreshes it
        // over the bar's own duration.
        battlePassProgressBarLevelCompleted?.SetPrevValue(PlayerProfile.Current?.BattlePassData.PrevNormalizedExperience ?? 0f);
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters)
    {
        // A record of another window is dropped here, and windowParameters stays null from Show.
        if (!OwnParameters.Accepts(this, parameters) || parameters is not Parameters own) return;
        base.ApplyWindowParameters(parameters);
        windowParameters = own;
        currentCurrency = own.totalCurrencyWithReward - own.currencyReward;
        currentCurrencyReward = own.currencyReward;
        currencyIndicator?.SetValue(currentCurrency);
        SetActive(currencyObjs, own.currencyReward > 0);
        currentPremiumCurrency = own.totalPremiumCurrencyWithReward - own.premiumCurrencyReward;
        currentPremiumCurrencyReward = own.premiumCurrencyReward;
        premiumCurrencyIndicator?.SetValue(currentPremiumCurrency);
        SetActive(premiumCurrencyObjs, own.premiumCurrencyReward > 0);
        rewardTxt?.SetNumber(own.currencyReward);
        premiumRewardTxt?.SetNumber(own.premiumCurrencyReward);
        multiplierTxt?.SetText("x" + own.premiumCurrencyRewardMultiplier);
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        The.EventManager.RewardedAdOfferPresented.Invoke(EAdPlacementType.BossRewardIncrease);
        if (GivesExperience)
        {
            var pass = BattlePassParameters.InstanceData.PassXpRewardBossLevelFinish;
            // One drop per point up to the cap: 3 points play 3 drops, 20 points play 5.
            battlePassExperienceAnimator?.PlayCurrency(Math.Min(maxBattlePassExperienceVisualDropCount, pass));
            if (battlePassProgressBarLevelCompleted is { } bar) bar.Refresh(bar.refreshBarDuration);
        }
        // Nothing to count in: no tap would ever end the screen, so it ends now.
        if (windowParameters is not { currencyReward: > 0 } and not { premiumCurrencyReward: > 0 }) Finish();
    }

    private void OnRewardedAdFinished(bool watched)
    {
        // An ad that ends after Finish has begun is ignored, callback included, because the
        // count-up already runs to fixed amounts.
        if (!watched || windowParameters is not { } p || m_Finishing) return;
        // The base reward is already counted, so only the rest is added: 5 gems at a multiplier of
        // 3 give 5 + 5 * 2 = 15.
        var extra = p.premiumCurrencyRewardMultiplier - 1;
        currentPremiumCurrencyReward += p.premiumCurrencyReward * extra;
        currentCurrencyReward += p.currencyReward * extra;
        p.onPremiumAdsWatched?.Invoke();
        Finish();
    }

    /// <summary>Counts the rewards into the indicators, both at once; nothing can be pressed from here on.</summary>
    public void Finish()
    {
        // A second tap, or an ad result after a tap, stops here; the flag is lowered only by the
        // next Show.
        if (m_Finishing) return;
        m_Finishing = true;
        AddShownWindowDisableInputOverride();
        // Written again because a watched ad may have raised the amounts since
        // ApplyWindowParameters filled the labels.
        rewardTxt?.SetNumber(currentCurrencyReward);
        premiumRewardTxt?.SetNumber(currentPremiumCurrencyReward);
        currencyAnimFinished = false;
        var p = windowParameters;
        // The test uses the record's base reward while the count uses the current one. From 100
        // with a reward of 20 tripled by the ad, the indicator runs to 160.
        if (p is { currencyReward: > 0 }) m_CurrencyCountUp = CountUp(currencyAnimator, currencyIndicator, currentCurrency, currentCurrencyReward);
        if (p is { premiumCurrencyReward: > 0 }) m_PremiumCountUp = CountUp(premiumCurrencyAnimator, premiumCurrencyIndicator, currentPremiumCurrency, currentPremiumCurrencyReward);
        // No timer was started, so nothing would call back later and the screen has to move on
        // now.
        if (m_CurrencyCountUp is null && m_PremiumCountUp is null) OnCountUpFinished();
    }

    private BaseTimer CountUp(CurrencyAnimator? animator, AmountIndicatorBase? indicator, int from, int amount)
    {
        animator?.PlayCurrency(CurrencyDropCount);
        indicator?.SetValueAnimated(from, from + amount, CountUpDuration);
        // Fires after 1 + 1 = 2 seconds, even when the animator or the indicator is missing, so
        // the screen still ends.
        return EUpdateLayer.Animations.CallActionDelayed(OnCountUpFinished, CountUpDuration + AfterCountUpDelay);
    }

    private void OnCountUpFinished()
    {
        // Both count-ups last equally long and call this method; the first one through stops the
        // other, so the screen is left once.
        if (currencyAnimFinished) return;
        currencyAnimFinished = true;
        StopCountUps();
        if (GivesExperience && IsStageJustUnlocked)
        {
            UIController.Instance.ChangeScreenUITo<BattlePassScreenUI>(new BattlePassScreenUI.Parameters(ETypeOfActionOnBackButton.HideWindow, ETypeOfActionOnWindowHidden.None));
            return;
        }
        Hide();
    }

    /// <summary>
    /// Progress runs within a stage, so a fall means a new one began: 0.8 before and 0.1 now is
    /// true, 0.3 before and 0.6 now is false. Without a season it is false.
    /// </summary>
    private static bool IsStageJustUnlocked =>
        BattlePassGameData.Season is { } season && (PlayerProfile.Current?.BattlePassData.PrevNormalizedExperience ?? 0f) > season.CurrentNormalizedProgress;

    private void StopCountUps()
    {
        m_CurrencyCountUp?.Stop();
        m_PremiumCountUp?.Stop();
        m_CurrencyCountUp = null;
        m_PremiumCountUp = null;
    }

    private static void SetActive(GameObject[] objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }
}

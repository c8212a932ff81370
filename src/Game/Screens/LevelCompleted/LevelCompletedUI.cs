using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.UI.DailyQuestsScreen;
using Vexlon.Localization;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The result screen of a regular race: counts the race's reward into the currency label, shows the place
/// with its cup, flies a won boss cup into the boss progress, then finishes by itself or waits for the
/// next or retry button, as the game parameters decide.
/// </summary>
public class LevelCompletedUI : UIScreen
{
    /// <summary>Coins that fly into the currency label while the reward counts up.</summary>
    public const int CurrencyDropCount = 15;
    /// <summary>Seconds of the reward count-up.</summary>
    public const float CurrencyCountDuration = 1f;
    /// <summary>Seconds the won cup flies before the boss progress takes it.</summary>
    public const float BossCupDuration = 1f;
    /// <summary>Seconds the daily quests and the battle pass each hold the middle of the screen.</summary>
    public const float MiddlePanelDuration = 2f;

    public LocalizedText currencyRewardTextFormat = new("level_completed_reward", "Reward: {0}");
    public AnimatedButton? nextButton;
    public AnimatedButton? retryButton;
    public GameObject? rewardPanel;
    /// <summary>Shows only what this screen gives it (manual mode).</summary>
    public PlayerCurrencyIndicator? currencyIndicator;
    public TextLabel? currencyRewardLabel;
    public PlayerCupPanel? playerCup;
    public CurrencyAnimator? currencyAnimator;
    public CurrencyAnimator? cupAnimator;
    public BossUnlockProgressBar? bossProgress;
    /// <summary>The hint that only first place wins a boss cup.</summary>
    public GameObject? cupTip;
    public Action? onShowEffect;
    public Action? onCupEffect;
    /// <summary>Seconds of game time before the reward starts counting.</summary>
    public float finishDelay = 1f;
    public SoundItemID currencyAnimationSound;
    public SoundItemID bossCupSound;
    public SoundItemID xpSound;
    public TweenAnimation? bossProgressSwitchTweenAnimation;
    public TweenAnimation? battlePassSwitchOnTweenAnimation;
    public TweenAnimation? dailyQuestsSwitchOnTweenAnimation;
    public TweenAnimation? dailyQuestsSwitchOffTweenAnimation;
    public BattlePassProgressBarLevelCompleted? battlePassProgressBarLevelCompleted;
    public TextLabel? battlePassRewardExperience;
    /// <summary>Shown only while races give battle pass experience.</summary>
    public GameObject[] battlePassObjects = [];
    public CurrencyAnimator? battlePassExperienceAnimator;
    public int maxBattlePassExperienceVisualDropCount = 3;
    public DailyQuestItemUI[] dailyQuestItems = [];

    private Parameters? windowParameters;
    private int currentCurrency;
    private bool isDailyQuestsProgressWasShown;
    private bool finished;
    private AnimatedButton? chosenButton;
    private Routine? rewardSequence;

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
    public override bool UnloadWindowWhenHidden => false;

    /// <summary>The record of the current showing; none after a record of another window.</summary>
    public override UIWindowParameters? WindowParameters { get => windowParameters; set => windowParameters = value as Parameters; }

    /// <summary>The number the currency label shows, or will show once the count-up ends.</summary>
    public int CurrentCurrency => currentCurrency;

    public bool IsDailyQuestsProgressWasShown => isDailyQuestsProgressWasShown;

    private static bool UseRetryButton => RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel;

    protected override void InitInternal()
    {
        base.InitInternal();
        if (nextButton is not null)
        {
            nextButton.Clicked += () => OnButtonClicked(nextButton);
            nextButton.ClickAnimationCompleted += () => OnButtonAnimationCompleted(nextButton, windowParameters?.onFinish);
        }
        if (retryButton is not null)
        {
            retryButton.Clicked += () => OnButtonClicked(retryButton);
            retryButton.ClickAnimationCompleted += () => OnButtonAnimationCompleted(retryButton, windowParameters?.onRetry);
        }
        currencyIndicator?.SetManualUpdateModeState(true);
    }

    public override void Show(UIWindowParameters? parameters)
    {
        finished = false;
        chosenButton = null;
        isDailyQuestsProgressWasShown = false;
        rewardSequence?.Stop();
        rewardSequence = null;
        EnsureInit();
        // A showing without a record is applied too: it shows the buttons and hides what needs a record.
        if (parameters is null) ApplyRecord(null);
        base.Show(parameters);
        onShowEffect?.Invoke();
        if (windowParameters is { playCurrencyUpdateAnimation: true }) rewardSequence = StartRoutine(RewardSequence());
    }

    protected override void ApplyWindowParameters(UIWindowParameters parameters) =>
        ApplyRecord(OwnParameters.Accepts(this, parameters) ? parameters as Parameters : null);

    /// <summary>A screen that has nothing to animate and no buttons finishes as soon as it is shown, so the flow goes on.</summary>
    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (windowParameters is { playCurrencyUpdateAnimation: true } || UseRetryButton) return;
        if (windowParameters is null)
        {
            Log.Error($"{nameof(LevelCompletedUI)} was shown without its record: it has no finish to run.");
            return;
        }
        Finish();
    }

    public override void Hide()
    {
        base.Hide();
        battlePassSwitchOnTweenAnimation?.GameObject.SetActive(false);
    }

    private void ApplyRecord(Parameters? record)
    {
        windowParameters = record;
        var retry = UseRetryButton;
        nextButton?.GameObject.SetActive(retry);
        retryButton?.GameObject.SetActive(retry);
        rewardPanel?.SetActive(true);
        cupTip?.SetActive(record is not null && BossFightHelper.MaxPlayerPlaceToGetBossCup == 1 && !record.cupRewardAlreadyReceivedOnCurrentLevel);
        if (record is null) return;

        currentCurrency = record.totalCurrencyWithReward - record.currencyReward;
        currencyIndicator?.SetValue(currentCurrency);
        currencyRewardLabel?.Text = FormatReward(record.currencyReward);
        playerCup?.SetPlace(record.placeInRace);
        var shownCups = record.wonBossCup ? Math.Max(record.bossCupCount - 1, 0) : record.bossCupCount;
        bossProgress?.Set(shownCups, BossFightHelper.NumberOfCupsRequiredToUnlockNextBoss, BossFightHelper.CurrentBoss);
        bossProgress?.GameObject.SetActive(record.bossActive);
        bossProgressSwitchTweenAnimation?.Rewind();
        dailyQuestsSwitchOnTweenAnimation?.Rewind();
        var giveExperience = NeedGiveExperience;
        foreach (var item in battlePassObjects) item?.SetActive(giveExperience);
        if (giveExperience) battlePassRewardExperience?.SetNumber(record.playerBattlePassExperienceInCommonRaceAmount);
    }

    private static bool NeedGiveExperience => The.BattlePassManager is { NeedGiveExperience: true };

    private string FormatReward(int reward)
    {
        var format = currencyRewardTextFormat.GetLocalizedText();
        try { return string.Format(format, reward); }
        catch (FormatException)
        {
            Log.Error($"The reward text '{format}' of {nameof(LevelCompletedUI)} does not take the reward; showing the number alone.");
            return reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator RewardSequence()
    {
        var record = windowParameters!;
        var retry = UseRetryButton;
        if (finishDelay > 0f) yield return new WaitForSeconds(finishDelay);

        if (!retry) AddShownWindowDisableInputOverride();
        currencyAnimationSound.Play();
        currencyAnimator?.PlayCurrency(CurrencyDropCount);
        currencyIndicator?.SetValueAnimated(currentCurrency, currentCurrency + record.currencyReward, CurrencyCountDuration);
        currentCurrency += record.currencyReward;
        yield return new WaitForSeconds(CurrencyCountDuration);

        if (record.bossActive && record.wonBossCup)
        {
            cupAnimator?.PlayCurrency(1);
            bossCupSound.Play();
            yield return new WaitForSeconds(BossCupDuration);
            bossProgress?.Set(record.bossCupCount, BossFightHelper.NumberOfCupsRequiredToUnlockNextBoss, BossFightHelper.CurrentBoss);
            onCupEffect?.Invoke();
        }

        if (The.DailyQuestsManager is { } quests && quests.IsAnyQuestHaveProgress())
        {
            ShowDailyQuestsProgress(quests);
            yield return new WaitForSeconds(MiddlePanelDuration);
        }

        if (NeedGiveExperience)
        {
            ShowBattlePassExperience(record.playerBattlePassExperienceInCommonRaceAmount);
            yield return new WaitForSeconds(MiddlePanelDuration);
            if (The.BattlePassManager?.CurrentBattlePassSeason is { IsStageJustUnlocked: true })
            {
                // The flow goes on when the battle pass screen hides itself.
                rewardSequence = null;
                The.UIController?.ChangeScreenUITo<BattlePassScreenUI>(new BattlePassScreenUI.Parameters(ETypeOfActionOnBackButton.HideWindow, ETypeOfActionOnWindowHidden.None));
                yield break;
            }
        }

        rewardSequence = null;
        if (!retry) Finish();
    }

    private void ShowDailyQuestsProgress(DailyQuestsManager quests)
    {
        isDailyQuestsProgressWasShown = true;
        bossProgressSwitchTweenAnimation?.Restart();
        var active = PlayerProfile.Current?.DailyQuestsPlayerData.activeQuestsData ?? [];
        for (var i = 0; i < dailyQuestItems.Length; i++)
        {
            var item = dailyQuestItems[i];
            if (item is null) continue;
            var quest = i < active.Count ? active[i] : null;
            var advanced = quest is not null && quests.GetAccumulatedQuestProgressFromLevelStart(quest.questID) > 0f;
            item.GameObject.SetActive(advanced);
            if (quest is not null) item.SetQuest(quest.questID);
        }
        dailyQuestsSwitchOnTweenAnimation?.Restart();
    }

    private void ShowBattlePassExperience(int experience)
    {
        var switchAway = isDailyQuestsProgressWasShown ? dailyQuestsSwitchOffTweenAnimation : bossProgressSwitchTweenAnimation;
        switchAway?.Restart();
        battlePassSwitchOnTweenAnimation?.GameObject.SetActive(true);
        battlePassProgressBarLevelCompleted?.SetPrevValue(The.BattlePassManager?.CurrentBattlePassSeason?.PrevNormalizedProgress ?? 0f);
        if (battlePassSwitchOnTweenAnimation is not { } switchOn)
        {
            PlayExperienceDrops(experience);
            return;
        }
        Action? onSwitched = null;
        onSwitched = () =>
        {
            switchOn.Completed -= onSwitched;
            PlayExperienceDrops(experience);
        };
        switchOn.Completed += onSwitched;
        switchOn.Restart();
    }

    private void PlayExperienceDrops(int experience)
    {
        battlePassExperienceAnimator?.PlayCurrency(Math.Min(maxBattlePassExperienceVisualDropCount, experience));
        battlePassProgressBarLevelCompleted?.Refresh();
        xpSound.Play();
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        windowParameters?.onFinish?.Invoke();
    }

    // The first click takes the screen's input away, so a second tap cannot act twice.
    private void OnButtonClicked(AnimatedButton button)
    {
        if (chosenButton is not null) return;
        chosenButton = button;
        AddShownWindowDisableInputOverride();
    }

    private void OnButtonAnimationCompleted(AnimatedButton button, Action? action)
    {
        if (!ReferenceEquals(chosenButton, button) || finished) return;
        finished = true;
        action?.Invoke();
    }

    /// <summary>What the post-race flow shows the screen with.</summary>
    public sealed class Parameters : UIWindowParameters
    {
        public bool playCurrencyUpdateAnimation;
        /// <summary>1 is first.</summary>
        public int placeInRace;
        /// <summary>Whether the boss progress is shown.</summary>
        public bool bossActive;
        public bool wonBossCup;
        /// <summary>Cups after this race.</summary>
        public int bossCupCount;
        /// <summary>The player's currency after the reward.</summary>
        public int totalCurrencyWithReward;
        public int currencyReward;
        /// <summary>Not read by this screen.</summary>
        public int currencyAdsMultiplier;
        public bool cupRewardAlreadyReceivedOnCurrentLevel;
        public int playerBattlePassExperienceInCommonRaceAmount;
        public Action? onFinish;
        public Action? onRetry;
    }
}

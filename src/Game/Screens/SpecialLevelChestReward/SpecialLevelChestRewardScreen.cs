using System.Globalization;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.Tasks;
using Drevanto.Engine.UI;
using KorvellGames.Base;
using Vexlon.Drevanto.UI.RenderScenes;
using Vexlon.Localization;
using Vexlon.UI;
using static Vexlon.Drevanto.UI.RenderScenes.RewardChestRenderScene;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// After a won special level: a 3D chest in the middle, the level's main prize below it, and up to three
/// chests opened one after another, the first for free and the next two for a rewarded ad each. An opened
/// chest plays its animation, gives its reward and drops the reward's view, then the next chest comes or
/// the screen reports that it is done. It reports that once per showing, and a hide stops whatever is
/// still pending, so a close while a chest opens leads to one level transition.
/// </summary>
public class SpecialLevelChestRewardScreen : UIScreen
{
    /// <summary>Coins a currency reward flies, whatever its amount.</summary>
    public const int CurrencyDropCount = 15;
    /// <summary>The most booster icons one reward flies, so an outsized amount can't flood the screen.</summary>
    public const int MaxBoosterDropCount = 30;
    public const string NoRewardLog = "No reward was given from chest!";
    public const string UnknownChestIndexLog = "Can't find ChestRewardSizeByChestRewardIndex";

    public AnimatedButton[] closeButtons = [];
    public RenderSceneLoader? renderSceneLoader;
    public TextLabel? chestRewardsLeftCountTextField;
    public TextLabel? mainPrizeProbabilityTextField;
    public LocalizedText mainPrizeProbabilityTextFieldFormat = new("special_chest_drop_chance", "Main prize chance: {0}%");
    public GameObject? mainPrizePanel;
    public RewardViewSlot? mainPrizeSlot;
    public AnimatedButton? openFreeButton;
    public AnimatedButton? noThanksButton;
    public RewardedButton? rewardedButton;
    /// <summary>Seconds from a chest's opening to its reward's drop.</summary>
    public float rewardChestAnimationOpenTime = 3f;
    /// <summary>Seconds from a chest's opening to its hiding.</summary>
    public float rewardChestAnimationHideTime = 4f;
    /// <summary>Rises out of the opened chest with the reward's view in <see cref="dropSlot"/>; its end moves the screen on.</summary>
    public TweenAnimation? rewardChestItemDropTweenAnimation;
    public RewardViewSlot? dropSlot;
    public GameObject[] objectsToToggleOnDropReward = [];
    public GameObject[] objectsSystemsToToggleOnShowChest = [];
    public ParticleSystem? levelUpFX;
    public CurrencyAnimator? currencyAnimator;
    public CurrencyAnimator? nitroAnimator;
    public CurrencyAnimator? shieldAnimator;

    // Made per copy of the template: the engine shares a plain object between a template and its copies.
    private SpecialLevelChestRewardResolver? resolver;
    private RewardChestRenderScene? rewardChestRenderScene;
    private Parameters? parameters;
    private Action? onDropTweenCompleted;
    private Action<bool>? onRewardedAdFinished;
    private Action? onPreviewSceneLoaded;
    private BaseTimer? dropTimer;
    private BaseTimer? hideTimer;
    private readonly List<RewardItem> rewardsToDrop = new(1);
    private int droppingRewardIndex;
    // Grows with every showing and every hide, so work started for an earlier one stops when it resumes.
    private int showingId;
    private bool windowClosingCalled;
    private EChestState chestState;

    private enum EChestState
    {
        None,
        Offered,
        Opening,
        Dropping,
    }

    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    /// <summary>The record of the current showing; none after a record of another window.</summary>
    public override UIWindowParameters? WindowParameters { get => parameters; set => parameters = value as Parameters; }

    /// <summary>Which chest is offered or opening and what the level's main prize is, decided when the screen was shown.</summary>
    public SpecialLevelChestRewardResolver Resolver => resolver ??= new SpecialLevelChestRewardResolver();

    /// <summary>The chest preview scene's chests, once the scene has loaded for this showing.</summary>
    public RewardChestRenderScene? ChestScene => rewardChestRenderScene;

    /// <summary>The view of the reward that is dropping now, or none.</summary>
    public GameObject? DroppedRewardView => dropSlot?.View?.GameObject;

    /// <summary>The main prize view in the main prize panel, or none.</summary>
    public RewardItemContentUIBase? MainPrizeView => mainPrizeSlot?.View;

    /// <summary>Whether a chest waits to be opened.</summary>
    public bool IsChestOffered => chestState == EChestState.Offered;

    protected override void Awake()
    {
        base.Awake();
        resolver = new SpecialLevelChestRewardResolver();
        onDropTweenCompleted = OnDropTweenCompleted;
        onRewardedAdFinished = OnRewardedAdFinished;
        onPreviewSceneLoaded = OnPreviewSceneLoaded;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var button in closeButtons) LeavingButton.Bind(this, button, CloseWindow);
        if (openFreeButton is not null) openFreeButton.Clicked += OpenRewardChest;
        LeavingButton.Bind(this, noThanksButton, CloseWindow);
    }

    protected override void ApplyWindowParameters(UIWindowParameters windowParameters)
    {
        // A record of another window leaves this showing without a level rather than with the last one's callback.
        parameters = OwnParameters.Accepts(this, windowParameters) ? windowParameters as Parameters : null;
        if (parameters is not null) Resolver.Init(parameters.SpecialLevelConfig);
    }

    public override void Show(UIWindowParameters? windowParameters)
    {
        showingId++;
        CancelPendingChestWork();
        windowClosingCalled = false;
        chestState = EChestState.None;
        rewardChestRenderScene = null;
        SetButtonsHidden();
        base.Show(windowParameters);
        // Shown again without a record: the same level's chests start again from the first.
        if (windowParameters is null && parameters is not null) Resolver.Init(parameters.SpecialLevelConfig);
        if (parameters is null)
        {
            Log.Error($"{nameof(SpecialLevelChestRewardScreen)} was shown without its special level: it offers no chest.");
            return;
        }
        if (renderSceneLoader is null)
        {
            Log.Error($"{nameof(SpecialLevelChestRewardScreen)} has no chest preview; the chests are offered without it.");
            ShowRewardChest();
            return;
        }
        renderSceneLoader.Loaded -= onPreviewSceneLoaded;
        renderSceneLoader.Loaded += onPreviewSceneLoaded;
        // Shown again before the last hide unloaded the preview: the loaded copy is used as it is.
        if (renderSceneLoader.GameObject.ActiveSelf && renderSceneLoader.IsLoaded) OnPreviewSceneLoaded();
        else renderSceneLoader.GameObject.SetActive(true);
    }

    public override void Hide()
    {
        base.Hide();
        showingId++;
        CancelPendingChestWork();
        chestState = EChestState.None;
        if (renderSceneLoader is null) return;
        renderSceneLoader.Loaded -= onPreviewSceneLoaded;
        renderSceneLoader.Unload(OnPreviewSceneUnloaded);
    }

    protected override void OnDestroy()
    {
        CancelPendingChestWork();
        base.OnDestroy();
    }

    private void OnPreviewSceneLoaded()
    {
        if (!IsActive || parameters is null || chestState != EChestState.None || windowClosingCalled) return;
        rewardChestRenderScene = RewardChestRenderScene.From(renderSceneLoader?.CurrentRenderScene);
        ShowRewardChest();
    }

    private void OnPreviewSceneUnloaded()
    {
        // A showing that began meanwhile keeps its preview.
        if (IsShown || IsShowing || !renderSceneLoader.IsAlive()) return;
        renderSceneLoader!.GameObject.SetActive(false);
    }

    /// <summary>Offers the chest of the current index: its model, its number, the drop chance and the button to open it.</summary>
    private void ShowRewardChest()
    {
        var chests = Resolver;
        var index = chests.CurrentRewardChestIndex;
        if (chests.RewardChest is not { } chest)
        {
            // Fewer chests are configured than the screen can offer: the sequence ends with the last one there is.
            Log.Warning($"No chest {index + 1} is configured for the special levels; the chest screen closes.");
            CloseWindow();
            return;
        }
        // The last chest's hiding is over by now; a late one would hide this chest.
        hideTimer?.Stop();
        hideTimer = null;
        ShowMainPrizeAsync(showingId).Forget();

        rewardChestRenderScene?.ShowChestReward(ChestTypeOf(index));
        chestRewardsLeftCountTextField?.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
        mainPrizeProbabilityTextField?.Text = FormatDropChance(chest.DropChanceToDisplay);
        SetActive(objectsSystemsToToggleOnShowChest, true);

        SetButtonsHidden();
        chestState = EChestState.Offered;
        if (index == 0)
        {
            openFreeButton?.GameObject.SetActive(true);
            return;
        }
        levelUpFX?.Play();
        if (rewardedButton is not null)
        {
            rewardedButton.Init(chest.AdPlacementType, onRewardedAdFinished!);
            rewardedButton.GameObject.SetActive(true);
        }
        noThanksButton?.GameObject.SetActive(true);
        The.EventManager.RewardedAdOfferPresented.Invoke(chest.AdPlacementType);
    }

    private static ERewardChestType ChestTypeOf(int index)
    {
        switch (index)
        {
            case 0: return ERewardChestType.Small;
            case 1: return ERewardChestType.Medium;
            case 2: return ERewardChestType.Big;
            default:
                Log.Error(UnknownChestIndexLog);
                return ERewardChestType.Small;
        }
    }

    private string FormatDropChance(int chance)
    {
        var format = mainPrizeProbabilityTextFieldFormat.GetLocalizedText();
        try { return string.Format(CultureInfo.InvariantCulture, format, chance); }
        catch (FormatException)
        {
            Log.Error($"The drop chance text '{format}' of {nameof(SpecialLevelChestRewardScreen)} does not take the chance; showing the number alone.");
            return chance.ToString(CultureInfo.InvariantCulture);
        }
    }

    private async Task ShowMainPrizeAsync(int showing)
    {
        mainPrizeSlot?.Clear();
        var prize = Resolver.MainPrize;
        mainPrizePanel?.SetActive(prize is not null);
        if (prize is null || mainPrizeSlot is null || parameters is null) return;
        // Hidden or shown again meanwhile: only the newest showing places its view.
        if (await mainPrizeSlot.LoadAsync(prize, parameters.RewardItemsUIContentConfig) && !IsDestroyed && IsActive && showing == showingId) mainPrizeSlot.Place();
    }

    private void OnRewardedAdFinished(bool watched)
    {
        // A skipped or failed ad leaves the chest closed and offered.
        if (!watched || chestState != EChestState.Offered || windowClosingCalled || parameters is null) return;
        SpecialLevelRewardsHelper.OnRewardedAdWasWatchedToGetChestReward(parameters.SpecialLevelConfig.gameMode);
        OpenRewardChest();
    }

    /// <summary>Opens the offered chest: its animation, its reward, and the drop and hide that follow.</summary>
    private void OpenRewardChest()
    {
        // Only an offered chest opens, and only once: a second tap must not draw a second reward.
        if (chestState != EChestState.Offered || windowClosingCalled) return;
        chestState = EChestState.Opening;
        SetActive(objectsSystemsToToggleOnShowChest, false);
        rewardChestRenderScene?.PlayOpenCurrentChestRewardAnimation();
        if (!Resolver.TryGiveCurrentChestReward(out var reward) || reward is null)
        {
            Log.Error(NoRewardLog);
            // The same chest stays offered, closed again, with its buttons as they were.
            chestState = EChestState.Offered;
            rewardChestRenderScene?.ShowChestReward(ChestTypeOf(Resolver.CurrentRewardChestIndex));
            SetActive(objectsSystemsToToggleOnShowChest, true);
            return;
        }
        SetButtonsHidden();
        LoadRewardViewThenScheduleAsync(reward, showingId).Forget();
    }

    private async Task LoadRewardViewThenScheduleAsync(RewardItem reward, int showing)
    {
        // A reward without a view still drops (with its particles), so the chests go on.
        if (dropSlot is not null && parameters is not null) await dropSlot.LoadAsync(reward, parameters.RewardItemsUIContentConfig);
        if (IsDestroyed || !IsActive || showing != showingId || windowClosingCalled) return;
        rewardsToDrop.Clear();
        rewardsToDrop.Add(reward);
        droppingRewardIndex = 0;
        dropTimer = EUpdateLayer.Common.CallActionDelayed(OnDropTime, rewardChestAnimationOpenTime);
        hideTimer = EUpdateLayer.Common.CallActionDelayed(OnHideTime, rewardChestAnimationHideTime);
    }

    private void OnDropTime()
    {
        dropTimer = null;
        chestState = EChestState.Dropping;
        DropReward(rewardsToDrop[droppingRewardIndex]);
    }

    private void OnHideTime()
    {
        hideTimer = null;
        rewardChestRenderScene?.PlayHideCurrentChestRewardAnimation();
    }

    private void DropReward(RewardItem reward)
    {
        SetActive(objectsToToggleOnDropReward, true);
        dropSlot?.Place();
        PlayParticles(reward);
        if (rewardChestItemDropTweenAnimation is null)
        {
            OnDropTweenCompleted();
            return;
        }
        rewardChestItemDropTweenAnimation.Completed -= onDropTweenCompleted;
        rewardChestItemDropTweenAnimation.Completed += onDropTweenCompleted;
        rewardChestItemDropTweenAnimation.Restart();
    }

    private void PlayParticles(RewardItem reward)
    {
        switch (reward.RewardItemType)
        {
            case ERewardItemType.Booster:
                var count = Math.Clamp(reward.Amount, 0, MaxBoosterDropCount);
                if (reward.BoosterType == EBoosterType.Shield) shieldAnimator?.PlayCurrency(count);
                else if (reward.BoosterType == EBoosterType.Nitro) nitroAnimator?.PlayCurrency(count);
                break;
            case ERewardItemType.Currency:
                currencyAnimator?.PlayCurrency(CurrencyDropCount);
                break;
        }
    }

    private void OnDropTweenCompleted()
    {
        if (rewardChestItemDropTweenAnimation is not null) rewardChestItemDropTweenAnimation.Completed -= onDropTweenCompleted;
        SetActive(objectsToToggleOnDropReward, false);
        dropSlot?.Clear();
        if (++droppingRewardIndex < rewardsToDrop.Count)
        {
            DropReward(rewardsToDrop[droppingRewardIndex]);
            return;
        }
        rewardsToDrop.Clear();
        chestState = EChestState.None;
        if (Resolver.TrySelectNextChestIndex()) ShowRewardChest();
        else CloseWindow();
    }

    /// <summary>Reports the end of the chests, once per showing; nothing pending runs after it.</summary>
    private void CloseWindow()
    {
        if (windowClosingCalled) return;
        windowClosingCalled = true;
        CancelPendingChestWork();
        chestState = EChestState.None;
        parameters?.windowClosing?.Invoke();
    }

    private void CancelPendingChestWork()
    {
        dropTimer?.Stop();
        dropTimer = null;
        hideTimer?.Stop();
        hideTimer = null;
        if (rewardChestItemDropTweenAnimation is not null)
        {
            rewardChestItemDropTweenAnimation.Completed -= onDropTweenCompleted;
            rewardChestItemDropTweenAnimation.Pause();
        }
        rewardsToDrop.Clear();
        SetActive(objectsToToggleOnDropReward, false);
        dropSlot?.Clear();
    }

    private void SetButtonsHidden()
    {
        rewardedButton?.GameObject.SetActive(false);
        openFreeButton?.GameObject.SetActive(false);
        noThanksButton?.GameObject.SetActive(false);
    }

    private static void SetActive(GameObject[] objects, bool active)
    {
        for (var i = 0; i < objects.Length; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }

    /// <summary>The won special level, which view template shows which reward, and what to call once the chests are done.</summary>
    public sealed class Parameters(SpecialLevelConfig SpecialLevelConfig, RewardItemsUIContentConfig RewardItemsUIContentConfig, Action windowClosing) : UIWindowParameters
    {
        public SpecialLevelConfig SpecialLevelConfig = SpecialLevelConfig;
        public RewardItemsUIContentConfig RewardItemsUIContentConfig = RewardItemsUIContentConfig;
        public Action windowClosing = windowClosing;
    }
}

/*
 * Runs a race from its start to its payout. Starting it sets up progress tracking, shows the race
 * screen, announces the race and only then hands control to the player. The player's finish begins
 * a wait for the finish animations, after which the place is read once and either the common or
 * the boss branch pays and opens its post-race screens. The level changer and the completion event
 * follow, so their handlers see rewards already added.
 */
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>A regular or boss race: it ends when the player finishes and pays rewards by place.</summary>
public class RaceModeLevel : Level
{
    private readonly LevelConfig levelConfig;
    private readonly PlayerRaceBoosters playerRaceBoosters = new();

    public RaceModeLevel(LevelConfig levelConfig) => this.levelConfig = levelConfig;

    public override int LapsNumber => levelConfig.lapsNumber;

    protected override void Start()
    {
        // The base start creates the race data that places are read from, so it comes before the
        // finish subscription and the race start event.
        base.Start();
        The.InputController?.SetIdleInputModule();
        if (The.InputController is { } input) input.mIsActive = true;
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
        var cars = GameUtils.GetAllCarsInRace().Count;
        // The level number is hidden only for a boss race of several laps: a boss race with 1 lap
        // still shows it, one with 3 does not.
        var showLevelNumber = !(BossFightHelper.IsBossLevel && LapsNumber > 1);
        UI?.ChangeScreenUITo<RaceModeScreenUI>(new RaceModeScreenUI.Parameters(cars, LapsNumber, showLevelNumber));
        The.EventManager.RaceStarted.Invoke();
        // Player control replaces the idle module only after the RaceStarted handlers have been
        // called.
        ActivatePlayerInput();
        // Boosters that start on their own take the charges the player holds, up to each one's per-level allowance.
        if (PlayerCar is { } car && The.BoostersParameters is { } boosters)
            playerRaceBoosters.OnRaceStarted(car, boosters, PlayerProfile.Current?.BoostersChargesData);
    }

    public PlayerRaceBoosters PlayerRaceBoosters => playerRaceBoosters;

    private void OnPlayerFinished()
    {
        // Dropping the subscription first keeps a repeated finish event from starting a second
        // sequence and a second payout.
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
        // Complete runs later, when the tracked animations end or the wait times out, and only if
        // this level is still the current one.
        RunFinishSequence(Complete);
        IsCompleted = true;
    }

    private void Complete()
    {
        // The rewards and the counted level are one commit: a kill in between must not pay a race twice.
        using var _ = PlayerSaveStore.CommitTogether();
        The.InputController?.SetIdleInputModule();
        // Reads 0 when no race data exists; a boss race then counts as lost, while the reward
        // tables give their first entry.
        var place = PlayerCarPlaceInRace;
        var isBossLevel = BossFightHelper.IsBossLevel;
        // A common race counts as won at any place, a boss race only at place 1.
        var won = !isBossLevel || place == 1;
        if (isBossLevel) OnBossLevelCompleted(place);
        else OnCommonRaceLevelCompleted(won, place);
        // With the retry button in use, a common race is not reported to the level changer here; a
        // boss race is reported either way.
        if (isBossLevel || !RewardsAndProgressionGameParameters.InstanceData.UseRetryButtonForCommonLevel)
            LevelChanger.Instance.OnLevelCompleted(won, place);
        // These handlers still run inside the joint commit, which ends when the method returns.
        The.EventManager.LevelCompleted.Invoke(won);
    }

    private void OnCommonRaceLevelCompleted(bool won, int place)
    {
        var profile = Profile;
        // With a table of 50, 30, 10, place 2 gives 30 and place 5 is clamped to the last entry,
        // 10.
        var experience = ByPlace(BattlePassParameters.InstanceData.PassXpRewardsLevelFinish, place);
        profile.BattlePassData.AddBattlePassExperience(experience, EBattlePassExpIncomeSource.LevelComplete);
        // Read before this race is counted, because the screen needs to know whether bosses were
        // unlocked beforehand.
        var bossesUnlocked = BossFightHelper.IsBossesMechanicsUnlocked;
        if (bossesUnlocked) BossFightHelper.OnCommonLevelCompleted(place);
        // Checked after the race is counted, so this race can be the one that makes the boss
        // ready.
        var bossJustUnlocked = BossFightHelper.RecordsProgress && BossFightHelper.IsReadyToBoss;
        if (bossJustUnlocked) BossFightHelper.PrepareForBossLevel();
        var currency = ByPlace(RewardsAndProgressionGameParameters.InstanceData.CurrencyRewardByPlayerPlace, place);
        profile.AddCurrency(currency, ECurrencyIncomeSource.LevelCompletion);
        StartCompleteLevelUIScreenFlow<CompletedRaceLevelUIScreenFlow, CompletedRaceLevelUIScreenFlow.Data>(new CompletedRaceLevelUIScreenFlow.Data
        {
            currenyRewardMultiplierFactorByAD = levelConfig.currencyAdsMultipier,
            playerCarPlaceInRace = place,
            isPlayerWon = won,
            playerCurrencyReward = currency,
            playerBattlePassExperienceInCommonRaceAmount = experience,
            isBossesWasUnlockedBeforeCompletionOfLastLevel = bossesUnlocked,
            bossJustUnlocked = bossJustUnlocked,
        });
    }

    private void OnBossLevelCompleted(int place)
    {
        // An attempt is counted for a loss as well as a win, as long as progress is recorded.
        if (BossFightHelper.RecordsProgress) BossFightHelper.CurrentAttemptCount++;
        var won = place == 1;
        int currency = 0, premium = 0;
        if (won)
        {
            var profile = Profile;
            profile.BattlePassData.AddBattlePassExperience(BattlePassParameters.InstanceData.PassXpRewardBossLevelFinish, EBattlePassExpIncomeSource.LevelComplete);
            // Both amounts are read and paid before CompleteBossLevel moves the boss progress on;
            // after a loss they stay 0 and the screen still opens.
            currency = BossFightHelper.CurrencyReward;
            premium = BossFightHelper.PremiumCurrencyReward;
            profile.AddCurrency(currency, ECurrencyIncomeSource.BossLevelWin);
            profile.AddPremiumCurrency(premium, EPremiumCurrencyIncomeSource.BossLevelWin);
            BossFightHelper.CompleteBossLevel();
        }
        StartCompleteLevelUIScreenFlow<CompletedBossLevelUIScreenFlow, CompletedBossLevelUIScreenFlow.Data>(new CompletedBossLevelUIScreenFlow.Data
        {
            bossPremiumAdsMultipier = levelConfig.bossPremiumAdsMultipier,
            isPlayerWon = won,
            bossFailMode = RewardsAndProgressionGameParameters.InstanceData.BossFailMode,
            currencyReward = currency,
            premiumCurrencyReward = premium,
            bossJustUnlocked = false,
        });
    }

    /// <summary>The table entry of a place; places outside the table take its first or last entry, an empty table pays 0.</summary>
    public static int ByPlace(IReadOnlyList<int>? table, int place) =>
        table is null || table.Count == 0 ? 0 : table[Math.Clamp(place - 1, 0, table.Count - 1)];

    protected override void OnLevelClearing()
    {
        base.OnLevelClearing();
        playerRaceBoosters.Clear();
        // Covers a race cleared before the player finished, when the handler is still subscribed.
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
    }
}

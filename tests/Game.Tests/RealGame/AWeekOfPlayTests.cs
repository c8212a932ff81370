using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.DailyDiscounts;
using Vexlon.Drevanto.DailyQuests;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.Startup;
using Vexlon.Events;
using Xunit.Abstractions;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// A week of play on the booted game with a hand-moved server clock and the local store confirming purchases:
/// races through the real level flow, the daily quests with their chest and deck, the daily discounts and the
/// battle pass, over a restart, a run without server time, a clock stepped back and an absence of three days.
/// What the player did is counted beside the game, and the game's records are checked against that count.
/// </summary>
[ShardCost(15)]
public sealed class AWeekOfPlayTests(ITestOutputHelper output) : IDisposable
{
    private const long Day = 86400;
    private const long FirstDay = 1_800_000_000;
    private const int FreeOffer = 1;
    private const int PaidOffer = 2;
    // Half a minute: longer than the boss needs to be out of reach, whatever the careless drive then does.
    private const int LookingAwayFrames = 30 * 60;

    private readonly DataLayerFixture m_Data = new();
    private readonly GameSettings m_Settings = GameSettings.Current;
    private readonly Ledger m_Ledger = new();
    private HeadlessGame? m_Game;
    private ScriptedPlayer? m_Player;
    private ManualServerTime m_Clock = new(FirstDay);
    private bool m_RunHasServerTime;
    private int m_ExpectedExperience;
    private int m_DaysWithADiscount;
    private int m_ExpectedQuestRolls;

    public void Dispose()
    {
        EndRun();
        m_Ledger.Unsubscribe();
        ServerClock.Restore();
        GameSettings.Current = m_Settings;
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    [Fact]
    public void A_week_of_play_rolls_renews_and_pays_exactly_what_the_player_earned_once()
    {
        GameSettings.Current = new GameSettings { localStoreAnswer = "confirm" };
        StoreParameters.Instance = null!;
        GameRandom.Reseed(7);
        SaveStartingProfile();
        m_Ledger.Subscribe();

        // Day 0: the first answer starts the season (its tour is taken before the first race) and rolls the first lists.
        StartRun(FirstDay, reachable: true);
        Assert.Equal(0, The.BattlePassManager!.CurrentSeasonIndex);
        ExpectRoll();
        Race(careful: true, next: "Boss_01");
        Assert.True(Profile.Current!.BattlePassData.TutorialWasPresented, "the season's tour was not taken");
        Race(careful: true);
        Race(careful: false);
        EndDay();

        // Day 1: a zombie level and a boss raced carelessly.
        NextDay();
        ExpectRoll();
        GoToSpecialLevel(101);
        Race(careful: true);
        LoseABossRace();
        EndDay();

        // Day 2: the premium pass bought through the store, so premium prizes come claimable.
        NextDay();
        ExpectRoll();
        Buy(EProductName.BattlePass);
        Assert.True(The.BattlePassManager!.CurrentBattlePassSeason!.HasPremium);
        Race(careful: true, next: "Boss_03");
        Race(careful: false);
        Race(careful: true);
        EndDay();

        // Day 3: the game restarts midweek around the profile reloaded from the store.
        NextDay();
        ExpectRoll();
        Race(careful: true);
        RestartAroundTheSavedProfile();
        Race(careful: false);
        EndDay();

        // Day 4: a new run whose time endpoint can't be reached: nothing rolls, renews or gives experience.
        EndRun();
        StartRun(m_Clock.UnixTime + Day, reachable: false);
        Assert.False(The.DailyQuestsManager!.IsInitialized);
        Race(careful: true);
        Race(careful: false);
        Assert.False(The.DailyDiscountsManager!.CanTakeOffer(FreeOffer));
        EndDay(takesDiscounts: false);

        // Day 5: the next run answers; two days since the last roll give one roll.
        var day5 = m_Clock.UnixTime + Day;
        EndRun();
        StartRun(day5, reachable: true);
        ExpectRoll();
        Race(careful: true, next: "Boss_03");
        Race(careful: false);
        // The clock is stepped back two hours: nothing renews, ends or is granted because of it.
        m_Clock.Advance(-2 * 3600);
        Race(careful: true);
        m_Player!.RunChecks();
        Assert.Equal(m_ExpectedQuestRolls, m_Ledger.QuestRolls);
        EndDay();

        // Three days away, then one more day of play: one roll for the whole absence.
        m_Clock.Advance(3 * Day + 2 * 3600);
        m_Player.RunChecks();
        ExpectRoll();
        Race(careful: true);
        GoToSpecialLevel(201);
        Race(careful: true);
        Race(careful: false);
        EndDay();
        KeepPlayingForTheDeck();

        output.WriteLine(m_Ledger.Summary);
        var profile = Profile.Current!;
        Assert.Equal(m_ExpectedQuestRolls, m_Ledger.QuestRolls);
        Assert.Equal(m_ExpectedQuestRolls, m_Ledger.DiscountResets);
        Assert.Equal(1, m_Ledger.SeasonStarts);
        Assert.True(m_Ledger.BossWins >= 1 && m_Ledger.BossLosses >= 1, $"boss races: {m_Ledger.BossWins} won, {m_Ledger.BossLosses} lost");
        Assert.True(m_Ledger.PlayerRespawns > 0 && m_Ledger.NitroSpends > 0, "no respawn or nitro spend in the whole week");
        Assert.Equal(1, m_Ledger.DeckDraws);
        Assert.Equal(m_DaysWithADiscount, profile.DailyDiscountsPlayerData.TotalDaysPurchased);
        Assert.Equal(m_ExpectedExperience, profile.BattlePassData.CurrentExperience);
        Assert.Equal(profile.BattlePassData.ClaimedFreeStages.Count, profile.BattlePassData.ClaimedFreeStages.Distinct().Count());
        Assert.Equal(profile.BattlePassData.ClaimedPremiumStages.Count, profile.BattlePassData.ClaimedPremiumStages.Distinct().Count());

        // What is in the store file is what the game holds.
        m_Game!.Host.RunFrames(2);
        var saved = FieldJson.Deserialize<Profile>(PlayerSaveStore.Read(Profile.StorageKey))!;
        Assert.Equal(profile.ToJson(), saved.ToJson());
    }

    // A player eleven levels in, with booster charges, coins for car details and details that fit the starting car.
    private static void SaveStartingProfile()
    {
        var profile = HeadlessGame.ProfileOnLevel("Level_14");
        profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Nitro, 20, default);
        profile.BoostersChargesData.AddBoosterCharges(EBoosterType.Shield, 20, default);
        profile.AddCurrency(50_000, default);
        var carType = UpgradeCarHelper.GetCarType(profile.SelectedCarID);
        foreach (var detail in CarDetailsBank.Instance!.carDetails.Where(d => d.carType == carType))
            profile.ReceivedCarDetailsData.AddDetails(detail.m_ID, 1);
        PlayerSaveStore.Write(Profile.StorageKey, profile.ToJson());
    }

    private void StartRun(long now, bool reachable)
    {
        m_Clock = new ManualServerTime(now) { Answer = reachable ? ManualServerTime.EAnswer.Succeed : ManualServerTime.EAnswer.Fail };
        m_RunHasServerTime = reachable;
        ServerClock.Use(m_Clock);
        m_Game = new HeadlessGame();
        m_Player = new ScriptedPlayer(m_Game);
        m_Game.BootFromStore();
        // Thirteen levels in, the player has unlocked the special levels, so their quests can roll.
        Assert.True(SpecialLevelsAvailabilityController.Instance.IsSpecialLevelsUnlocked());
        m_Player.SettleOnStartScreen();
        m_Player.RunChecks();
    }

    private void EndRun()
    {
        m_Player?.Dispose();
        m_Player = null;
        m_Game?.Dispose();
        m_Game = null;
    }

    private void NextDay()
    {
        m_Clock.Advance(Day);
        m_Player!.RunChecks();
    }

    private void ExpectRoll()
    {
        m_ExpectedQuestRolls++;
        Assert.Equal(m_ExpectedQuestRolls, m_Ledger.QuestRolls);
        Assert.Equal(m_ExpectedQuestRolls, m_Ledger.DiscountResets);
        Assert.Equal(m_Clock.UnixTime, Profile.Current!.DailyQuestsPlayerData.TimeOfLastCurrentQuestsWasReset);
    }

    private void Race(bool careful, string? next = null, int framesLookingAway = 0)
    {
        var pass = The.BattlePassManager!;
        var givesExperience = m_RunHasServerTime && pass.IsBattlePassSeasonTimeInSync;
        var outcome = m_Player!.Play(careful, next, framesLookingAway: framesLookingAway);
        output.WriteLine($"day {(m_Clock.UnixTime - FirstDay) / (double)Day:0.0}: {outcome}, battle pass season {pass.CurrentSeasonIndex} experience {Profile.Current!.BattlePassData.CurrentExperience}");
        m_Ledger.Played(outcome, The.DailyQuestsManager is { IsInitialized: true });
        // The tour's flag is set before the first race; a special level gives no experience.
        if (!givesExperience || !Profile.Current!.BattlePassData.TutorialWasPresented || outcome.IsSpecial) return;
        var parameters = BattlePassParameters.InstanceData;
        m_ExpectedExperience += outcome.IsBoss
            ? outcome.Won ? parameters.PassXpRewardBossLevelFinish : 0
            : RaceModeLevel.ByPlace(parameters.PassXpRewardsLevelFinish, outcome.Place);
    }

    private void GoToSpecialLevel(int id) => m_Player!.GoToSpecialLevel(id);

    // A careless player who looks away at the start of the third boss race: the boss gets too far ahead to be caught.
    // Left to chance (careless driving alone) a loss did not come in some weeks; looking away makes it a sure one.
    private void LoseABossRace()
    {
        for (var attempt = 0; attempt < 3 && m_Ledger.BossLosses == 0; attempt++)
        {
            Race(careful: false, next: "Boss_03");
            Race(careful: false, framesLookingAway: LookingAwayFrames);
        }
        Assert.True(m_Ledger.BossLosses >= 1, $"the boss race was not lost: {m_Ledger.BossWins} won, {m_Ledger.BossLosses} lost");
    }

    // On the last day the player plays on, at what the open quests ask, until the quest points reach the deck.
    private void KeepPlayingForTheDeck()
    {
        float Progress() => The.DailyQuestsManager!.CurrentQuests.Sum(q => q.IsCollected ? q.TargetProgress : q.Progress);
        for (var round = 0; round < 24 && m_Ledger.DeckDraws == 0; round++)
        {
            var progressBefore = Progress();
            var listBefore = m_Ledger.QuestRolls;
            var asks = The.DailyQuestsManager!.CurrentQuests.Where(q => !q.IsCollected)
                .Select(q => The.DailyQuestsParameters!.GetQuestByID(q.QuestID)!.QuestParameters!).ToList();
            if (asks.Any(p => p is DailyQuestCompleteSpecParameters))
            {
                var mode = asks.OfType<DailyQuestCompleteSpecParameters>().First().SpecialLevel;
                GoToSpecialLevel(mode == EGameModeType.Zombies ? 101 : 201);
                Race(careful: true);
            }
            else if (asks.Any(p => p is DailyQuestBeatBossParameters))
            {
                Race(careful: true, next: "Boss_01");
                Race(careful: true);
            }
            else Race(careful: true);
            if (asks.Any(p => p is DailyQuestWatchRewardParameters)) WatchARewardedAd(EAdPlacementType.CurrencyIncrease);
            if (asks.Any(p => p is DailyQuestBuyOfferParameters)) Buy(EProductName.NitroSmall);
            var moved = Progress() > progressBefore;
            if (asks.Any(p => p is DailyQuestUpgradeDetailParameters)) ApplyACarDetail();
            EndDay(takesDiscounts: false);
            // A whole list claimed, or one whose quests no longer move: the player comes back the next day to a new list.
            if (m_Ledger.DeckDraws == 0 && m_Ledger.QuestRolls == listBefore && (The.DailyQuestsManager.AreAllQuestsCollected || !moved))
            {
                m_Clock.Advance(Day);
                m_Player!.RunChecks();
                ExpectRoll();
            }
        }
    }

    private void RestartAroundTheSavedProfile()
    {
        m_Game!.Host.RunFrames(2);
        var reloaded = FieldJson.Deserialize<Profile>(PlayerSaveStore.Read(Profile.StorageKey))!;
        var before = (The.DailyQuestsManager, The.DailyDiscountsManager, The.BattlePassManager);
        var completed = false;
        GameRestartUtility.RestartTheGame(reloaded, new AnalyticPlayerProfile(), () => completed = true);
        Assert.True(m_Game.Host.RunUntil(() => completed, 1200), "the restart did not complete");
        Assert.True(before.Item1!.IsDisposed && before.Item2!.IsDisposed && before.Item3!.IsDisposed);
        Assert.Same(reloaded, Profile.Current);
        m_Player!.ToNextStartScreen();
        m_Player.RunChecks();
    }

    // The rest of a day at the start screen: the ad and the paid discount, a car detail, then every claim, each tried twice.
    private void EndDay(bool takesDiscounts = true)
    {
        var game = m_Game!;
        var profile = Profile.Current!;
        if (takesDiscounts)
        {
            WatchAdForTheFreeDiscount();
            Buy(EProductName.DailyDiscountsOffer_2);
            Assert.False(The.DailyDiscountsManager!.CanTakeOffer(FreeOffer));
            Assert.False(The.DailyDiscountsManager.CanTakeOffer(PaidOffer));
            NothingGranted(() => Assert.False(The.DailyDiscountsManager.ReceiveFreeOfferRewards(FreeOffer, out _)));
            NothingGranted(() => BuyRefused(EProductName.DailyDiscountsOffer_2));
            m_DaysWithADiscount++;
        }
        ApplyACarDetail();
        CheckQuestProgress();
        if (The.DailyQuestsManager is { IsInitialized: true } list)
            foreach (var q in list.CurrentQuests)
                output.WriteLine($"  quest {q.QuestID} {The.DailyQuestsParameters!.GetQuestByID(q.QuestID)!.QuestParameters!.GetType().Name} {q.QuestRarity} {q.Progress}/{q.TargetProgress}");
        var quests = The.DailyQuestsManager!;
        if (quests.IsInitialized)
        {
            foreach (var quest in quests.CurrentQuests.ToList())
            {
                if (!quest.IsCompleted || quest.IsCollected) continue;
                var points = profile.DailyQuestsPlayerData.QuestPoints;
                quests.ClaimCompletedQuestReward(quest.QuestID);
                Assert.True(quest.IsCollected);
                var paid = profile.DailyQuestsPlayerData.QuestPoints - points;
                NothingGranted(() => quests.ClaimCompletedQuestReward(quest.QuestID));
                m_Ledger.QuestPointsEarned += paid;
                // Points stop at the deck's target: the deck is drawn once, when they reach it.
                if (quests.IsDailyDeckReadyToCollect && m_Ledger.DeckDraws == 0)
                {
                    Assert.Equal(The.DailyQuestsParameters!.QuestPointsToGetMainPrize, profile.DailyQuestsPlayerData.QuestPoints);
                    var cards = quests.OpenDailyDeck(out var drawn);
                    Assert.Equal(DailyQuestsManager.NumberOfCardsInDeck, cards.Length);
                    Assert.NotNull(drawn);
                    Assert.Equal(0, profile.DailyQuestsPlayerData.QuestPoints);
                    m_Ledger.DeckDraws++;
                    NothingGranted(() => Assert.Empty(quests.OpenDailyDeck(out _)));
                }
            }
            if (quests.AreAllQuestsCollected && !profile.DailyQuestsPlayerData.IsDailyChestCollected)
            {
                Assert.NotNull(quests.OpenDailyChest());
                m_Ledger.ChestOpenings++;
                NothingGranted(() => Assert.Null(quests.OpenDailyChest()));
            }
        }
        ClaimBattlePassPrizes();
        game.Host.RunFrames(2);
    }

    private void ClaimBattlePassPrizes()
    {
        if (The.BattlePassManager!.CurrentBattlePassSeason is not { } season) return;
        var claim = season.BattlePassSeasonStageClaim;
        for (var stage = 0; stage <= season.BattlePassSeasonStages.CurrentStageIndex; stage++)
        {
            if (!claim.IsFreePrizeClaimedAtStage(stage)) Assert.True(claim.ClaimFreeAtStage(stage), $"free prize {stage} not given");
            var s = stage;
            NothingGranted(() => Assert.False(claim.ClaimFreeAtStage(s)));
            if (!season.HasPremium) continue;
            if (!claim.IsPremiumPrizeClaimedAtStage(stage)) Assert.True(claim.ClaimPremiumAtStage(stage), $"premium prize {stage} not given");
            NothingGranted(() => Assert.False(claim.ClaimPremiumAtStage(s)));
        }
        // A stage not reached yet is refused.
        var next = season.BattlePassSeasonStages.CurrentStageIndex + 1;
        if (next <= season.BattlePassSeasonStages.MaxStageIndex) NothingGranted(() => Assert.False(claim.ClaimFreeAtStage(next)));
    }

    private void WatchAdForTheFreeDiscount()
    {
        var discounts = The.DailyDiscountsManager!;
        Assert.True(discounts.CanTakeOffer(FreeOffer), "the free discount can't be taken");
        WatchARewardedAd(EAdPlacementType.DailyDiscountsFreeOffer);
        Assert.True(discounts.ReceiveFreeOfferRewards(FreeOffer, out _));
    }

    // A rewarded button of the placement pressed; the ads stand-in plays the ad to its end.
    private void WatchARewardedAd(EAdPlacementType placement)
    {
        bool? rewarded = null;
        var button = new GameObject("RewardedAdButton").AddComponent<Vexlon.Drevanto.UI.RewardedButton>();
        button.Init(placement, watched => rewarded = watched);
        button.OnClick();
        Assert.True(m_Game!.Host.RunUntil(() => rewarded is not null, 120), "the rewarded ad never closed");
        Assert.True(rewarded);
        EngineObject.Destroy(button.GameObject);
    }

    private void Buy(EProductName product)
    {
        bool? granted = null;
        The.StoreProductManager!.PurchaseProduct(product, g => granted = g);
        Assert.True(m_Game!.Host.RunUntil(() => granted is not null, 600), $"{product} was never answered");
        Assert.True(granted, $"{product} was not granted");
    }

    private void BuyRefused(EProductName product)
    {
        bool? granted = null;
        The.StoreProductManager!.PurchaseProduct(product, g => granted = g);
        m_Game!.Host.RunUntil(() => granted is not null, 600);
        Assert.NotEqual(true, granted);
    }

    private void ApplyACarDetail()
    {
        var profile = Profile.Current!;
        foreach (var detail in CarDetailsBank.Instance!.carDetails)
            if (profile.ReceivedCarDetailsData.GetAvailableDetailsAmount(detail.m_ID) > 0 && UpgradeCarHelper.TryApplyDetail(profile.SelectedCarID, detail.m_ID))
                return;
    }

    /// <summary>Runs <paramref name="attempt"/> and checks that the player's wallet, boosters and claims did not change.</summary>
    private static void NothingGranted(Action attempt)
    {
        var profile = Profile.Current!;
        string Wallet() => string.Join(",", profile.CurrencyAmount, profile.PremiumCurrencyAmount,
            profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Nitro), profile.BoostersChargesData.GetBoosterChargesAmount(EBoosterType.Shield),
            profile.DailyQuestsPlayerData.QuestPoints, profile.DailyDiscountsPlayerData.TotalDaysPurchased,
            profile.BattlePassData.ClaimedFreeStages.Count, profile.BattlePassData.ClaimedPremiumStages.Count);
        var before = Wallet();
        attempt();
        Assert.Equal(before, Wallet());
    }

    // Each quest of the list holds what the player did since it was rolled, as its kind counts it, up to its target.
    private void CheckQuestProgress()
    {
        if (The.DailyQuestsManager is not { IsInitialized: true } quests) return;
        var carType = UpgradeCarHelper.GetCarType(Profile.Current!.SelectedCarID);
        foreach (var quest in quests.CurrentQuests)
        {
            var parameters = The.DailyQuestsParameters!.GetQuestByID(quest.QuestID)!.QuestParameters!;
            var done = parameters.IsCarTypeRequired && parameters.RequiredCarType != carType ? 0f : m_Ledger.Counted(parameters);
            var expected = MathF.Min(done, quest.TargetProgress);
            var tolerance = parameters is DailyQuestDriveMPHParameters ? 0.01f * MathF.Max(1f, expected) : 0f;
            Assert.True(MathF.Abs(expected - quest.Progress) <= tolerance,
                $"quest {quest.QuestID} ({parameters.GetType().Name}, {quest.QuestRarity}) holds {quest.Progress}, the player did {done} of {quest.TargetProgress}");
        }
    }

    /// <summary>What the player did since the current quest list was rolled, while the quests were being tracked.</summary>
    private sealed class Ledger
    {
        public int QuestRolls, DiscountResets, SeasonStarts, DeckDraws, ChestOpenings, QuestPointsEarned;
        public int BossWins, BossLosses, PlayerRespawns, NitroSpends, ShieldSpends;
        private int m_Wins, m_Finishes, m_Survivals, m_BossWins, m_Nitro, m_Shield, m_Purchases, m_Details;
        private float m_Distance;
        private readonly Dictionary<EGameModeType, int> m_Special = new();
        private readonly List<EAdPlacementType> m_Ads = new();
        private readonly List<Action> m_Off = new();

        private static bool Tracking => The.DailyQuestsManager is { IsInitialized: true };

        public void Subscribe()
        {
            On(The.EventManager.DailyQuestsWereReset, () => { QuestRolls++; Clear(); });
            On(The.EventManager.DailyDiscountsOffersWereReset, () => DiscountResets++);
            On(The.EventManager.BattlePassSeasonHasStarted, () => SeasonStarts++);
            Action<EBoosterType, int, int> spent = (type, _, _) =>
            {
                if (type == EBoosterType.Nitro) NitroSpends++;
                else ShieldSpends++;
                if (!Tracking) return;
                if (type == EBoosterType.Nitro) m_Nitro++;
                else m_Shield++;
            };
            The.EventManager.BoosterChargesSpent.Subscribe(spent);
            m_Off.Add(() => The.EventManager.BoosterChargesSpent.Unsubscribe(spent));
            Action<EAdPlacementType> watched = place => { if (Tracking) m_Ads.Add(place); };
            The.EventManager.RewardedAdOfferWatched.Subscribe(watched);
            m_Off.Add(() => The.EventManager.RewardedAdOfferWatched.Unsubscribe(watched));
            Action<StoreProduct> bought = _ => { if (Tracking) m_Purchases++; };
            The.EventManager.StoreProductPurchased.Subscribe(bought);
            m_Off.Add(() => The.EventManager.StoreProductPurchased.Unsubscribe(bought));
            Action<int, int> applied = (_, _) => { if (Tracking) m_Details++; };
            The.EventManager.CarDetailApplied.Subscribe(applied);
            m_Off.Add(() => The.EventManager.CarDetailApplied.Unsubscribe(applied));
        }

        private void On(GameEvent gameEvent, Action handler)
        {
            gameEvent.Subscribe(handler);
            m_Off.Add(() => gameEvent.Unsubscribe(handler));
        }

        public void Played(PlayOutcome play, bool tracking)
        {
            PlayerRespawns += play.PlayerRespawns;
            if (play.IsBoss && play.Won) BossWins++;
            if (play.IsBoss && !play.Won) BossLosses++;
            if (!tracking) return;
            if (play.IsSpecial)
            {
                if (play.Won) m_Special[play.SpecialMode] = m_Special.GetValueOrDefault(play.SpecialMode) + 1;
                return;
            }
            m_Finishes++;
            if (play.Place == 1) m_Wins++;
            if (play.Won && play.PlayerRespawns == 0) m_Survivals++;
            if (play.IsBoss && play.Won) m_BossWins++;
            m_Distance += play.Distance;
        }

        public float Counted(DailyQuestParametersBase parameters) => parameters switch
        {
            DailyQuestWinRaceParameters => m_Wins,
            DailyQuestFinishRaceParameters => m_Finishes,
            DailyQuestSurviveRaceParameters => m_Survivals,
            DailyQuestBeatBossParameters => m_BossWins,
            DailyQuestDriveMPHParameters drive => m_Distance * drive.MilesCoefficient,
            DailyQuestUpgradeDetailParameters => m_Details,
            DailyQuestCompleteSpecParameters special => m_Special.GetValueOrDefault(special.SpecialLevel),
            DailyQuestUseBoosterParameters booster => booster.Booster == EBoosterType.Nitro ? m_Nitro : m_Shield,
            DailyQuestWatchRewardParameters ads => m_Ads.Count(a => ads.Placements.Contains(a)),
            DailyQuestBuyOfferParameters => m_Purchases,
            _ => throw new InvalidOperationException("No count for " + parameters.GetType().Name),
        };

        private void Clear()
        {
            m_Wins = m_Finishes = m_Survivals = m_BossWins = m_Nitro = m_Shield = m_Purchases = m_Details = 0;
            m_Distance = 0f;
            m_Special.Clear();
            m_Ads.Clear();
        }

        public string Summary =>
            $"rolls {QuestRolls}, discount resets {DiscountResets}, seasons {SeasonStarts}, deck {DeckDraws}, chests {ChestOpenings}, quest points {QuestPointsEarned}, "
            + $"boss wins {BossWins}, boss losses {BossLosses}, respawns {PlayerRespawns}, nitro spends {NitroSpends}, shield spends {ShieldSpends}";

        public void Unsubscribe()
        {
            m_Off.ForEach(off => off());
            m_Off.Clear();
        }
    }
}

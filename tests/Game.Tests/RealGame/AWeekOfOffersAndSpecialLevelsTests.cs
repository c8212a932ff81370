using Drevanto.Tests.Shared;
using System.Reflection;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.SpecialOffers;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.SpecialOfferPopup;
using Xunit.Abstractions;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// A week of play on the booted game with the shipped special offers and special levels, a hand-moved server clock
/// and the local store confirming purchases: offers start on their conditions, are bought or run out and come back;
/// the special levels are renewed every day and their chests opened, free and for rewarded ads. The week holds a
/// restart while offers run, a run without server time, a clock stepped back and an absence of three days. What the
/// game did is logged beside it and checked against a table worked out by hand from the shipped configs.
/// </summary>
[ShardCost(11)]
public sealed class AWeekOfOffersAndSpecialLevelsTests(ITestOutputHelper output) : IDisposable
{
    private const long Day = 86400;
    private const long Hour = 3600;
    private const long FirstDay = 1_800_000_000;

    // The shipped offers (content/Parameters/SpecialOffersConfig.json, "m_ID").
    private const int Money = 1, Boosters = 2, Zizavadu = 3, Paints = 4, GenericCar = 5;
    private const int ZizavaduCar = 12;

    private enum ESeen { Starts, Resumes, ComesBack, RunsOut, Bought }

    /// <summary>What the offer log holds: the day of the week it was seen on, and the offer's saved stamp in seconds after day 0 began.</summary>
    private sealed record OfferLine(int Day, ESeen What, int Offer, long Stamp);

    private sealed record LevelSet(int Day, long Stamp, string Levels);

    private sealed record ChestLine(int Day, int Level, int Chest, bool MainPrize);

    /// <summary>
    /// The offers' week, read off SpecialOffersConfig.json. The player starts thirteen levels in, installed the game a day
    /// before day 0, and holds battle pass season 0, which ends 12 h into day 1.
    /// </summary>
    private static readonly OfferLine[] ExpectedOffers =
    [
        // Day 0, the first answer. Boosters (2): group 1 needs 5 completed levels (13 are); group 2 waits for the end of a
        // Money-type offer (type 2), and none ever ended with "startInCaseNoOffersOfTypeWasStarted"; the clamped order
        // [2, 4] starts with it.
        new(0, ESeen.Starts, Boosters, 0),
        // Money (1): 3 completed levels, then a shortage of soft currency ("currencyType" 0) on a car upgrade (source 1 of
        // [1, 2, 8, 9]); bought at once through the store.
        new(0, ESeen.Starts, Money, 0),
        new(0, ESeen.Bought, Money, 0),
        // Day 1. Zizavadu (3): "timeFromFirstLaunch" 172800 s since the install a day before day 0, then car 12, the
        // only car of its kind, not owned; first of the order [3, 5].
        new(1, ESeen.Starts, Zizavadu, 1 * Day),
        // Day 2. Boosters run out: "duration" 172800 after 0.
        new(2, ESeen.RunsOut, Boosters, 2 * Day),
        // Paints (4): battle pass season 0 is over; next after 2 in the clamped order of 2; skin 8 not owned.
        new(2, ESeen.Starts, Paints, 2 * Day),
        // The game restarts: both running offers resume on their saved starts.
        new(2, ESeen.Resumes, Zizavadu, 1 * Day),
        new(2, ESeen.Resumes, Paints, 2 * Day),
        // Day 3: the time endpoint can't be reached; nothing starts, ends or comes back.
        // Day 4, the first answer. Boosters come back: run out once, "showAgainAfterSkipTimeInSeconds" 86400 after 2 d
        // passed; group 2: money bought at 0, "delayFromOtherOfferEnd" 3600 passed; paints dropped out of the rotation
        // ("specialOfferRepeateCondition" 0).
        new(4, ESeen.ComesBack, Boosters, 4 * Day),
        // Zizavadu ran out at 1 d + 172800, paints at 2 d + 86400: each recorded with its computed end.
        new(4, ESeen.RunsOut, Zizavadu, 3 * Day),
        new(4, ESeen.RunsOut, Paints, 3 * Day),
        // Generic car (5): Zizavadu ran out (reason 2) at 3 d, "delayFromOtherOfferEnd" 86400 gives 4 d; next after 3 in
        // the order [3, 5]; car 12 not owned. Bought: the player gets car 12.
        new(4, ESeen.Starts, GenericCar, 4 * Day),
        new(4, ESeen.Bought, GenericCar, 4 * Day),
        // Day 4 the clock steps back 2 h; the boosters keep their start at 4 d.
        // Day 5 (at 5 d - 2 h). Money comes back on the next shortage: bought at 0, "showAgainAfterBuyTimeInSeconds"
        // 259200 gives 3 d.
        new(5, ESeen.ComesBack, Money, 5 * Day - 2 * Hour),
        // Three days away, day 8 (at 8 d - 2 h): money runs out 86400 after 5 d - 2 h, boosters 172800 after 4 d.
        new(8, ESeen.RunsOut, Money, 6 * Day - 2 * Hour),
        new(8, ESeen.RunsOut, Boosters, 6 * Day),
        // And nothing comes back: boosters ran out twice, "showAgainSecondTimeAfterSkipTimeInSeconds" 259200 gives 9 d - 2 h;
        // money comes back only after a purchase ("specialOfferRepeateCondition" 1); Zizavadu (3 d + 259200) and the
        // generic car (bought, repeat 2) sell car 12, which the player owns; paints never.
    ];

    /// <summary>
    /// The special level sets, read off SPECIAL_LevelsConfig.json: every renewal offers the first three enabled entries
    /// (101, 201, 102), "timeBeforeAvailableLevelsWillBeReset" 86400 after the last renewal, never before an answer.
    /// </summary>
    private static readonly LevelSet[] ExpectedLevelSets =
    [
        new(0, 0, "101,201,102"),
        new(1, 1 * Day, "101,201,102"),
        new(2, 2 * Day, "101,201,102"),
        // Day 3 has no answer; the run of day 4 renews at its first.
        new(4, 4 * Day, "101,201,102"),
        // The clock stepped back leaves day 4's renewal at 4 d, so day 5 (at 5 d - 2 h) renews nothing; one renewal
        // for the three days away.
        new(8, 8 * Day - 2 * Hour, "101,201,102"),
    ];

    /// <summary>
    /// The chests, read off SPECIAL_LevelsConfig.json and SpecialLevelsRewardsConfig.json: three chests (the first free,
    /// the next two for an ad each); levels 101 and 201 advertise skins 4 and 8 with "NeedRewardedToDropMainPrize" 3,
    /// counted per game mode: the third ad of each mode drops its level's prize.
    /// </summary>
    private static readonly ChestLine[] ExpectedChests =
    [
        new(0, 101, 0, false), new(0, 101, 1, false), new(0, 101, 2, false),
        new(1, 201, 0, false), new(1, 201, 1, false), new(1, 201, 2, false),
        new(4, 101, 0, false), new(4, 101, 1, true), new(4, 101, 2, false),
        new(4, 201, 0, false), new(4, 201, 1, true), new(4, 201, 2, false),
    ];

    private readonly DataLayerFixture m_Data = new();
    private readonly GameSettings m_Settings = GameSettings.Current;
    private readonly WindowShowings m_Showings = new();
    private readonly List<OfferLine> m_Offers = new();
    private readonly List<LevelSet> m_LevelSets = new();
    private readonly List<ChestLine> m_Chests = new();
    private readonly List<(int Level, RewardItem Reward)> m_ChestRewards = new();
    private readonly HashSet<int> m_Running = new();
    private readonly HashSet<int> m_Ended = new();
    private readonly List<Action> m_Off = new();
    private HeadlessGame? m_Game;
    private ScriptedPlayer? m_Player;
    private ManualServerTime m_Clock = new(FirstDay);
    private int m_Day;
    private int m_ZizavaduCarReceived;
    private int m_Purchases;
    private int m_SeasonEnds;
    private Action? m_UnsubscribeLevels;

    public void Dispose()
    {
        // The logs, for a reader comparing them with the tables.
        foreach (var line in m_Offers) output.WriteLine(line.ToString());
        foreach (var line in m_LevelSets) output.WriteLine(line.ToString());
        foreach (var line in m_Chests) output.WriteLine(line.ToString());
        EndRun();
        foreach (var off in m_Off) off();
        m_Showings.Dispose();
        ServerClock.Restore();
        GameSettings.Current = m_Settings;
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    [Fact]
    public void A_week_of_offers_and_special_levels_follows_the_shipped_configs_and_grants_each_thing_once()
    {
        GameSettings.Current = new GameSettings { localStoreAnswer = "confirm" };
        StoreParameters.Instance = null!;
        GameRandom.Reseed(11);
        SaveStartingProfile();
        Subscribe();

        // Day 0: the first answer starts the boosters; a shortage on an upgrade starts the money offer, bought at once.
        StartRun(FirstDay, reachable: true);
        Race();
        ShortOfMoneyOnAnUpgrade(takenByTheOffer: true);
        var money = Profile.Current!.CurrencyAmount;
        BuyOffer(Money);
        Assert.Equal(money + 25000, Profile.Current!.CurrencyAmount);
        PlaySpecialLevel(101);

        // Day 1: the Zizavadu offer starts; a military base level, and a car bought in the car shop.
        NextDay();
        Race();
        PlaySpecialLevel(201);
        Assert.True(UnlockCommonHelper.TryPurchaseCar(2, UnlockSource.Shop), "the player could not buy car 2");

        // Day 2: the boosters run out, the season has ended and the paints start; the game restarts while two offers run.
        NextDay();
        Race();
        // Zizavadu started a day ago for 172800 s, paints today for 86400 s: a day left each.
        RestartWhileOffersRun(Zizavadu, Paints);
        Assert.Equal("24:00:00", The.SpecialOffersManager!.GetSpecialOfferImplementation(Zizavadu)!.OfferTimeLeftText);
        Assert.Equal("24:00:00", The.SpecialOffersManager.GetSpecialOfferImplementation(Paints)!.OfferTimeLeftText);
        Race();

        Assert.Equal(1, m_SeasonEnds);
        Assert.Equal(1, The.BattlePassManager!.CurrentSeasonIndex);

        // Day 3: a new run whose time endpoint can't be reached: nothing starts, ends or renews, and the shortage shows the popup.
        EndRun();
        m_Day = 3;
        StartRun(FirstDay + 3 * Day, reachable: false);
        ShortOfMoneyOnAnUpgrade(takenByTheOffer: false);
        Race();
        Assert.False(OfferIsActive(Zizavadu) || OfferIsActive(Paints) || OfferIsActive(Boosters));

        // Day 4: the next run answers; the generic car offer is bought, a second purchase refused.
        EndRun();
        m_Day = 4;
        StartRun(FirstDay + 4 * Day, reachable: true);
        Race();
        PlaySpecialLevel(101);
        BuyOffer(GenericCar);
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Car, ZizavaduCar));
        BuyOfferRefused(GenericCar);
        // The clock steps back two hours: nothing starts, ends or renews because of it.
        m_Clock.Advance(-2 * Hour);
        m_Player!.RunChecks();
        Race();
        Assert.Equal(FirstDay + 4 * Day, Profile.Current!.SpecialOfferPlayerData.GetSpecialOfferStartTime(Boosters));
        Assert.Equal(2 * Day, The.SpecialOffersManager!.GetSpecialOfferImplementation(Boosters)!.OfferTimeLeftSeconds);
        PlaySpecialLevel(201);

        // Day 5 (at 5 d - 2 h): the boosters have a day and two hours left; money comes back on a shortage and is left to run out.
        NextDay();
        Assert.Equal(Day + 2 * Hour, The.SpecialOffersManager!.GetSpecialOfferImplementation(Boosters)!.OfferTimeLeftSeconds);
        ShortOfMoneyOnAnUpgrade(takenByTheOffer: true);
        Race();

        // Three days away, then one more day of play.
        m_Clock.Advance(3 * Day);
        m_Day = 8;
        m_Player!.RunChecks();
        ShowTheStartScreen();
        Race();

        var profile = Profile.Current!;
        Assert.Equal(ExpectedOffers.OrderBy(Order), m_Offers.OrderBy(Order));
        Assert.Equal(ExpectedLevelSets, m_LevelSets);
        Assert.Equal(ExpectedChests, m_Chests);

        // Each start showed its offer's popup once, the resumed ones none; the run without time showed the shortage popup.
        Assert.Equal(2, m_Showings.Count(nameof(MoneySpecialOfferPopupUI)));
        Assert.Equal(2, m_Showings.Count(nameof(BoostersSpecialOfferPopupUI)));
        Assert.Equal(1, m_Showings.Count(nameof(ZizavaduSpecialOfferPopupUI)));
        Assert.Equal(1, m_Showings.Count(nameof(PaintsSpecialOfferPopupUI)));
        Assert.Equal(1, m_Showings.Count(nameof(GenericCarSpecialOfferPopupUI)));
        Assert.Equal(1, m_Showings.Count(nameof(NotEnoughMoneyPopupUI)));

        // The main prizes dropped once each, the advertised ones, and each mode's count started again after its drop.
        Assert.True(UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Skin, 4) && UnlockCommonHelper.IsUnlocked(EUnlockableItemType.Skin, 8));
        var levels = SpecialLevelsConfig.Instance;
        var mainPrizes = m_ChestRewards.Where(r => r.Reward.RewardItemType == ERewardItemType.UnlockableItem).ToList();
        Assert.Equal([(101, levels.GetByID(101)!.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!),
            (201, levels.GetByID(201)!.specialLevelRewardInfo.SpecialLevelRewardToDisplayStartScreen!)], mainPrizes);
        Assert.Equal(1, profile.SpecialLevelsPlayerData.GetLevelRewardDataByGameModeType(EGameModeType.Zombies)!.watchedRewardedAdCount);
        Assert.Equal(1, profile.SpecialLevelsPlayerData.GetLevelRewardDataByGameModeType(EGameModeType.MilitaryBase)!.watchedRewardedAdCount);

        // Nothing twice: one reward per chest opened, car 12 received once, two purchases, one season ended.
        Assert.Equal(ExpectedChests.Length, m_ChestRewards.Count);
        Assert.Equal(1, m_ZizavaduCarReceived);
        Assert.Equal(2, m_Purchases);
        Assert.Equal(1, m_SeasonEnds);
        Assert.Equal(2, profile.SpecialOfferPlayerData.GetSpecialOfferPlayerData(Boosters)!.skippedOfferCount);

        // What is in the store file is what the game holds.
        m_Game!.Host.RunFrames(2);
        var saved = FieldJson.Deserialize<Profile>(PlayerSaveStore.Read(Profile.StorageKey))!;
        Assert.Equal(profile.ToJson(), saved.ToJson());
    }

    private static (int, long, int, ESeen) Order(OfferLine line) => (line.Day, line.Stamp, line.Offer, line.What);

    // A player thirteen levels in, who installed the game a day before day 0 and whose battle pass season 0 ends 12 h into day 1.
    private static void SaveStartingProfile()
    {
        var profile = HeadlessGame.PastTheBattlePassTour(HeadlessGame.ProfileOnLevel("Level_14"));
        // Fourteen levels in, the first level-end chest was opened: later ones keep their item behind an ad, so skin 4
        // stays the zombie levels' prize to win.
        profile.UnlockChest.OpenedBefore = true;
        profile.BattlePassData.seasonEndTime = FirstDay + Day + 12 * Hour;
        profile.AddCurrency(50_000, default);
        typeof(Profile).GetField("timeOfGameFirstLaunch", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(profile, FirstDay - Day);
        PlayerSaveStore.Write(Profile.StorageKey, profile.ToJson());
    }

    private void Subscribe()
    {
        var events = The.EventManager;
        Action<int> started = OnOfferStarted;
        Action<int> ended = OnOfferEnded;
        Action<int, RewardItem> chest = (level, reward) => m_ChestRewards.Add((level, reward));
        Action<int, EUnlockableItemType, UnlockSource, EItemUnlockCurrencySource> received = (id, type, _, _) =>
        {
            if (type == EUnlockableItemType.Car && id == ZizavaduCar) m_ZizavaduCarReceived++;
        };
        Action<StoreProduct> bought = _ => m_Purchases++;
        Action seasonEnded = () => m_SeasonEnds++;
        events.BattlePassSeasonHasEnded.Subscribe(seasonEnded);
        events.SpecialOfferStarted.Subscribe(started);
        events.SpecialOfferEnded.Subscribe(ended);
        events.SpecialLevelRewardReceived.Subscribe(chest);
        events.ItemReceived.Subscribe(received);
        events.StoreProductPurchased.Subscribe(bought);
        m_Off.Add(() =>
        {
            events.SpecialOfferStarted.Unsubscribe(started);
            events.SpecialOfferEnded.Unsubscribe(ended);
            events.SpecialLevelRewardReceived.Unsubscribe(chest);
            events.ItemReceived.Unsubscribe(received);
            events.StoreProductPurchased.Unsubscribe(bought);
            events.BattlePassSeasonHasEnded.Unsubscribe(seasonEnded);
        });
    }

    private void OnOfferStarted(int id)
    {
        var record = Profile.Current!.SpecialOfferPlayerData.GetSpecialOfferPlayerData(id)!;
        var what = m_Running.Contains(id) ? ESeen.Resumes : m_Ended.Contains(id) ? ESeen.ComesBack : ESeen.Starts;
        m_Running.Add(id);
        m_Offers.Add(new OfferLine(m_Day, what, id, record.startTime - FirstDay));
    }

    private void OnOfferEnded(int id)
    {
        var record = Profile.Current!.SpecialOfferPlayerData.GetSpecialOfferPlayerData(id)!;
        m_Running.Remove(id);
        m_Ended.Add(id);
        m_Offers.Add(new OfferLine(m_Day, record.offerBought ? ESeen.Bought : ESeen.RunsOut, id, record.lastSetEndTime - FirstDay));
    }

    private void OnLevelsRefreshed()
    {
        var ids = string.Join(",", SpecialLevelsAvailabilityController.Instance.AvailableSpecialLevelsCache.Select(l => l.m_ID));
        m_LevelSets.Add(new LevelSet(m_Day, Profile.Current!.SpecialLevelsPlayerData.TimeOfLastAvailableLevelsWasReset - FirstDay, ids));
    }

    private void StartRun(long now, bool reachable)
    {
        m_Clock = new ManualServerTime(now) { Answer = reachable ? ManualServerTime.EAnswer.Succeed : ManualServerTime.EAnswer.Fail };
        ServerClock.Use(m_Clock);
        m_Game = new HeadlessGame();
        m_Player = new ScriptedPlayer(m_Game);
        var controller = SpecialLevelsAvailabilityController.Instance;
        Action refreshed = OnLevelsRefreshed;
        controller.AvailableSpecialLevelsWereRefreshed += refreshed;
        m_UnsubscribeLevels = () => controller.AvailableSpecialLevelsWereRefreshed -= refreshed;
        m_Game.BootFromStore();
        m_Player.SettleOnStartScreen();
        m_Player.RunChecks();
    }

    private void EndRun()
    {
        m_UnsubscribeLevels?.Invoke();
        m_UnsubscribeLevels = null;
        m_Player?.Dispose();
        m_Player = null;
        m_Game?.Dispose();
        m_Game = null;
    }

    // The next day: the clock moves on while the game rests on the start screen, then the start screen shows again.
    private void NextDay()
    {
        ClaimBattlePassPrizes();
        m_Clock.Advance(Day);
        m_Day++;
        m_Player!.RunChecks();
        ShowTheStartScreen();
    }

    // The player claims what the battle pass holds before the day ends: a season with prizes left to claim is not over.
    private static void ClaimBattlePassPrizes()
    {
        if (The.BattlePassManager!.CurrentBattlePassSeason is not { } season) return;
        var claim = season.BattlePassSeasonStageClaim;
        for (var stage = 0; stage <= season.BattlePassSeasonStages.CurrentStageIndex; stage++)
            if (!claim.IsFreePrizeClaimedAtStage(stage)) Assert.True(claim.ClaimFreeAtStage(stage), $"free prize {stage} not given");
    }

    // What the start screen raises when it shows; the time-based services ask the server time on it.
    private void ShowTheStartScreen()
    {
        The.EventManager.StartScreenShowing.Invoke();
        m_Player!.RunChecks();
    }

    private void Race()
    {
        var outcome = m_Player!.Play(careful: true);
        output.WriteLine($"day {m_Day}: {outcome}");
    }

    private static bool OfferIsActive(int id) => The.SpecialOffersManager!.GetSpecialOfferImplementation(id)!.IsSpecialOfferActive;

    // The upgrade screen lacks soft currency for an upgrade: the money offer takes it, or the not-enough-money popup shows.
    private void ShortOfMoneyOnAnUpgrade(bool takenByTheOffer)
    {
        var popups = m_Showings.Count(nameof(NotEnoughMoneyPopupUI));
        The.EventManager.PurchaseFailed.Invoke(ECurrencyOutcomeSource.CarUpgrade, ECurrencyType.Money);
        m_Game!.Host.RunFrames(30);
        Assert.Equal(takenByTheOffer, OfferIsActive(Money));
        Assert.Equal(takenByTheOffer ? popups : popups + 1, m_Showings.Count(nameof(NotEnoughMoneyPopupUI)));
        if (!takenByTheOffer && UIController.Instance.TryGetLoadedScreen<NotEnoughMoneyPopupUI>(out var popup) && popup!.IsShown)
        {
            popup.closeBtns[0].OnPointerClick(new PointerEventData());
            Assert.True(m_Game.Host.RunUntil(() => !popup.IsShown, 300), "the not-enough-money popup did not close");
        }
        m_Player!.SettleOnStartScreen();
    }

    private void BuyOffer(int id)
    {
        var offer = The.SpecialOffersManager!.GetSpecialOfferImplementation(id)!;
        Assert.True(offer.IsSpecialOfferActive, $"offer {id} does not run");
        bool? bought = null;
        offer.BuySpecialOffer(b => bought = b);
        Assert.True(m_Game!.Host.RunUntil(() => bought is not null, 600), $"offer {id} was never answered");
        Assert.True(bought, $"offer {id} was not bought");
        Assert.False(offer.IsSpecialOfferActive);
        m_Player!.SettleOnStartScreen();
    }

    private void BuyOfferRefused(int id)
    {
        var profile = Profile.Current!;
        var before = (profile.CurrencyAmount, profile.PremiumCurrencyAmount, m_Purchases, m_ZizavaduCarReceived);
        bool? bought = null;
        The.SpecialOffersManager!.GetSpecialOfferImplementation(id)!.BuySpecialOffer(b => bought = b);
        m_Game!.Host.RunUntil(() => bought is not null, 600);
        Assert.False(bought);
        Assert.Equal(before, (profile.CurrencyAmount, profile.PremiumCurrencyAmount, m_Purchases, m_ZizavaduCarReceived));
    }

    private void RestartWhileOffersRun(params int[] running)
    {
        var manager = The.SpecialOffersManager!;
        var left = running.Select(id => manager.GetSpecialOfferImplementation(id)!.OfferTimeLeftSeconds).ToArray();
        Assert.All(running, id => Assert.True(OfferIsActive(id)));
        m_Game!.Host.RunFrames(2);
        var reloaded = FieldJson.Deserialize<Profile>(PlayerSaveStore.Read(Profile.StorageKey))!;
        var completed = false;
        GameRestartUtility.RestartTheGame(reloaded, new AnalyticPlayerProfile(), () => completed = true);
        Assert.True(m_Game.Host.RunUntil(() => completed, 1200), "the restart did not complete");
        Assert.True(manager.IsDisposed);
        m_Player!.ToNextStartScreen();
        m_Player.RunChecks();
        var resumed = The.SpecialOffersManager!;
        Assert.NotSame(manager, resumed);
        Assert.Equal(left, running.Select(id => resumed.GetSpecialOfferImplementation(id)!.OfferTimeLeftSeconds).ToArray());
        Assert.All(running, id => Assert.True(OfferIsActive(id)));
    }

    // The special levels screen's get button, then the level from its start screen; won, its three chests are opened.
    private void PlaySpecialLevel(int id)
    {
        var controller = SpecialLevelsAvailabilityController.Instance;
        Assert.Contains(controller.AvailableSpecialLevelsCache, l => l.m_ID == id);
        controller.SetSpecialLevelAsAvailable(id);
        m_Player!.GoToSpecialLevel(id);
        var outcome = m_Player.Play(careful: true, atLevelEnd: () => OpenTheChests(id));
        output.WriteLine($"day {m_Day}: {outcome}");
        Assert.True(outcome.IsSpecial && outcome.Won, $"special level {id}: {outcome}");
        Assert.True(controller.IsLevelFinished(id));
    }

    private void OpenTheChests(int level)
    {
        var screen = OfferedChest(0);
        Open(screen, level, 0, () => screen.openFreeButton!.OnPointerClick(new PointerEventData()));
        for (var chest = 1; chest < 3; chest++)
        {
            Assert.Same(screen, OfferedChest(chest));
            Open(screen, level, chest, () => screen.rewardedButton!.OnPointerClick(new PointerEventData()));
        }
    }

    private void Open(SpecialLevelChestRewardScreen screen, int level, int chest, Action tap)
    {
        var before = m_ChestRewards.Count;
        tap();
        Assert.True(m_Game!.Host.RunUntil(() => m_ChestRewards.Count > before, 600), $"chest {chest + 1} of level {level} gave nothing");
        var reward = m_ChestRewards[^1].Reward;
        m_Chests.Add(new ChestLine(m_Day, level, chest, ReferenceEquals(reward, screen.Resolver.MainPrize)));
    }

    private SpecialLevelChestRewardScreen OfferedChest(int index)
    {
        var ui = UIController.Instance;
        Assert.True(m_Game!.Host.RunUntil(() => ui.CurrentActiveScreenUI is SpecialLevelChestRewardScreen { IsChestOffered: true, IsShown: true } offered
            && offered.Resolver.CurrentRewardChestIndex == index, 1200), $"the chest screen did not offer chest {index + 1}");
        m_Game.Host.RunFrames(30);
        return (SpecialLevelChestRewardScreen)ui.CurrentActiveScreenUI!;
    }
}

using Drevanto.Tests.Shared;
using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Settings;
using Vexlon.Drevanto.Startup;
using Profile = Vexlon.Drevanto.PlayerProfile;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>
/// The booted game with no time server, as a player who moves the device clock would run it: at 13:00 the day is
/// taken (the quest list and the free discount), then the clock moves back and forth, each setting a new run of the
/// game on the saved profile. Whatever the clock did, a new day comes only when the game's time has really moved on
/// a day, and the battle pass season keeps its end.
/// </summary>
[ShardCost(10)]
public sealed class ClockMovedBackAndForthTests : IDisposable
{
    private const long Hour = 3600;
    private const long Day = 86400;
    private const long Year = 365 * Day;
    // 13:00 on a day of 2027.
    private const long TakenAt = 1_800_017_200;
    private const int FreeOffer = 1;

    private readonly DataLayerFixture m_Data = new();
    private readonly GameSettings m_Settings = GameSettings.Current;
    private HeadlessGame? m_Game;
    private ScriptedPlayer? m_Player;
    private int m_Rolls;

    public void Dispose()
    {
        EndRun();
        ServerClock.Restore();
        GameSettings.Current = m_Settings;
        StoreParameters.Instance = null!;
        m_Data.Dispose();
    }

    // Each step is where the clock stands, from 13:00 of the day taken, at the next start of the game; then the run
    // in which a day is played (-1: none), and the days the game's time has moved on by the end (new quest lists,
    // one a day however long).
    public static TheoryData<string, long[], int, int> Steps() => new()
    {
        { "back a day", [-Day], -1, 0 },
        { "back a day, forward a day and an hour", [-Day, Hour], -1, 0 },
        { "back and forward again", [-Day, Hour, -Day + Hour, 2 * Hour], -1, 0 },
        { "back two days, forward to an hour short of them", [-2 * Day, -Hour], -1, 0 },
        { "back 34 days and forward 35, three times", [-34 * Day, Day, -33 * Day, 2 * Day, -32 * Day, 3 * Day], -1, 3 },
        { "back 34 days and forward 33", [-34 * Day, -Day], -1, 0 },
        { "back 200 days and forward 199", [-200 * Day, -Day], -1, 0 },
        { "three years forward, then set right", [3 * Year, Hour], -1, 1 },
        { "three years forward, set right, a day on", [3 * Year, Hour, Day + Hour], -1, 1 },
        // Offline the game can't tell a clock set right from one set back: the clock's step on pays the gap first.
        { "three years forward, set right, two days on", [3 * Year, Hour, 2 * Day + Hour], -1, 1 },
        { "back a year and two days, forward to an hour short", [-367 * Day, -Hour], -1, 0 },
        // A day that really passes, played, makes up for it: the game's time runs on from there with the clock.
        { "three years forward, set right, a day played, a day on", [3 * Year, Hour, 2 * Day + Hour], 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_clock_moved_back_and_forth_gives_no_day_the_game_time_has_not_moved_on(string name, long[] steps, int playedIn, int days)
    {
        _ = name;
        GameSettings.Current = new GameSettings { localStoreAnswer = "confirm" };
        StoreParameters.Instance = null!;
        PlayerSaveStore.Write(Profile.StorageKey, HeadlessGame.ProfileOnLevel("Level_14").ToJson());
        The.EventManager.DailyQuestsWereReset.Subscribe(OnRolled);
        try
        {
            StartRun(TakenAt);
            Assert.Equal(1, m_Rolls);
            var profile = Profile.Current!;
            var rolledAt = profile.DailyQuestsPlayerData.TimeOfLastCurrentQuestsWasReset;
            Assert.Equal(TakenAt, rolledAt);
            Assert.True(The.DailyDiscountsManager!.ReceiveFreeOfferRewards(FreeOffer, out _));
            var daysPurchased = profile.DailyDiscountsPlayerData.TotalDaysPurchased;
            var season = profile.BattlePassData.CurrentSeason;
            var seasonEnd = profile.BattlePassData.SeasonEndTime;
            Assert.True(season >= 0 && seasonEnd > TakenAt, "no season runs on the day taken");

            for (var run = 0; run < steps.Length; run++)
            {
                EndRun();
                StartRun(TakenAt + steps[run]);
                if (run == playedIn) PlayADay();
            }

            profile = Profile.Current!;
            Assert.Equal(1 + days, m_Rolls);
            var discounts = The.DailyDiscountsManager!;
            if (days == 0)
            {
                Assert.Equal(rolledAt, profile.DailyQuestsPlayerData.TimeOfLastCurrentQuestsWasReset);
                Assert.False(discounts.CanTakeOffer(FreeOffer));
                Assert.False(discounts.ReceiveFreeOfferRewards(FreeOffer, out _));
                Assert.Equal(daysPurchased, profile.DailyDiscountsPlayerData.TotalDaysPurchased);
            }
            else
            {
                // The day the game's time has reached, once: its free discount is taken once.
                Assert.True(discounts.ReceiveFreeOfferRewards(FreeOffer, out _));
                Assert.False(discounts.ReceiveFreeOfferRewards(FreeOffer, out _));
                Assert.True(profile.DailyDiscountsPlayerData.TotalDaysPurchased <= daysPurchased + 1);
            }
            // No saved season end moved; the season taken runs to its end unless the game's time reached it.
            if (steps.Max() < Year)
            {
                Assert.Equal(season, profile.BattlePassData.CurrentSeason);
                Assert.Equal(seasonEnd, profile.BattlePassData.SeasonEndTime);
            }
        }
        finally
        {
            The.EventManager.DailyQuestsWereReset.Unsubscribe(OnRolled);
        }
    }

    private void OnRolled() => m_Rolls++;

    private void StartRun(long now)
    {
        ServerClock.Use(new ManualServerTime(now));
        m_Game = new HeadlessGame();
        m_Player = new ScriptedPlayer(m_Game);
        m_Game.BootFromStore();
        m_Player.SettleOnStartScreen();
        m_Game.Host.RunFrames(30);
    }

    // The game left running a day on the start screen: the clock carried on real time, as the time provider does.
    private void PlayADay()
    {
        var clock = (ManualServerTime)ServerClock.Unmarked;
        for (var hour = 0; hour < 24; hour++)
        {
            clock.Advance(Hour);
            m_Game!.Host.RunFrames(5);
        }
        m_Game!.Host.RunFrames(30);
    }

    private void EndRun()
    {
        m_Game?.Host.RunFrames(2);
        m_Player?.Dispose();
        m_Player = null;
        m_Game?.Dispose();
        m_Game = null;
    }
}

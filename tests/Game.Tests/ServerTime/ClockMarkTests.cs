using Drevanto.Game.Tests.Data;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;

namespace Drevanto.Game.Tests.ServerTime;

/// <summary>The rule of the game's time against the latest time seen, reading by reading, and where it is kept.</summary>
public sealed class ClockMarkTests : IDisposable
{
    private const long Day = 86400;
    private const long Mark = 1_900_000_000;

    private readonly DataLayerFixture m_Data = new();

    public void Dispose() => m_Data.Dispose();

    // Readings of the clock in order, each a new run of the game (R) or later in the same run (S, the clock carried on
    // real time), from the game's time standing at the mark with the clock there too; then the game's time each gives.
    public static TheoryData<string, bool, string, long[], long[]> Readings() => new()
    {
        { "a day back stands, the clock coming back runs on from there",
            false, "RRR", [Mark - Day, Mark - 1, Mark + 5], [Mark, Mark, Mark + 5] },
        { "back a day, forward an hour short, forward two hours: only the hour really past counts",
            false, "RRR", [Mark - Day, Mark - 3600, Mark + 3600], [Mark, Mark, Mark + 3600] },
        { "back a year and more, forward to an hour short: no lead is gained",
            false, "RRR", [Mark - 367 * Day, Mark - 3600, Mark + 60], [Mark, Mark, Mark + 60] },
        { "time played while behind moves the game's time on",
            false, "RSS", [Mark - 10 * Day, Mark - 10 * Day + 600, Mark - 10 * Day + 900], [Mark, Mark + 600, Mark + 900] },
        { "a day played while behind forgives the debt: then the clock's steps count whole",
            false, "RSRR", [Mark - 3 * 365 * Day, Mark - 3 * 365 * Day + Day, Mark - 3 * 365 * Day + 3 * Day, Mark - 3 * 365 * Day + 4 * Day],
            [Mark, Mark + Day, Mark + 3 * Day, Mark + 4 * Day] },
        { "less than a day played leaves the debt: a step between runs pays it first",
            false, "RSR", [Mark - 3 * 365 * Day, Mark - 3 * 365 * Day + Day - 1, Mark - 3 * 365 * Day + 2 * Day],
            [Mark, Mark + Day - 1, Mark + Day - 1] },
        { "a time server's steps count whole, back ones stand",
            true, "RRR", [Mark - Day, Mark - Day + 3600, Mark - Day + 2 * 3600], [Mark, Mark + 3600, Mark + 2 * 3600] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Each_reading_moves_the_game_time_on_only_by_time_that_passed(string name, bool trusted, string runs, long[] clock, long[] expected)
    {
        _ = name;
        var state = new ClockMark.State { Time = Mark, LastClock = Mark };
        var times = new long[clock.Length];
        for (var i = 0; i < clock.Length; i++) times[i] = ClockMark.Step(ref state, clock[i], sameRun: runs[i] == 'S', trusted);
        Assert.Equal(expected, times);
    }

    [Theory]
    [InlineData(long.MaxValue, 0L)]
    [InlineData(-5L, 0L)]
    [InlineData(Mark, -Day)]
    public void A_damaged_state_is_no_state(long time, long debt)
    {
        var state = new ClockMark.State { Time = time, LastClock = Mark, Debt = debt };
        Assert.Equal(Mark + 1, ClockMark.Step(ref state, Mark + 1, sameRun: false, trusted: false));
        Assert.Equal(0, state.Debt);
    }

    [Fact]
    public void The_mark_is_saved_with_the_profile_and_an_older_save_starts_it_at_its_latest_stamp()
    {
        // An older save: no mark, its quest list rolled a day after the clock of this run.
        var old = FieldJson.Deserialize<PlayerProfile>("{\"dailyQuestsPlayerData\":{\"timeOfLastAvailableQuestsWasReset\":" + (Mark + Day) + "}}")!;
        Assert.Equal(0L, old.LatestTimeSeen);
        PlayerProfile.Current = old;
        var clock = new ManualServerTime(Mark);
        var marked = ClockMark.Over(clock);

        // Before the first answer the clock counts start-up seconds; nothing is kept of that.
        Assert.Equal(Mark, marked.UnixTime);
        Assert.Equal(0, old.LatestTimeSeen);
        clock.GetUnixTimeFromServer(_ => { });
        Assert.Equal(Mark + Day, marked.UnixTime);
        // Two days carried on within the run really passed: the game's time runs on from its mark by them.
        clock.Advance(2 * Day);
        Assert.Equal(Mark + 3 * Day, marked.UnixTime);
        Assert.Same(marked, ClockMark.Over(marked));
        Assert.Same(marked, ClockMark.Over(clock));

        var again = FieldJson.Deserialize<PlayerProfile>(old.ToJson())!;
        Assert.Equal(Mark + 3 * Day, again.LatestTimeSeen);
        Assert.Equal(0, again.ClockState.Debt);
        Assert.Contains("\"m_LatestTimeSeen\":" + (Mark + 3 * Day) + ",\"m_LastClockReading\":" + (Mark + 2 * Day)
            + ",\"m_ClockDebt\":0,\"m_ClockDebtPassed\":0}", old.ToJson());
    }

    [Fact]
    public void A_clock_seen_stepping_back_within_a_run_is_trusted_no_more_than_between_runs()
    {
        PlayerProfile.Current = new PlayerProfile();
        var clock = new ManualServerTime(Mark);
        clock.GetUnixTimeFromServer(_ => { });
        var marked = ClockMark.Over(clock);
        Assert.Equal(Mark, marked.UnixTime);
        clock.Advance(600);
        Assert.Equal(Mark + 600, marked.UnixTime);

        // A clock carried on real time never steps back; one that does is being set by hand.
        clock.Advance(-Day);
        Assert.Equal(Mark + 600, marked.UnixTime);
        clock.Advance(Day - 60);
        Assert.Equal(Mark + 600, marked.UnixTime);
        clock.Advance(120);
        Assert.Equal(Mark + 660, marked.UnixTime);
        Assert.Equal(0, PlayerProfile.Current.ClockState.Debt);
    }
}

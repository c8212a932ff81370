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

    // The clock's readings in order from a mark and a lead, with the game's time each reading gives.
    public static TheoryData<string, long, long, long[], long[]> Readings() => new()
    {
        { "a day behind stands at the mark, then runs on with the clock past it",
            Mark, 0, [Mark - Day, Mark - 1, Mark + 5], [Mark, Mark, Mark + 5] },
        { "a year behind, not more, is waited out",
            Mark, 0, [Mark - 366 * Day, Mark - 364 * Day, Mark - 1], [Mark, Mark, Mark] },
        { "more than a year behind stands one day, then runs on from the mark",
            Mark, 0, [Mark - 367 * Day, Mark - 366 * Day - 1, Mark - 366 * Day + 10], [Mark, Mark, Mark + 10] },
        { "the clock back at the mark drops the lead and is the time alone",
            Mark, 366 * Day, [Mark - 366 * Day + 10, Mark + 20, Mark + 30], [Mark + 10, Mark + 20, Mark + 30] },
        { "a far gap while a lead is carried is not given up again",
            Mark, 366 * Day, [Mark - 366 * Day + 10, Mark - 800 * Day, Mark - 799 * Day], [Mark + 10, Mark + 10, Mark + 10] },
        { "a mark beyond the year 9999 is no mark",
            long.MaxValue, 0, [Mark, Mark + 1], [Mark, Mark + 1] },
        { "a negative lead is none",
            Mark, -Day, [Mark + 1], [Mark + 1] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Each_reading_gives_the_later_of_the_clock_and_the_mark(string name, long mark, long lead, long[] clock, long[] expected)
    {
        _ = name;
        var times = new long[clock.Length];
        for (var i = 0; i < clock.Length; i++) times[i] = ClockMark.Step(ref mark, ref lead, clock[i]);
        Assert.Equal(expected, times);
    }

    [Fact]
    public void The_mark_is_saved_with_the_profile_and_an_older_save_starts_it_at_its_latest_stamp()
    {
        // An older save: no mark, its quest list rolled a day after the clock of this run.
        var old = FieldJson.Deserialize<PlayerProfile>("{\"dailyQuestsPlayerData\":{\"timeOfLastAvailableQuestsWasReset\":" + (Mark + Day) + "}}")!;
        Assert.Equal((0L, 0L), (old.LatestTimeSeen, old.TimeLead));
        PlayerProfile.Current = old;
        var clock = new ManualServerTime(Mark);
        var marked = ClockMark.Over(clock);

        // Before the first answer the clock counts start-up seconds; nothing is kept of that.
        Assert.Equal(Mark, marked.UnixTime);
        Assert.Equal(0, old.LatestTimeSeen);
        clock.GetUnixTimeFromServer(_ => { });
        Assert.Equal(Mark + Day, marked.UnixTime);
        clock.Advance(2 * Day);
        Assert.Equal(Mark + 2 * Day, marked.UnixTime);
        Assert.Same(marked, ClockMark.Over(marked));

        var again = FieldJson.Deserialize<PlayerProfile>(old.ToJson())!;
        Assert.Equal(Mark + 2 * Day, again.LatestTimeSeen);
        Assert.Equal(0, again.TimeLead);
        Assert.Contains("\"m_LatestTimeSeen\":" + (Mark + 2 * Day) + ",\"m_TimeLead\":0}", old.ToJson());
    }
}

namespace Vexlon.Drevanto;

/// <summary>
/// The time every timed feature runs on (daily quests, daily discounts, special offers, special levels, the battle
/// pass): the server clock, but never earlier than the latest time the profile has seen. With no time server the
/// server clock is the device's, so a clock moved back and then forward again would otherwise hand out a second day;
/// here, while the clock is behind the mark, the game's time stands at the mark: nothing renews, no saved stamp
/// moves, and the day comes again only when the clock has passed the mark by the usual wait.
/// <para>
/// A mark far ahead (a clock once set a year or more forward, then set right) is given up in one step: the game's
/// time stands for one day more and then runs on from the mark with the clock, the gap carried as a lead. The stand
/// still means the step itself never renews anything, and a renewal comes at most a day plus its own wait after the
/// clock was set right. The lead is dropped once the clock shows the mark again (the forward setting was right after
/// all, and the clock alone is the time again), and only then can a later gap be given up again. A smaller gap is
/// never given up: a clock moved back by days or months and forward again gains nothing and waits out the gap.
/// </para>
/// The mark and the lead are kept in the profile and saved with the stamps; a profile without them (an older save)
/// starts its mark at the latest stamp it holds.
/// </summary>
public sealed class ClockMark : IServerTime
{
    /// <summary>Seconds the game's time stands when a far mark is given up: one day, the daily features' period.</summary>
    public const long StandStill = 86400;

    /// <summary>A mark more than this ahead of the clock (a year and a day) is taken for a clock that was wrong.</summary>
    public const long FarAhead = 366L * 86400;

    // The last second of the year 9999.
    private const long LatestTime = 253402300799;

    private readonly IServerTime clock;

    private ClockMark(IServerTime clock) => this.clock = clock;

    /// <summary>The clock underneath.</summary>
    public IServerTime Clock => clock;

    /// <summary>The game's time: the later of the clock (with its lead) and the mark, which it raises.</summary>
    public long UnixTime
    {
        get
        {
            var now = clock.UnixTime;
            // Before the first answer the clock counts seconds since start-up; that is no time to keep.
            if (!clock.IsTimeReceived || PlayerProfile.Current is not { } profile) return now;
            var mark = profile.LatestTimeSeen;
            var lead = profile.TimeLead;
            if (mark <= 0) mark = Math.Max(now, profile.LatestSavedStamp());
            var time = Step(ref mark, ref lead, now);
            profile.KeepClockMark(mark, lead);
            return time;
        }
    }

    /// <inheritdoc />
    public bool IsTimeReceived => clock.IsTimeReceived;

    /// <inheritdoc />
    public void GetUnixTimeFromServer(Action<bool> resultCallback) => clock.GetUnixTimeFromServer(resultCallback);

    /// <summary>The clock with the mark over it; a clock that already has one is returned as it is.</summary>
    public static ClockMark Over(IServerTime clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock as ClockMark ?? new ClockMark(clock);
    }

    /// <summary>
    /// One reading of the clock <paramref name="now"/> against the <paramref name="mark"/> and the
    /// <paramref name="lead"/> carried since a far mark was given up; updates both and returns the game's time.
    /// </summary>
    public static long Step(ref long mark, ref long lead, long now)
    {
        // A mark or lead beyond any date a clock can show is no mark (a damaged save): the clock starts it again.
        if (mark > LatestTime || mark < 0) mark = now;
        if (lead < 0 || lead > LatestTime) lead = 0;
        // The clock itself is back at the mark: the lead is no longer needed.
        if (lead > 0 && now >= mark) lead = 0;
        var time = now + lead;
        if (lead == 0 && mark - now > FarAhead)
        {
            lead = mark - now - StandStill;
            time = now + lead;
            KorvellGames.Base.Log.Warning(string.Format(
                "The clock ({0}) is more than a year behind the latest time seen ({1}); the game's time stands for a day, then runs on from there",
                now, mark));
        }
        if (time > mark) mark = time;
        return mark;
    }
}

using System.Runtime.CompilerServices;

namespace Vexlon.Drevanto;

/// <summary>
/// The time every timed feature runs on (daily quests, daily discounts, special offers, special levels, the battle
/// pass): the server clock, but never earlier than the latest time the profile has seen. With no time server the
/// server clock is the device's, which the player can set; this is what makes moving it back and forth gain nothing.
/// <para>
/// The game's time moves on only by time that really passed. Within a run the clock is carried on real time, so what
/// it moves on is taken whole (until the clock is seen stepping back within the run, after which it is trusted no
/// more than a step between runs). Between runs, with no time server, the clock's step is the player's word: a step
/// back stands the game's time still and is remembered as a debt; a step forward first pays that debt and only the
/// rest moves the game's time on. So going back and coming forward again returns the game to where it was, and no
/// saved stamp ever moves. Once the clock has caught up with the game's time, the clock is the time again.
/// </para>
/// <para>
/// A debt is forgiven after one day of time that really passed while it was owed (play time offline, any time with
/// a time server): a clock once set far forward and then set right costs one renewal period, not the whole gap. The
/// forgiven gap stays as the game's lead over the clock. Paying a day of play for it buys no more than a day gives
/// any player.
/// </para>
/// The state is kept in the profile and saved with the stamps; a profile without it (an older save) starts its mark
/// at the latest stamp it holds.
/// </summary>
public sealed class ClockMark : IServerTime
{
    /// <summary>Seconds of time that really passed after which a debt is forgiven: one day, the daily features' period.</summary>
    public const long StandStill = 86400;

    // The last second of the year 9999.
    private const long LatestTime = 253402300799;

    private static readonly ConditionalWeakTable<IServerTime, ClockMark> s_Marks = new();

    private readonly IServerTime clock;
    // The profile this run has read for, and whether the clock was seen stepping back since.
    private PlayerProfile? m_RunProfile;
    private bool m_SteppedBackThisRun;
    private long m_PreviousReading;

    private ClockMark(IServerTime clock) => this.clock = clock;

    /// <summary>The clock underneath.</summary>
    public IServerTime Clock => clock;

    /// <summary>The game's time: the clock, held to what the profile has seen and moved on only by time that passed.</summary>
    public long UnixTime
    {
        get
        {
            var now = clock.UnixTime;
            // Before the first answer the clock counts seconds since start-up; that is no time to keep.
            if (!clock.IsTimeReceived || PlayerProfile.Current is not { } profile) return now;
            var state = profile.ClockState;
            if (state.Time <= 0) state = new State { Time = Math.Max(now, profile.LatestSavedStamp()), LastClock = now };
            // One clock keeps a profile's time: another one reading it (a tool's, a service left from an earlier
            // game) gets the time its own reading would give, and changes nothing.
            profile.ClockKeeper ??= this;
            if (profile.ClockKeeper != this) return Step(ref state, now, sameRun: false, trusted: !clock.FollowsDeviceClock);
            var isRunGoingOn = ReferenceEquals(m_RunProfile, profile);
            // Within the run a step is measured from this clock's own last reading, whatever else read the profile.
            if (isRunGoingOn) state.LastClock = m_PreviousReading;
            // A step back within the run (not the one from the last run's reading) is the clock set by hand.
            if (isRunGoingOn && now < state.LastClock) m_SteppedBackThisRun = true;
            if (!isRunGoingOn)
            {
                m_RunProfile = profile;
                m_SteppedBackThisRun = false;
            }
            var time = Step(ref state, now, sameRun: isRunGoingOn && !m_SteppedBackThisRun, trusted: !clock.FollowsDeviceClock);
            m_PreviousReading = now;
            profile.KeepClockState(state);
            return time;
        }
    }

    /// <inheritdoc />
    public bool IsTimeReceived => clock.IsTimeReceived;

    /// <inheritdoc />
    public bool FollowsDeviceClock => clock.FollowsDeviceClock;

    /// <inheritdoc />
    public void GetUnixTimeFromServer(Action<bool> resultCallback) => clock.GetUnixTimeFromServer(resultCallback);

    /// <summary>The clock with the mark over it, one per clock; a clock that already has one is returned as it is.</summary>
    public static ClockMark Over(IServerTime clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return clock as ClockMark ?? s_Marks.GetValue(clock, c => new ClockMark(c));
    }

    /// <summary>
    /// One reading <paramref name="now"/> of the clock against the kept <paramref name="state"/>; updates it and
    /// returns the game's time. <paramref name="sameRun"/>: the last reading was taken in this run, on a clock
    /// carried on real time. <paramref name="trusted"/>: the clock is a time server's, not the device's.
    /// </summary>
    public static long Step(ref State state, long now, bool sameRun, bool trusted)
    {
        // Values no clock can show (a damaged save) are no state: the clock starts it again.
        if (state.Time <= 0 || state.Time > LatestTime) state = new State { Time = now, LastClock = now };
        if (state.LastClock <= 0 || state.LastClock > LatestTime) state.LastClock = now;
        if (state.Debt < 0 || state.Debt > LatestTime) state.Debt = 0;
        if (state.DebtPassed < 0 || state.Debt == 0) state.DebtPassed = 0;

        var step = now - state.LastClock;
        state.LastClock = now;
        if (step < 0)
        {
            // The clock went back: the game's time stands. A time server's earlier answer is its own affair, no debt.
            if (!trusted) state.Debt += -step;
        }
        else if (step > 0)
        {
            var passed = step;
            if (!sameRun && !trusted)
            {
                var paid = Math.Min(state.Debt, step);
                state.Debt -= paid;
                passed -= paid;
            }
            else if (state.Debt > 0)
            {
                state.DebtPassed += step;
                if (state.DebtPassed >= StandStill)
                {
                    KorvellGames.Base.Log.Warning(string.Format(
                        "The clock ({0}) stayed behind the game's time ({1}) for a day of time that really passed; the game's time runs on with it from here",
                        now, state.Time + passed));
                    state.Debt = 0;
                    state.DebtPassed = 0;
                }
            }
            state.Time += passed;
        }
        // The clock has caught up: it is the time again, and nothing is owed.
        if (now >= state.Time)
        {
            state.Time = now;
            state.Debt = 0;
            state.DebtPassed = 0;
        }
        return state.Time;
    }

    /// <summary>
    /// What the profile keeps of the clock: the game's time at the last reading (<see cref="Time"/>), the clock then
    /// (<see cref="LastClock"/>), the steps back not yet made up (<see cref="Debt"/>) and the time that really passed
    /// while they were owed (<see cref="DebtPassed"/>).
    /// </summary>
    public struct State
    {
        public long Time;
        public long LastClock;
        public long Debt;
        public long DebtPassed;
    }
}

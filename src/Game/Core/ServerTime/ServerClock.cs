namespace Vexlon.Drevanto;

/// <summary>
/// The server clock the start-up and the game restart hand to the time-based services: the time provider, unless a
/// headless run or a tool has put a clock of its own in its place, always with the profile's <see cref="ClockMark"/>
/// over it.
/// </summary>
public static class ServerClock
{
    private static IServerTime? s_Override;
    private static ClockMark? s_Marked;

    /// <summary>The clock the services get.</summary>
    public static IServerTime Current
    {
        get
        {
            var clock = s_Override ?? UnixTimeProvider.Instance;
            if (s_Marked is null || !ReferenceEquals(s_Marked.Clock, clock)) s_Marked = ClockMark.Over(clock);
            return s_Marked;
        }
    }

    /// <summary>The clock itself, without the mark; for one-off readings that keep no timed feature going.</summary>
    public static IServerTime Unmarked => s_Override ?? UnixTimeProvider.Instance;

    /// <summary>Puts <paramref name="clock"/> in the provider's place until <see cref="Restore"/> (or another call).</summary>
    public static void Use(IServerTime? clock) => s_Override = clock;

    /// <summary>Goes back to the time provider.</summary>
    public static void Restore() => s_Override = null;
}

namespace Vexlon.Drevanto;

/// <summary>
/// The server clock the start-up and the game restart hand to the time-based services: the time provider, unless a
/// headless run or a tool has put a clock of its own in its place.
/// </summary>
public static class ServerClock
{
    private static IServerTime? s_Override;

    /// <summary>The clock the services get.</summary>
    public static IServerTime Current => s_Override ?? UnixTimeProvider.Instance;

    /// <summary>Puts <paramref name="clock"/> in the provider's place until <see cref="Restore"/> (or another call).</summary>
    public static void Use(IServerTime? clock) => s_Override = clock;

    /// <summary>Goes back to the time provider.</summary>
    public static void Restore() => s_Override = null;
}

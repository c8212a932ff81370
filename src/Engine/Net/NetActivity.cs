namespace Drevanto.Engine.Net;

/// <summary>
/// The network work out right now: HTTP exchanges waiting on their reply and websockets from their connect
/// to their close. Its replies take real time while the frames' clock is virtual, so a headless wait reads
/// this to give frames real time apart only while something is out.
/// </summary>
public static class NetActivity
{
    private static int s_Outstanding;

    public static bool IsAnythingOut => Volatile.Read(ref s_Outstanding) > 0;

    /// <summary>Marks one exchange or socket as out; pair it with <see cref="End"/> in a finally.</summary>
    public static void Begin() => Interlocked.Increment(ref s_Outstanding);

    public static void End() => Interlocked.Decrement(ref s_Outstanding);
}

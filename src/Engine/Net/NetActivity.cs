namespace Drevanto.Engine.Net;

/// <summary>
/// The network work out right now: HTTP exchanges waiting on their reply, websockets connecting, and whatever a
/// client marks as waiting on its server (a pong, a reply to a sent message). Replies take real time while the
/// frames' clock is virtual, so a headless wait reads this to give frames real time apart only while something is out.
/// </summary>
public static class NetActivity
{
    private static int s_Outstanding;

    public static bool IsAnythingOut => Volatile.Read(ref s_Outstanding) > 0;

    /// <summary>Marks one exchange as out; pair it with <see cref="End"/> in a finally.</summary>
    public static void Begin() => Interlocked.Increment(ref s_Outstanding);

    public static void End() => Interlocked.Decrement(ref s_Outstanding);

    /// <summary>
    /// Marks an owner as waiting on its server or not. The owner keeps <paramref name="flag"/>, so saying the same twice
    /// changes nothing and the marks stay paired whoever calls.
    /// </summary>
    public static void SetWaiting(ref int flag, bool waiting)
    {
        var value = waiting ? 1 : 0;
        if (Interlocked.Exchange(ref flag, value) == value) return;
        if (waiting) Begin();
        else End();
    }
}

using System.Collections.Concurrent;

namespace Drevanto.Engine.Net;

/// <summary>
/// The network work out right now: HTTP exchanges waiting on their reply, websockets connecting, and whatever a
/// client marks as waiting on its server (a pong, a reply to a sent message). Replies take real time while the
/// frames' clock is virtual, so a headless wait reads this to give frames real time apart only while something is out.
/// </summary>
public static class NetActivity
{
    private static readonly ConcurrentDictionary<object, byte> s_Waiting = new(ReferenceEqualityComparer.Instance);
    private static int s_Outstanding;

    public static bool IsAnythingOut => Volatile.Read(ref s_Outstanding) > 0 || !s_Waiting.IsEmpty;

    /// <summary>Marks one exchange as out; pair it with <see cref="End"/> in a finally.</summary>
    public static void Begin() => Interlocked.Increment(ref s_Outstanding);

    public static void End() => Interlocked.Decrement(ref s_Outstanding);

    /// <summary>Whether <paramref name="owner"/> waits on its server; saying so twice is harmless, so callers need not pair calls.</summary>
    public static void SetWaiting(object owner, bool waiting)
    {
        if (waiting) s_Waiting.TryAdd(owner, 0);
        else s_Waiting.TryRemove(owner, out _);
    }
}

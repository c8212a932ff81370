using System.Collections;

namespace Drevanto.Engine;

/// <summary>Steps every running routine once per frame at the drain, and the end-of-frame waiters after the late updates.</summary>
internal static class RoutineScheduler
{
    // Room for the routines a scene runs at once, so a start never grows it mid-play.
    private static readonly List<Routine> s_Running = new(64);

    public static Routine Start(Component host, IEnumerator body, Routine? reuse = null)
    {
        if (host.IsDestroyed) throw new InvalidOperationException("Can't start a routine on a destroyed component.");
        if (!host.GameObject.IsLive) throw new InvalidOperationException($"Can't start a routine on inactive object '{host.Name}'.");
        // An ended routine still in the running list would be stepped at its old place: it only comes back once it has left.
        Routine routine;
        if (reuse is { IsFinished: true, IsScheduled: false } && ReferenceEquals(reuse.Host, host))
        {
            routine = reuse;
            routine.Restart(body);
        }
        else routine = new Routine(host, body);
        (host.Routines ??= new List<Routine>()).Add(routine);
        routine.Step();
        if (!routine.IsFinished)
        {
            s_Running.Add(routine);
            routine.IsScheduled = true;
        }
        return routine;
    }

    /// <summary>An ended routine of the host and room for it among the host's routines, so starting it later makes nothing.</summary>
    public static Routine Prepare(Component host)
    {
        if (host.IsDestroyed) throw new InvalidOperationException("Can't prepare a routine on a destroyed component.");
        var routines = host.Routines ??= new List<Routine>();
        if (routines.Capacity < routines.Count + 1) routines.Capacity = Math.Max(4, routines.Count + 1);
        return new Routine(host);
    }

    public static void Run() => Pass(endOfFrame: false);

    public static void RunEndOfFrame() => Pass(endOfFrame: true);

    private static void Pass(bool endOfFrame)
    {
        var n = s_Running.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var r = s_Running[i];
            if (r.IsFinished || r.WaitsForEndOfFrame != endOfFrame || !r.IsReady()) continue;
            r.Step();
        }
        s_Running.RemoveAll(static r =>
        {
            if (!r.IsFinished) return false;
            r.IsScheduled = false;
            return true;
        });
    }

    public static void StopAll(Component host)
    {
        var list = host.Routines;
        if (list is null) return;
        for (var i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].Stop();
    }

    public static void Reset()
    {
        foreach (var r in s_Running) r.IsScheduled = false;
        s_Running.Clear();
    }
}

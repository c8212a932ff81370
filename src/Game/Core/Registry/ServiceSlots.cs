using System.Runtime.CompilerServices;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The services of <see cref="The"/>'s slots in the order they were set, so that a clear disposes them newest
/// first (a service before the ones it was built on) without a hand-kept list. A slot set again moves to the end,
/// as the service in it is the newest; a slot set to null drops its record.
/// </summary>
internal static class ServiceSlots
{
    private static readonly List<(string Slot, object Service)> s_Filled = new();
    private static readonly Lock s_Lock = new();

    /// <summary>Records <paramref name="service"/> as the newest in <paramref name="slot"/> and returns it for the slot's field.</summary>
    internal static T? Fill<T>(T? service, [CallerMemberName] string slot = "") where T : class
    {
        lock (s_Lock)
        {
            var index = s_Filled.FindIndex(e => e.Slot == slot);
            if (index >= 0) s_Filled.RemoveAt(index);
            if (service is not null) s_Filled.Add((slot, service));
        }
        return service;
    }

    /// <summary>The recorded services, oldest first.</summary>
    internal static IReadOnlyList<object> InSetOrder
    {
        get
        {
            lock (s_Lock) return s_Filled.Select(e => e.Service).ToArray();
        }
    }

    /// <summary>
    /// Forgets every recorded service and disposes the disposable ones, newest first; returns them in the order
    /// they were disposed. One that throws is logged and the rest are still disposed.
    /// </summary>
    internal static IReadOnlyList<IDisposable> DisposeNewestFirst()
    {
        (string Slot, object Service)[] filled;
        lock (s_Lock)
        {
            filled = s_Filled.ToArray();
            s_Filled.Clear();
        }
        var disposed = new List<IDisposable>();
        for (var i = filled.Length - 1; i >= 0; i--)
        {
            if (filled[i].Service is not IDisposable disposable || disposed.Exists(d => ReferenceEquals(d, disposable))) continue;
            disposed.Add(disposable);
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception("Disposing the service in The." + filled[i].Slot + " failed", e);
            }
        }
        return disposed;
    }
}

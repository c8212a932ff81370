using System.Runtime.CompilerServices;

namespace Drevanto.Engine.Logging;

/// <summary>
/// Keeps one broken object from flooding the log: its first failure is logged whole, with the stack;
/// later ones are only counted, and the count is logged once per <see cref="ReportInterval"/>
/// (on the next failure or the next <see cref="ReportDue"/>, whichever comes first). A failure of
/// another kind or from another place (one object may run many handlers) is logged whole too, the
/// first few times each.
/// </summary>
public sealed class RepeatedFailureLog
{
    private const int MaxKindsPerSource = 8;

    private sealed class Entry
    {
        public required string Context;
        public readonly List<string> Kinds = new();
        public int Pending;
        public long Total;
        public double PendingSince;
        public string LastFailure = "";
        public bool Queued;
    }

    private readonly object m_Lock = new();
    private readonly ConditionalWeakTable<object, Entry> m_Entries = new();
    private readonly List<Entry> m_Queued = new();
    private readonly Func<double> m_Clock;
    private int m_QueuedCount;

    /// <param name="reportInterval">Seconds between two count lines of one object.</param>
    /// <param name="clock">Seconds from any fixed moment.</param>
    public RepeatedFailureLog(double reportInterval, Func<double> clock)
    {
        ReportInterval = reportInterval;
        m_Clock = clock;
    }

    public double ReportInterval { get; }

    /// <summary>Logs <paramref name="exception"/> the first time <paramref name="source"/> fails; counts it after that.</summary>
    public void Report(object source, Exception exception, string context)
    {
        string? summary;
        lock (m_Lock)
        {
            var kind = KindOf(exception);
            if (!m_Entries.TryGetValue(source, out var entry))
            {
                entry = new Entry { Context = context, Total = 1 };
                entry.Kinds.Add(kind);
                m_Entries.Add(source, entry);
                summary = null;
            }
            else if (entry.Kinds.Count < MaxKindsPerSource && !entry.Kinds.Contains(kind))
            {
                entry.Kinds.Add(kind);
                entry.Total++;
                summary = null;
            }
            else
            {
                var now = m_Clock();
                entry.Total++;
                if (entry.Pending++ == 0) entry.PendingSince = now;
                entry.LastFailure = exception.GetType().Name + ": " + exception.Message;
                if (!entry.Queued)
                {
                    entry.Queued = true;
                    m_Queued.Add(entry);
                    m_QueuedCount = m_Queued.Count;
                }
                summary = now - entry.PendingSince >= ReportInterval ? TakeSummary(entry, now) : "";
            }
        }
        if (summary is null) EngineLog.Exception(exception, context + " (later failures of it are counted, not logged)");
        else if (summary.Length > 0) EngineLog.Error(summary);
    }

    /// <summary>Logs the count of every object whose count has waited a whole interval. Cheap when nothing waits.</summary>
    public void ReportDue()
    {
        if (Volatile.Read(ref m_QueuedCount) == 0) return;
        List<string>? lines = null;
        lock (m_Lock)
        {
            var now = m_Clock();
            for (var i = m_Queued.Count - 1; i >= 0; i--)
            {
                var entry = m_Queued[i];
                if (entry.Pending == 0)
                {
                    entry.Queued = false;
                    m_Queued.RemoveAt(i);
                }
                else if (now - entry.PendingSince >= ReportInterval) (lines ??= new()).Add(TakeSummary(entry, now));
            }
            m_QueuedCount = m_Queued.Count;
        }
        if (lines is null) return;
        foreach (var line in lines) EngineLog.Error(line);
    }

    // The exception's type and the method that threw it.
    private static string KindOf(Exception exception) =>
        exception.GetType().FullName + " at " + exception.TargetSite?.DeclaringType?.FullName + "." + exception.TargetSite?.Name;

    private string TakeSummary(Entry entry, double now)
    {
        var line = $"{entry.Context}: failed {entry.Pending} more time(s) in the last {now - entry.PendingSince:0.#} s, {entry.Total} in all (last: {entry.LastFailure})";
        entry.Pending = 0;
        return line;
    }
}

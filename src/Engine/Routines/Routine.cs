using System.Collections;

namespace Drevanto.Engine;

/// <summary>
/// A resumable routine hosted by a component. It ends when it runs out, when stopped, or when its
/// host is destroyed or its object deactivated. Yield null for the next frame, a wait object, a
/// nested enumerator, another routine or a task.
/// </summary>
public sealed class Routine
{
    // Room for a body and two nested ones before it grows.
    private readonly Stack<IEnumerator> m_Stack = new(4);
    private object? m_Wait;
    private double m_WaitUntil;
    private int m_WaitFrame;

    // Clocks add up float frame deltas; a wait due within this much counts as due.
    private const double TimeTolerance = 1e-5;

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        m_Stack.Push(body);
    }

    /// <summary>An ended routine with nothing to run, to be started later on a body.</summary>
    internal Routine(Component host)
    {
        Host = host;
        IsFinished = true;
    }

    /// <summary>True while the scheduler's running list holds the routine (it leaves at the end of the pass it ends in).</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Runs a new body on this ended routine, as a routine made for it would.</summary>
    internal void Restart(IEnumerator body)
    {
        IsFinished = false;
        Error = null;
        m_Wait = null;
        m_WaitUntil = 0d;
        m_WaitFrame = 0;
        m_Stack.Push(body);
    }

    public Component Host { get; }

    /// <summary>True once the routine has run out, been stopped, or failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Set when the routine ended by throwing; the exception was also logged.</summary>
    public Exception? Error { get; private set; }

    internal bool WaitsForEndOfFrame => m_Wait is WaitForEndOfFrame;

    public void Stop()
    {
        if (IsFinished) return;
        Finish();
    }

    private void Finish()
    {
        IsFinished = true;
        m_Stack.Clear();
        m_Wait = null;
        Host.Routines?.Remove(this);
    }

    /// <summary>True when the current wait is over.</summary>
    internal bool IsReady()
    {
        switch (m_Wait)
        {
            case null: return Time.FrameCount > m_WaitFrame;
            case WaitForSeconds: return Time.TimeSinceStartAsDouble >= m_WaitUntil - TimeTolerance;
            case WaitForSecondsRealtime: return Time.RealtimeAsDouble >= m_WaitUntil - TimeTolerance;
            case WaitForEndOfFrame: return true;
            case IRoutineWait w: return !w.KeepWaiting;
            case Routine r: return r.IsFinished;
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }

    /// <summary>Runs the routine until its next wait (or its end).</summary>
    internal void Step()
    {
        while (!IsFinished)
        {
            if (Host.IsDestroyed) { Finish(); return; }
            var top = m_Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Error = e;
                Logging.EngineLog.Exception(e, $"Routine on '{Host.Name}' ({Host.GetType().Name})");
                Finish();
                return;
            }
            if (IsFinished) return; // stopped from inside its own body
            if (!moved)
            {
                m_Stack.Pop();
                if (m_Stack.Count == 0) { Finish(); return; }
                continue; // the parent resumes right away, as if the nested body were inline
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                m_Stack.Push(nested);
                continue;
            }
            SetWait(yielded);
            if (m_Wait is not null && m_Wait is not WaitForEndOfFrame && IsReady()) continue;
            return;
        }
    }

    private void SetWait(object? yielded)
    {
        m_Wait = yielded;
        switch (yielded)
        {
            case null: m_WaitFrame = Time.FrameCount; break;
            case WaitForSeconds s: m_WaitUntil = Time.TimeSinceStartAsDouble + s.Seconds; break;
            case WaitForSecondsRealtime r: m_WaitUntil = Time.RealtimeAsDouble + r.Seconds; break;
        }
    }
}

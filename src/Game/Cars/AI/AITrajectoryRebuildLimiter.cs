namespace Vexlon.Drevanto.AI;

/// <summary>
/// Spreads the bots' trajectory rebuilds: at most a few per frame and one per bot per cycle; a cycle ends
/// when every driving bot has rebuilt. Bots that are finished or respawning count as rebuilt, so they never
/// hold the cycle open for the others.
/// </summary>
public sealed class AITrajectoryRebuildLimiter : Singleton<AITrajectoryRebuildLimiter>
{
    public const int MaxRebuildsPerFrame = 3;
    // Room for a full grid of bots, so the first respawns of a crowded race grow neither mid-race.
    private readonly HashSet<int> rebuiltInCycle = new(32);
    private readonly HashSet<int> idleAgents = new(32);
    private int enabledAgents;
    private int grantedThisFrame;
    private int frame = -1;

    /// <summary>Bots taking part.</summary>
    public int EnabledAgents => enabledAgents;

    /// <summary>A bot started driving.</summary>
    public void OnAIAgentEnabled() => enabledAgents++;

    /// <summary>A bot left the race.</summary>
    public void OnAIAgentDisabled(int carInstanceId)
    {
        enabledAgents = Math.Max(0, enabledAgents - 1);
        rebuiltInCycle.Remove(carInstanceId);
        idleAgents.Remove(carInstanceId);
        CompleteCycleIfDone();
    }

    /// <summary>A bot that does not drive right now (finished, respawning) counts as rebuilt for every cycle.</summary>
    public void SetAgentIdle(int carInstanceId, bool idle)
    {
        if (idle) idleAgents.Add(carInstanceId);
        else idleAgents.Remove(carInstanceId);
        CompleteCycleIfDone();
    }

    /// <summary>True when this bot may rebuild now; the grant is counted.</summary>
    public bool IsTrajectoryCanBeRebuilded(int carInstanceId, int frameNumber)
    {
        if (frameNumber != frame)
        {
            frame = frameNumber;
            grantedThisFrame = 0;
        }
        if (grantedThisFrame >= MaxRebuildsPerFrame || rebuiltInCycle.Contains(carInstanceId)) return false;
        grantedThisFrame++;
        rebuiltInCycle.Add(carInstanceId);
        CompleteCycleIfDone();
        return true;
    }

    private void CompleteCycleIfDone()
    {
        var done = rebuiltInCycle.Count;
        foreach (var id in idleAgents) if (!rebuiltInCycle.Contains(id)) done++;
        if (enabledAgents > 0 && done >= enabledAgents) rebuiltInCycle.Clear();
    }

    /// <summary>Forgets every bot (a new race).</summary>
    public void Clear()
    {
        rebuiltInCycle.Clear();
        idleAgents.Clear();
        enabledAgents = 0;
    }
}

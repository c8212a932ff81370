namespace Vexlon.Drevanto;

/// <summary>A time-based meta-game service, rebuilt by a game restart. Filled in later by its own subsystem.</summary>
public class DailyQuestsManager : IDisposable
{
    public DailyQuestsManager(IServerTime unixTimeProvider) => unixTimeProvider.GetUnixTimeFromServer(static _ => { });

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Whether a race advanced any quest; answers no, so the result screen skips its quest step.</summary>
    public bool IsAnyQuestHaveProgress() => false;

    /// <summary>The progress a quest made since the level started; none until quests are tracked.</summary>
    public float GetAccumulatedQuestProgressFromLevelStart(int questID) => 0f;

    public void Dispose() => IsDisposed = true;
}

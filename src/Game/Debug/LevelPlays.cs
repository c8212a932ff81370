using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto.Debug;

/// <summary>
/// The levels a run plays, one after another. A play begins when a start screen shows after the last
/// play was decided (a retried boss counts again), is decided once its level has finished, reached its
/// goal or failed, and its result screens run from the level's completion until the next play begins.
/// </summary>
public sealed class LevelPlays : IDisposable
{
    private readonly WindowShowings m_Showings;
    private readonly bool m_OwnsShowings;
    private readonly Action<bool> m_OnLevelCompleted;
    private Level? m_LastDecided;

    /// <param name="showings">The window watch to read the start screens from; none makes one of its own.</param>
    public LevelPlays(WindowShowings? showings = null)
    {
        m_OwnsShowings = showings is null;
        m_Showings = showings ?? new WindowShowings();
        m_Showings.Shown += OnShown;
        m_OnLevelCompleted = _ => OnLevelCompleted();
        The.EventManager.LevelCompleted.Subscribe(m_OnLevelCompleted);
    }

    public WindowShowings Showings => m_Showings;

    /// <summary>Plays whose start screen has shown.</summary>
    public int Started { get; private set; }

    /// <summary>Plays whose level has been decided.</summary>
    public int Decided { get; private set; }

    /// <summary>Whether a play is between its start screen and its decision.</summary>
    public bool IsRacing => Started > Decided;

    /// <summary>Whether the last play's level has completed and its result screens are up, before the next play begins.</summary>
    public bool AreResultScreensRunning { get; private set; }

    /// <summary>Takes up a decision the running level has come to; call once a frame (more often does no harm).</summary>
    public void Observe()
    {
        if (!IsRacing || Level.Current is not { IsCompleted: true } level || ReferenceEquals(level, m_LastDecided)) return;
        m_LastDecided = level;
        Decided++;
    }

    private void OnShown(UIWindowBase window, int count)
    {
        if (window is not (StartScreenUI or SpecialLevelStartScreenUI) || IsRacing) return;
        Started++;
        AreResultScreensRunning = false;
    }

    private void OnLevelCompleted()
    {
        // A failed level with nothing to wait for completes in the frame it fails.
        Observe();
        if (Started > 0 && !IsRacing) AreResultScreensRunning = true;
    }

    public void Dispose()
    {
        m_Showings.Shown -= OnShown;
        The.EventManager.LevelCompleted.Unsubscribe(m_OnLevelCompleted);
        if (m_OwnsShowings) m_Showings.Dispose();
    }
}

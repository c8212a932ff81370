namespace Vexlon.Drevanto;

/// <summary>The global pause: holds every update layer and sets the time scale to 0.</summary>
public sealed class GamePause : Singleton<GamePause>
{
    private float savedTimeScale;

    /// <summary>True while paused.</summary>
    public bool IsEnabled { get; set; }

    /// <summary>Pauses the game; nothing when already paused.</summary>
    public void Enable()
    {
        if (IsEnabled) return;
        UpdatesSystem.Instance.Pause();
        savedTimeScale = TimeScaleUtility.TimeScale;
        TimeScaleUtility.SetTimeScale(0f);
        IsEnabled = true;
        The.EventManager.GamePauseStateChanged.Invoke(true);
    }

    /// <summary>Resumes with the time scale saved by the pause; nothing when not paused.</summary>
    public void Disable()
    {
        if (!IsEnabled) return;
        TimeScaleUtility.SetTimeScale(savedTimeScale);
        UpdatesSystem.Instance.Resume();
        IsEnabled = false;
        The.EventManager.GamePauseStateChanged.Invoke(false);
    }
}

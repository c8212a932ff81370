namespace Vexlon.Drevanto;

/// <summary>A read-only view of a booster's countdown for the HUD and the nitro button.</summary>
public sealed class BoosterTimerInfoProvider
{
    private readonly BaseTimer timer;

    /// <summary>A view of the timer; <see cref="TimeIsOut"/> fires once when it completes.</summary>
    public BoosterTimerInfoProvider(BaseTimer timer)
    {
        this.timer = timer;
        timer.AddCompletionCallback(OnTimerCompleted);
    }

    /// <summary>Raised when the countdown runs out.</summary>
    public event Action? TimeIsOut;

    /// <summary>True while the countdown runs.</summary>
    public bool IsActive => timer.IsActive;
    /// <summary>Full duration, seconds.</summary>
    public float Duration => timer.Duration;
    /// <summary>Seconds left.</summary>
    public float TimeLeft => timer.TimeLeft;
    /// <summary>Elapsed over duration.</summary>
    public float NormalizedProgress => timer.NormalizedProgress;

    private void OnTimerCompleted()
    {
        timer.RemoveCompletionCallback(OnTimerCompleted);
        TimeIsOut?.Invoke();
    }
}

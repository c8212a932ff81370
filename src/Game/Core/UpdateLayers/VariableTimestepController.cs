namespace Vexlon.Drevanto;

/// <summary>Coarsens the physics step outside races; a race runs on the engine defaults cached at start-up.</summary>
public sealed class VariableTimestepController : IDisposable
{
    /// <summary>Physics step between races (1/30 s).</summary>
    public const float FixedTimestepInUI = 0.033333335f;

    /// <summary>Maximum frame delta between races.</summary>
    public const float MaxAllowedTimestepInUI = 0.1f;

    /// <summary>Follows the race events and starts in the between-races step.</summary>
    public VariableTimestepController()
    {
        var events = The.EventManager;
        events.RaceStarted.Subscribe(TimeScaleUtility.SetDefaultFixedAndMaxAllowedDeltaTime);
        events.LevelCompleted.Subscribe(OnLevelCompleted);
        events.LevelCleared.Subscribe(SetUIModeTimestep);
        SetUIModeTimestep();
    }

    /// <summary>Sets the between-races physics step and frame cap.</summary>
    public void SetUIModeTimestep() => TimeScaleUtility.SetFixedAndMaxAllowedDeltaTime(FixedTimestepInUI, MaxAllowedTimestepInUI);

    private void OnLevelCompleted(bool playerWon) => SetUIModeTimestep();

    /// <summary>Stops following the race events; the current physics step stays as it is.</summary>
    public void Dispose()
    {
        var events = The.EventManager;
        events.RaceStarted.Unsubscribe(TimeScaleUtility.SetDefaultFixedAndMaxAllowedDeltaTime);
        events.LevelCompleted.Unsubscribe(OnLevelCompleted);
        events.LevelCleared.Unsubscribe(SetUIModeTimestep);
    }
}

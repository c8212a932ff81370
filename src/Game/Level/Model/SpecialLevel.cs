/*
 * Runs the shared life of a special level around hooks that its subclasses fill in. Start raises
 * the race start itself, calls ExecuteOnStart, then applies the speed override and turns the
 * player's input on. A level ends through OnLevelGoalCompleted or OnLevelFailed, which hand
 * Complete or Fail to the finish sequence as the step to run.
 */
namespace Vexlon.Drevanto;

/// <summary>A special level: it ends when its mode's goal is reached, or fails by the mode's rule.</summary>
public abstract class SpecialLevel : Level
{
    protected readonly SpecialLevelConfig specialLevelConfig;

    protected SpecialLevel(SpecialLevelConfig specialLevelConfig) => this.specialLevelConfig = specialLevelConfig;

    public override int LapsNumber => 99999;

    protected override void Start()
    {
        base.Start();
        The.InputController?.SetIdleInputModule();
        if (The.InputController is { } input) input.mIsActive = true;
        The.EventManager.RaceStarted.Invoke();
        ExecuteOnStart();
        // Zero in the config means no override, and the car keeps its own limit.
        if (specialLevelConfig.carMaxSpeedOverride != 0f) PlayerCar?.SetMaxSpeedOverride(specialLevelConfig.carMaxSpeedOverride);
        ActivatePlayerCarInput();
    }

    protected abstract void ExecuteOnStart();

    protected virtual void ActivatePlayerCarInput() => ActivatePlayerInput();

    protected virtual void OnLevelGoalCompleted()
    {
        IsCompleted = true;
        RunFinishSequence(Complete);
    }

    protected virtual void OnLevelFailed()
    {
        // Set on failure as well as on success, so it means the level is over, not won.
        IsCompleted = true;
        RunFinishSequence(Fail);
    }

    protected virtual void Complete()
    {
        SpecialLevelsAvailabilityController.Instance.OnSpecialLevelIsFinished(specialLevelConfig.m_ID);
        LevelChanger.Instance.OnLevelCompleted(true, 0);
        The.EventManager.LevelCompleted.Invoke(true);
        StartCompleteLevelUIScreenFlow<CompletedSpecialLevelUIScreenFlow, CompletedSpecialLevelUIScreenFlow.Data>(new CompletedSpecialLevelUIScreenFlow.Data { SpecialLevelConfig = specialLevelConfig });
    }

    /// <summary>The counters stay and the special level stays selected, so it loads again.</summary>
    protected virtual void Fail() => The.EventManager.LevelCompleted.Invoke(false);
}

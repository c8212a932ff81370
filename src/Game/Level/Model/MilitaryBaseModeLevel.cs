namespace Vexlon.Drevanto;

/// <summary>A military-base level: destroy the targets before the finish; reaching the finish first fails it.</summary>
public class MilitaryBaseModeLevel : SpecialLevel
{
    private readonly MilitaryBaseGameModeParameters? militaryBaseGameModeParameters;
    private int destroyedTargetsCount;

    public MilitaryBaseModeLevel(SpecialLevelConfig config) : base(config) => militaryBaseGameModeParameters = config.gameModeParameters as MilitaryBaseGameModeParameters;

    public override int LapsNumber => 1;
    public int NumberOfTargetsToDestroy => militaryBaseGameModeParameters?.NumberOfTargetsToDestroy ?? 0;

    protected override void ExecuteOnStart()
    {
        The.EventManager.MilitaryBaseModeTargetDestroyed.Subscribe(OnTargetDestroyed);
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
    }

    private void OnTargetDestroyed()
    {
        if (IsCompleted) return;
        destroyedTargetsCount++;
        if (destroyedTargetsCount >= NumberOfTargetsToDestroy) OnLevelGoalCompleted();
    }

    private void OnPlayerFinished()
    {
        if (!IsCompleted) OnLevelFailed();
    }

    protected override void Fail()
    {
        base.Fail();
        StartCompleteLevelUIScreenFlow<FailedSpecialLevelUIScreenFlow, FailedSpecialLevelUIScreenFlow.Data>(new FailedSpecialLevelUIScreenFlow.Data
        {
            SpecialLevelConfig = specialLevelConfig,
            TargetsLeft = NumberOfTargetsToDestroy - destroyedTargetsCount,
        });
    }

    protected override void OnLevelClearing()
    {
        base.OnLevelClearing();
        The.EventManager.MilitaryBaseModeTargetDestroyed.Unsubscribe(OnTargetDestroyed);
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
    }
}

/*
 * Runs a special level that is a count of destroyed targets raced against the finish line. Two
 * events drive it from the start: each destroyed target raises the count and updates the screen's
 * model, and reaching the required count completes the goal. The player finishing while the level
 * is still not completed fails it instead. Both subscriptions last until the level is cleared.
 */
using KorvellGames.Base;
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>A military-base level: destroy the targets before the finish; reaching the finish first fails it.</summary>
public class MilitaryBaseModeLevel : SpecialLevel
{
    /// <summary>
    /// Null when the config carries parameters of another type; the required count then reads as 0.
    /// </summary>
    private readonly MilitaryBaseGameModeParameters? militaryBaseGameModeParameters;
    private int destroyedTargetsCount;
    private MilitaryModeGameScreenUI.Model? gameModeScreenUIModel;

    public MilitaryBaseModeLevel(SpecialLevelConfig config) : base(config) => militaryBaseGameModeParameters = config.gameModeParameters as MilitaryBaseGameModeParameters;

    public override int LapsNumber => 1;
    public int NumberOfTargetsToDestroy => militaryBaseGameModeParameters?.NumberOfTargetsToDestroy ?? 0;
    public int DestroyedTargetsCount => destroyedTargetsCount;
    /// <summary>The military screen's model while the level runs.</summary>
    public MilitaryModeGameScreenUI.Model? GameModeScreenUIModel => gameModeScreenUIModel;

    protected override void ExecuteOnStart()
    {
        The.EventManager.MilitaryBaseModeTargetDestroyed.Subscribe(OnTargetDestroyed);
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
        var machineGun = PlayerCar?.GetComponentInChildren<CarMachineGunWeapon>();
        // A special car without its gun is a content fault: the screen then shows the targets alone.
        if (machineGun is null)
            Log.Error($"The special-mode car {specialLevelConfig.carIDForSpecialMode} carries no CarMachineGunWeapon; the military screen shows no ammunition.");
        // The model is built after the gun lookup because it takes the gun, null included, and is
        // kept so later hits can update the shown count.
        gameModeScreenUIModel = new MilitaryModeGameScreenUI.Model(NumberOfTargetsToDestroy, machineGun);
        UI?.ChangeScreenUITo<MilitaryModeGameScreenUI>(gameModeScreenUIModel);
    }

    private void OnTargetDestroyed()
    {
        // Targets destroyed after completion neither change the count nor complete the goal again.
        if (IsCompleted) return;
        destroyedTargetsCount++;
        gameModeScreenUIModel?.SetDestroyedTargetsCount(destroyedTargetsCount);
        if (destroyedTargetsCount >= NumberOfTargetsToDestroy) OnLevelGoalCompleted();
    }

    private void OnPlayerFinished()
    {
        if (!IsCompleted) OnLevelFailed();
    }

    protected override void Fail()
    {
        base.Fail();
        // The screen is told how many targets were missing: 5 required and 3 destroyed gives 2.
        StartCompleteLevelUIScreenFlow<FailedSpecialLevelUIScreenFlow, FailedSpecialLevelUIScreenFlow.Data>(new FailedSpecialLevelUIScreenFlow.Data
        {
            SpecialLevelConfig = specialLevelConfig,
            TargetsLeft = NumberOfTargetsToDestroy - destroyedTargetsCount,
        });
    }

    protected override void OnLevelClearing()
    {
        base.OnLevelClearing();
        // Without these the static event manager would keep calling a cleared level.
        The.EventManager.MilitaryBaseModeTargetDestroyed.Unsubscribe(OnTargetDestroyed);
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
    }
}

/*
 * Counts zombie kills and ends the level as won when the count reaches the configured number, or
 * when the player finishes the track. ExecuteOnStart subscribes to the events and builds the
 * screen's model, and OnLevelClearing takes the subscriptions off again. The blood flag is kept
 * here and copied to the model and to the zombies, so a change has to go through ToggleBlood to
 * reach all of them.
 */
using Vexlon.Drevanto.UI;

namespace Vexlon.Drevanto;

/// <summary>A zombie level: won by killing the configured number of zombies.</summary>
public class ZombieModeLevel : SpecialLevel
{
    private readonly ZombieGameModeParameters? zombieGameModeParameters;
    private int killedZombiesCount;
    private bool zombiesBloodEnabled;
    private ZombieModeGameScreenUI.Model? gameModeScreenUIModel;

    /// <summary>
    /// Parameters of another type become null here; the level then runs with a target of 0 and
    /// blood off.
    /// </summary>
    public ZombieModeLevel(SpecialLevelConfig config) : base(config) => zombieGameModeParameters = config.gameModeParameters as ZombieGameModeParameters;

    public override int LapsNumber => 99999;

    public int KilledZombiesCount => killedZombiesCount;
    public int NumberOfZombiesToKill => zombieGameModeParameters?.NumberOfZombiesToKill ?? 0;
    public bool ZombiesBloodEnabled => zombiesBloodEnabled;

    /// <summary>The zombie screen's record of this level, once it has started.</summary>
    public ZombieModeGameScreenUI.Model? GameModeScreenUIModel => gameModeScreenUIModel;

    protected override void ExecuteOnStart()
    {
        The.EventManager.ZombieKilled.Subscribe(OnZombieKilled);
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
        zombiesBloodEnabled = zombieGameModeParameters?.ZombiesBloodEnabled ?? false;
        // Covers zombies added from now on; ApplyBloodSettingToAll below covers those already on
        // the level.
        ZombiesOnLevel.Instance.ZombieAdded += ApplyBloodSetting;
        gameModeScreenUIModel = new ZombieModeGameScreenUI.Model(NumberOfZombiesToKill) { ZombiesBloodEnabled = zombiesBloodEnabled };
        UI?.ChangeScreenUITo<ZombieModeGameScreenUI>(gameModeScreenUIModel);
        ApplyBloodSettingToAll();
    }

    /// <summary>A development switch: blood on or off for the level, its screen and every zombie.</summary>
    public void ToggleBlood()
    {
        zombiesBloodEnabled = !zombiesBloodEnabled;
        if (gameModeScreenUIModel is not null) gameModeScreenUIModel.ZombiesBloodEnabled = zombiesBloodEnabled;
        ApplyBloodSettingToAll();
    }

    private void ApplyBloodSettingToAll()
    {
        var zombies = ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours;
        for (var i = 0; i < zombies.Count; i++) ApplyBloodSetting(zombies[i]);
    }

    private void ApplyBloodSetting(ZombieObstacleInteractionBehaviour zombie)
    {
        if (zombiesBloodEnabled) zombie.EnableBloodVFX();
        else zombie.DisableBloodVFX();
    }

    private void OnZombieKilled()
    {
        // Kills made after the level has ended are neither counted nor shown, and can't end it
        // twice.
        if (IsCompleted) return;
        killedZombiesCount++;
        gameModeScreenUIModel?.SetKilledZombiesCount(killedZombiesCount);
        // With a target of 10, the ninth kill gives 9 >= 10 and play goes on; the tenth ends the
        // level.
        if (killedZombiesCount >= NumberOfZombiesToKill) OnLevelGoalCompleted();
    }

    private void OnPlayerFinished()
    {
        // Reaching the finish wins whatever the kill count is.
        if (!IsCompleted) OnLevelGoalCompleted();
    }

    protected override void OnLevelClearing()
    {
        base.OnLevelClearing();
        ZombiesOnLevel.Instance.ZombieAdded -= ApplyBloodSetting;
        The.EventManager.ZombieKilled.Unsubscribe(OnZombieKilled);
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
    }
}

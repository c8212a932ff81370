namespace Vexlon.Drevanto;

/// <summary>A zombie level: won by killing the configured number of zombies.</summary>
public class ZombieModeLevel : SpecialLevel
{
    private readonly ZombieGameModeParameters? zombieGameModeParameters;
    private int killedZombiesCount;
    private bool zombiesBloodEnabled;

    public ZombieModeLevel(SpecialLevelConfig config) : base(config) => zombieGameModeParameters = config.gameModeParameters as ZombieGameModeParameters;

    public int KilledZombiesCount => killedZombiesCount;

    protected override void ExecuteOnStart()
    {
        The.EventManager.ZombieKilled.Subscribe(OnZombieKilled);
        The.EventManager.PlayerFinished.Subscribe(OnPlayerFinished);
        zombiesBloodEnabled = zombieGameModeParameters?.ZombiesBloodEnabled ?? false;
    }

    private void OnZombieKilled()
    {
        if (IsCompleted) return;
        killedZombiesCount++;
        if (killedZombiesCount >= (zombieGameModeParameters?.NumberOfZombiesToKill ?? 0)) OnLevelGoalCompleted();
    }

    private void OnPlayerFinished()
    {
        if (!IsCompleted) OnLevelGoalCompleted();
    }

    protected override void OnLevelClearing()
    {
        base.OnLevelClearing();
        The.EventManager.ZombieKilled.Unsubscribe(OnZombieKilled);
        The.EventManager.PlayerFinished.Unsubscribe(OnPlayerFinished);
    }
}

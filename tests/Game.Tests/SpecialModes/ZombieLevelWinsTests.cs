using Drevanto.Tests.Shared;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Actors.Car;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.SpecialModes;

/// <summary>The scripted player boots onto each zombie level from its special start screen and wins it by kills, with real physics.</summary>
[ShardCost(5)]
public sealed class ZombieLevelWinsTests(ITestOutputHelper output)
{
    private const float TimeLimitSeconds = 300f;

    [Theory]
    [InlineData(101, 1)]
    [InlineData(101, 2)]
    [InlineData(101, 3)]
    [InlineData(102, 1)]
    [InlineData(102, 2)]
    [InlineData(102, 3)]
    [InlineData(103, 1)]
    [InlineData(103, 2)]
    [InlineData(103, 3)]
    public void The_scripted_player_wins_a_zombie_level_by_kills(int id, int seed)
    {
        GameRandom.Reseed(seed);
        using var game = new HeadlessGame();
        game.BootOntoSpecialLevel(id);
        var playerHits = 0;
        Action<CarActor, ObstacleInfo, bool> hit = (car, _, _) => { if (car is PlayerCarActor) playerHits++; };
        The.EventManager.ObstacleTriggerTriggeredByCar.Subscribe(hit);
        try
        {
            var race = game.Race(new Autoplay(), TimeLimitSeconds);
            var level = Assert.IsType<ZombieModeLevel>(Vexlon.Drevanto.Level.Current);
            output.WriteLine($"{race}; {level.KilledZombiesCount} of {level.NumberOfZombiesToKill} zombies, {playerHits} hit by the player");

            Assert.True(race.LevelCompleted, race.ToString());
            Assert.Equal(level.NumberOfZombiesToKill, level.KilledZombiesCount);
            // Alone on the road: every kill is the player's.
            Assert.Single(GameUtils.GetAllCarsInRace());
            Assert.True(playerHits >= level.NumberOfZombiesToKill, $"{playerHits} hits by the player");
            Assert.Equal(0, level.GameModeScreenUIModel?.LeftZombiesToKillCount);
            // A zombie run down after the goal changes no count.
            The.EventManager.ZombieKilled.Invoke();
            Assert.Equal(level.NumberOfZombiesToKill, level.KilledZombiesCount);
        }
        finally { The.EventManager.ObstacleTriggerTriggeredByCar.Unsubscribe(hit); }
    }
}

using Drevanto.Tests.Shared;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>What the races on every shipped level show, as the game runs them.</summary>
// Its fixture races every shipped level, which the tests' own times leave out.
[ShardCost(40)]
public sealed class ShippedRacesTests(ShippedRaces races, ITestOutputHelper output) : IClassFixture<ShippedRaces>
{
    [Fact]
    public void The_scripted_player_finishes_every_shipped_regular_and_boss_level()
    {
        foreach (var r in races.Regular.Concat(races.Boss)) output.WriteLine(r.ToString().Split(Environment.NewLine)[0]);
        var unfinished = races.Regular.Concat(races.Boss).Where(r => !r.LevelCompleted || r.PlayerRaceTime is null).ToList();
        Assert.True(unfinished.Count == 0, "not finished within the time limit:" + Environment.NewLine + string.Join(Environment.NewLine, unfinished));
    }

    [Fact]
    public void Bots_get_past_lethal_obstacles_in_at_least_95_percent_of_their_passes_over_all_regular_levels()
    {
        var regular = races.Regular.Concat(races.Reraced).ToList();
        var passes = regular.Sum(r => r.BotPassesTotal);
        var crashes = regular.Sum(r => r.BotCrashesIntoObstacles);
        foreach (var r in regular) output.WriteLine($"{r.LevelAddress}: {r.BotPassesTotal} passes, {r.BotCrashesIntoObstacles} crashes");
        Assert.True(passes > 500, $"only {passes} passes: the record does not see the obstacles");
        var rate = (double)passes / (passes + crashes);
        Assert.True(rate >= 0.95, $"bots passed {passes} times and crashed into lethal obstacles {crashes} times ({rate:P1})");
    }

    [Fact]
    public void No_car_crashes_at_the_same_obstacle_more_than_twice_without_getting_past_it()
    {
        var loops = races.All.Where(r => r.LongestCrashRunAtOneObstacle > 2).ToList();
        Assert.True(loops.Count == 0, "respawn loops:" + Environment.NewLine + string.Join(Environment.NewLine, loops));
    }

    [Fact]
    public void Races_are_raced_bots_finish_ahead_of_the_scripted_player_on_some_levels()
    {
        // The scripted player drives well but not perfectly: with bots that see the obstacles it is not always first.
        var places = races.Regular.Select(r => r.PlayerPlace ?? 0).ToList();
        output.WriteLine(string.Join(", ", places));
        Assert.Contains(places, p => p > 1);
        Assert.Contains(places, p => p == 1);
    }
}

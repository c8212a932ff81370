using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.Cars;

public sealed class LethalObstacleTrialTests(ITestOutputHelper output)
{
    private const int TrialsPerLevel = 25;

    /// <summary>A stretch of a level's obstacles holding at least one lethal obstacle.</summary>
    private readonly record struct Cluster(float First, float Last);

    private static List<Cluster> LethalClusters(GeneratedLevel level, float after)
    {
        var obstacles = level.Obstacles.OrderBy(o => o.DistanceFromStart).ToList();
        var clusters = new List<Cluster>();
        foreach (var o in obstacles)
        {
            if (!o.IsLethal || o.DistanceFromStart < after) continue;
            // The run-up is free of other obstacles, so each trial starts on open road.
            if (obstacles.Any(x => x.DistanceFromStart < o.DistanceFromStart && o.DistanceFromStart - x.DistanceFromStart < 95f)) continue;
            // The cluster takes every obstacle up to 60 m on, lethal or not.
            var last = obstacles.Where(x => x.DistanceFromStart >= o.DistanceFromStart && x.DistanceFromStart - o.DistanceFromStart <= 60f).Max(x => x.DistanceFromStart);
            clusters.Add(new Cluster(o.DistanceFromStart, last));
        }
        return clusters;
    }

    [Fact]
    public void Bots_pass_the_lethal_obstacles_of_shipped_levels_without_crashing_in_at_least_95_of_100_trials()
    {
        var passed = 0;
        var trials = 0;
        var failures = new List<string>();
        // Each level with another difficulty, so the bots drive at low and at high skill.
        foreach (var (levelName, difficulty) in new[] { ("Level_12", EGameDifficultyLevel.Normal), ("Level_13", EGameDifficultyLevel.Hard), ("Level_16", EGameDifficultyLevel.VeryHard), ("Level_20", EGameDifficultyLevel.Impossible) })
        {
            AICarBehaviour.SelectedDifficultyLevel = difficulty;
            using var f = new CarRaceFixture(CarRaceFixture.Regular.FindIndex(l => l.Recipe.Name == levelName));
            using var scene = new ObstacleScene(f);
            scene.AddAll(f.Sandbox.Level);
            var map = scene.Map;
            f.Sandbox.AddPlayer();
            var bot = f.Sandbox.AddBot(1);
            var behaviour = bot.GetComponent<AICarBehaviour>()!;
            var clusters = LethalClusters(f.Sandbox.Level, f.Sandbox.StartDistance + 150f);
            Assert.NotEmpty(clusters);
            var crashed = false;
            void OnCrash(CarActor c, CarCrashData d) => crashed |= ReferenceEquals(c, bot);
            The.EventManager.CarCrashed.Subscribe(OnCrash);
            try
            {
                f.Host.RunFrames(2);
                for (var i = 0; i < TrialsPerLevel; i++)
                {
                    var seed = trials++;
                    var random = new Random(seed);
                    var cluster = clusters[i % clusters.Count];
                    var start = cluster.First - 70f - 20f * random.NextSingle();
                    var slice = map.EvaluateByDistance(start);
                    var lateral = (2f * random.NextSingle() - 1f) * (slice.width * 0.5f - 1.5f);
                    var speed = 120f + 60f * random.NextSingle();

                    bot.Setup(slice.GetRoadSlicePointByLateralOffset(lateral).position, Rotations.LookRotation(slice.Forward, slice.Normal), map);
                    The.EventManager.RaceStarted.Invoke();
                    bot.Rigidbody!.Velocity = slice.Forward * (speed / 3.6f);
                    crashed = false;
                    var through = f.Host.RunUntil(() => (crashed |= ObstacleScene.TouchesLethalObstacle(bot)) || bot.DistanceFromStart > cluster.Last + 15f, 60 * 15);
                    // Bots far ahead of the player never switch to passing through obstacles.
                    Assert.All(bot.CarBody!.collidersToDisableInObstacleIgnoreMode, c => Assert.True(c.Enabled));
                    if (through && !crashed) passed++;
                    else failures.Add($"{levelName} seed {seed}: cluster {cluster.First:F0}-{cluster.Last:F0}, start {start:F0} lateral {lateral:F1} at {speed:F0} km/h, {(crashed ? "crashed" : "stuck")} at {bot.DistanceFromStart:F0} lateral {bot.LateralOffset:F1}, skill {behaviour.AISkillLevel:F2}");
                    if (bot.IsRespawning) f.Host.RunUntil(() => !bot.IsRespawning, 60 * 5);
                }
            }
            finally
            {
                The.EventManager.CarCrashed.Unsubscribe(OnCrash);
                AICarBehaviour.SelectedDifficultyLevel = EGameDifficultyLevel.Normal;
            }
        }
        foreach (var line in failures) output.WriteLine(line);
        output.WriteLine($"{passed} of {trials} trials passed");
        Assert.True(passed >= 95, $"{passed} of {trials} passed:\n{string.Join("\n", failures)}");
    }
}

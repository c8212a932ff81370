/*
 * Measures how often a bot gets past obstacles, with RunTrials doing the work for both tests. For
 * each level it sets the difficulty, builds a fixture with an ObstacleScene, asks Clusters for
 * stretches with a clear run-up, and places the same bot before one of them again and again. The
 * tests supply two predicates: which obstacle leads a cluster and what counts as a touch. The
 * difficulty is static state, so it is set before the bot is added and returned to Normal at the
 * end.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;
using Vexlon.Drevanto.Track.Generation;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.Cars;

/// <summary>
/// Seeded trials on shipped levels with real physics: one bot starts 70-90 m before an obstacle cluster at a
/// random lateral offset and speed, and must get through without touching what it must avoid.
/// </summary>
public sealed class LethalObstacleTrialTests(ITestOutputHelper output)
{
    /// <summary>Each level with another difficulty, so the bots drive at low and at high skill.</summary>
    private static readonly (string Level, EGameDifficultyLevel Difficulty)[] s_Levels =
    [
        ("Level_11", EGameDifficultyLevel.Normal), ("Level_13", EGameDifficultyLevel.Hard),
        ("Level_16", EGameDifficultyLevel.VeryHard), ("Level_20", EGameDifficultyLevel.Impossible),
    ];

    /// <summary>A stretch of a level's obstacles starting with one the bot must avoid.</summary>
    private readonly record struct Cluster(float First, float Last);

    /// <summary>
    /// With leading obstacles at 300, 340 and 500 m, 300 starts a cluster that ends at 340, 340 is
    /// skipped because 300 lies only 40 m before it, and 500 starts the next. The 95 m run-up
    /// exceeds the 90 m at which a trial can start at most.
    /// </summary>
    private static List<Cluster> Clusters(GeneratedLevel level, float after, Func<ObstaclePlacement, bool> leadsCluster)
    {
        var obstacles = level.Obstacles.OrderBy(o => o.DistanceFromStart).ToList();
        var clusters = new List<Cluster>();
        foreach (var o in obstacles)
        {
            if (!leadsCluster(o) || o.DistanceFromStart < after) continue;
            // The run-up is free of other obstacles, so each trial starts on open road.
            if (obstacles.Any(x => x.DistanceFromStart < o.DistanceFromStart && o.DistanceFromStart - x.DistanceFromStart < 95f)) continue;
            // The cluster takes every obstacle up to 60 m on.
            var last = obstacles.Where(x => x.DistanceFromStart >= o.DistanceFromStart && x.DistanceFromStart - o.DistanceFromStart <= 60f).Max(x => x.DistanceFromStart);
            clusters.Add(new Cluster(o.DistanceFromStart, last));
        }
        return clusters;
    }

    // A solid non-lethal obstacle stops a car that runs into it (mines lie flat and are driven over).
    private static bool TouchesSolidObstacle(CarActor car)
    {
        // Compares boxes in road coordinates: centre distance against the summed half lengths,
        // then the two lateral intervals. A car at offset 2 with a half width of 1 covers 1 to 3,
        // so it overlaps an obstacle from 2.5 to 4.
        foreach (var o in RaceTrackObstaclesRegister.Instance.AllObstacles)
        {
            // A missing Obstacle, obstacle object or BoxCollider makes the whole chain null, and
            // the entry is skipped as not solid.
            if (o.IsLethal || !o.IsOnRoad || o.GetComponent<Obstacle>()?.obstacleObject?.GetComponent<BoxCollider>() is null) continue;
            var along = MathF.Abs(car.DistanceFromStart - o.DistanceFromRaceTrackStart) < o.BoundsScaled.Extents.Z + car.CarBounds.extents.Z;
            var across = car.LateralOffset + car.CarBounds.extents.X > o.LeftSideLateraloffset && car.LateralOffset - car.CarBounds.extents.X < o.RightSideLateralOffset;
            if (along && across) return true;
        }
        return false;
    }

    private (int Passed, int Trials) RunTrials(int trialsPerLevel, Func<ObstaclePlacement, bool> leadsCluster, Func<CarActor, bool> touches)
    {
        var passed = 0;
        var trials = 0;
        var failures = new List<string>();
        foreach (var (levelName, difficulty) in s_Levels)
        {
            AICarBehaviour.SelectedDifficultyLevel = difficulty;
            using var f = new CarRaceFixture(CarRaceFixture.Regular.FindIndex(l => l.Recipe.Name == levelName));
            using var scene = new ObstacleScene(f);
            scene.AddAll(f.Sandbox.Level);
            var map = scene.Map;
            // The player stays on the grid, far behind: the bot never switches to passing through obstacles.
            f.Sandbox.AddPlayer();
            var bot = f.Sandbox.AddBot(1);
            var behaviour = bot.GetComponent<AICarBehaviour>()!;
            var clusters = Clusters(f.Sandbox.Level, f.Sandbox.StartDistance + 150f, leadsCluster);
            // Such a level adds no trials, which is why the callers check the total. It leaves
            // before the try block, so the reset after the loop restores the difficulty.
            if (clusters.Count == 0) continue;
            var crashed = false;
            void OnCrash(CarActor c, CarCrashData d) => crashed |= ReferenceEquals(c, bot);
            The.EventManager.CarCrashed.Subscribe(OnCrash);
            try
            {
                f.Host.RunFrames(2);
                for (var i = 0; i < trialsPerLevel; i++)
                {
                    // The seed is the running trial number across all levels, so the one in a
                    // failure line identifies its random draws. They are taken in the order start,
                    // lateral, speed; reordering them changes every trial.
                    var seed = trials++;
                    var random = new Random(seed);
                    var cluster = clusters[i % clusters.Count];
                    var start = cluster.First - 70f - 20f * random.NextSingle();
                    var slice = map.EvaluateByDistance(start);
                    // Maps the draw to -1 to 1 and keeps 1.5 m clear of each edge: a 10 m road
                    // gives offsets from -3.5 to 3.5.
                    var lateral = (2f * random.NextSingle() - 1f) * (slice.width * 0.5f - 1.5f);
                    var speed = 120f + 60f * random.NextSingle();

                    bot.Setup(slice.GetRoadSlicePointByLateralOffset(lateral).position, Rotations.LookRotation(slice.Forward, slice.Normal), map);
                    The.EventManager.RaceStarted.Invoke();
                    // The speed is set last, so neither Setup nor the start event can overwrite
                    // it. Dividing by 3.6 turns km/h into m/s: 180 becomes 50.
                    bot.Rigidbody!.Velocity = slice.Forward * (speed / 3.6f);
                    // Cleared after the bot has been placed, so a crash from the trial before is
                    // not charged to this one.
                    crashed = false;
                    // The assignment yields the updated flag, so a touch or a reported crash ends
                    // the run at once, as does passing the cluster by 15 m. If 15 seconds go by
                    // with neither, the trial counts as stuck.
                    var through = f.Host.RunUntil(() => (crashed |= touches(bot)) || bot.DistanceFromStart > cluster.Last + 15f, 60 * 15);
                    // Colliders still enabled show that the bot drove around the obstacles rather
                    // than through them.
                    Assert.All(bot.CarBody!.collidersToDisableInObstacleIgnoreMode, c => Assert.True(c.Enabled));
                    if (through && !crashed) passed++;
                    else failures.Add($"{levelName} seed {seed}: cluster {cluster.First:F0}-{cluster.Last:F0}, start {start:F0} lateral {lateral:F1} at {speed:F0} km/h, {(crashed ? "crashed" : "stuck")} at {bot.DistanceFromStart:F0} lateral {bot.LateralOffset:F1}, skill {behaviour.AISkillLevel:F2}");
                    // Waits out a pending respawn, so it cannot move the bot in the middle of the
                    // next trial.
                    if (bot.IsRespawning) f.Host.RunUntil(() => !bot.IsRespawning, 60 * 5);
                }
            }
            finally
            {
                The.EventManager.CarCrashed.Unsubscribe(OnCrash);
                AICarBehaviour.SelectedDifficultyLevel = EGameDifficultyLevel.Normal;
            }
        }
        AICarBehaviour.SelectedDifficultyLevel = EGameDifficultyLevel.Normal;
        foreach (var line in failures) output.WriteLine(line);
        output.WriteLine($"{passed} of {trials} trials passed");
        return (passed, trials);
    }

    [Fact]
    public void Bots_pass_the_lethal_obstacles_of_shipped_levels_without_crashing_in_at_least_95_of_100_trials()
    {
        var (passed, trials) = RunTrials(25, o => o.IsLethal, ObstacleScene.TouchesLethalObstacle);
        // Four levels with 25 trials each: a total of 100 also proves that no level was skipped
        // for lack of a cluster.
        Assert.Equal(100, trials);
        Assert.True(passed >= 95, $"{passed} of {trials} trials passed");
    }

    [Fact]
    public void Bots_steer_around_solid_barriers_and_crates_in_at_least_80_percent_of_trials()
    {
        var (passed, trials) = RunTrials(20, o => o.Kind is EObstacleKind.StaticBarrier or EObstacleKind.Destructible, TouchesSolidObstacle);
        Assert.True(trials >= 40, $"only {trials} trials");
        Assert.True(passed >= 0.8f * trials, $"{passed} of {trials} trials passed");
    }
}

/*
 * Places lethal walls or a level's own obstacles in front of computer-driven cars and checks that
 * they notice, brake or steer past. Each test builds a race on a named level, adds its cars, runs
 * frames and then reads the trajectory points, the braking decision or the distance covered. The
 * obstacle scene is built on the race fixture, and the using declarations dispose of it first.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.AI;

namespace Drevanto.Game.Tests.Cars;

public sealed class AIDriverTests
{
    /// <summary>
    /// Looks the level up by name, so the tests survive a reordering of the list. An unknown name
    /// gives -1.
    /// </summary>
    private static int LevelIndex(string name) => CarRaceFixture.Regular.FindIndex(l => l.Recipe.Name == name);

    [Fact]
    public void A_finished_bot_never_keeps_the_other_bots_from_rebuilding_their_trajectories()
    {
        using var f = new CarRaceFixture(LevelIndex("Level_12"));
        using var scene = new ObstacleScene(f);
        f.Sandbox.AddPlayer();
        var bots = Enumerable.Range(0, 3).Select(i => f.Sandbox.AddBot(i + 1)).ToList();
        f.Sandbox.StartRace();
        f.RunSeconds(0.5f);

        // The first bot is done; the others meet obstacles only after several rebuild intervals without it.
        The.EventManager.CarFinished.Invoke(bots[0]);
        f.RunSeconds(0.5f);
        // Each remaining bot gets its own wall 35 ahead, at its own lateral offset, so that both
        // have a reason to mark trajectory points.
        foreach (var bot in bots.Skip(1)) scene.AddLethalWall(bot.DistanceFromStart + 35f, bot.LateralOffset, 2.5f);
        var seen = new HashSet<AICarActor>();
        // Bots are collected over time because their marks need not appear in the same frame. The
        // result is ignored: if the limit of 120 runs out, the count below fails and shows how
        // many bots reacted.
        f.Host.RunUntil(() =>
        {
            foreach (var bot in bots.Skip(1))
                if (bot.GetComponent<AICarBehaviour>()!.MovementTrajectory.Any(p => p.isNearLethalObstacle)) seen.Add(bot);
            return seen.Count == 2;
        }, 60 * 2);

        Assert.Equal(2, seen.Count);
    }

    [Theory]
    // Distance of the wall's near face ahead, its lateral offset, then whether a bot and an independent driver brake.
    [InlineData(25f, 0f, true, true)]
    [InlineData(25f, 4.5f, false, false)]
    // Nearer than the clamping range's minimum: a bot leaves it to the trajectory, an independent driver still brakes.
    [InlineData(5f, 0f, false, true)]
    public void A_car_heading_fast_at_a_lethal_obstacle_in_its_lane_brakes(float ahead, float wallOffset, bool botBrakes, bool independentBrakes)
    {
        using var f = new CarRaceFixture(LevelIndex("Level_12"));
        using var scene = new ObstacleScene(f);
        var car = f.Sandbox.AddBot(1);
        // The wall's centre lies half its length beyond its near face; it registers a frame after it appears.
        scene.AddLethalWall(car.DistanceFromStart + ahead + 0.75f, car.LateralOffset + wallOffset, 2f);
        f.Host.RunFrames(2);
        car.EnableAcceleration();
        // Dividing by 3.6 turns 150 km/h into about 41.7 m/s. Setting the velocity directly skips
        // the run-up, and the check on 120 km/h below makes sure that one frame has not lost too
        // much of it.
        car.Rigidbody!.Velocity = car.LastFrameRoadSample.forward * (150f / 3.6f);
        f.Host.RunFrames(1);
        var parameters = CarsTuning.Get<AIParameters>();
        var buffer = new ObstacleBounds?[AIObstacleDriving.SpeedClampObstaclesBufferSize];
        Assert.True(car.SpeedInKmPerHour > 120f, $"speed {car.SpeedInKmPerHour:F0}");

        Assert.Equal(botBrakes, AIObstacleDriving.IsTooFastForLethalObstacleAhead(car, 0.5f, parameters, buffer, measureToNearFace: true));
        // The independent driver is asked with a factor of 1 instead of 0.5 and without measuring
        // to the near face, which is why the wall 5 ahead gives different answers.
        Assert.Equal(independentBrakes, AIObstacleDriving.IsTooFastForLethalObstacleAhead(car, 1f, parameters, buffer, measureToNearFace: false));
    }

    [Fact]
    public void An_independent_driver_takes_a_car_past_the_lethal_obstacles_on_its_own()
    {
        using var f = new CarRaceFixture(LevelIndex("Level_13"));
        using var scene = new ObstacleScene(f);
        scene.AddAll(f.Sandbox.Level);
        var car = f.Sandbox.AddPlayer();
        var driver = car.GameObject.AddComponent<AIIndependentCarBehaviour>();
        var lethal = f.Sandbox.Level.Obstacles.Where(o => o.IsLethal).Select(o => o.DistanceFromStart).Order().ToList();
        // Takes the first lethal obstacle more than 100 past the start and aims 20 beyond it.
        // First needs the sorted list and throws if the level has no such obstacle.
        var target = lethal.First(d => d > f.Sandbox.StartDistance + 100f) + 20f;
        f.Sandbox.StartRace();

        var touched = false;
        // The condition also records a touch, which ends the run early and makes passed true as
        // well. That is why touched is asserted first.
        var passed = f.Host.RunUntil(() => (touched |= ObstacleScene.TouchesLethalObstacle(car)) || car.DistanceFromStart > target, 60 * 30);

        Assert.False(touched, $"touched a lethal obstacle at {car.DistanceFromStart:F0} m, lateral {car.LateralOffset:F1}");
        Assert.True(passed, $"stopped at {car.DistanceFromStart:F0} of {target:F0} m");
        Assert.Equal(1f, driver.AISkillLevel);
    }
}

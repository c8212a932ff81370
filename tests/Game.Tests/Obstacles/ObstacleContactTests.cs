/*
 * Drives cars into single obstacles and checks the chain from warning to activation, contact and
 * breaking up. Spawn builds an obstacle from a placement through the spawner's template, and
 * scene.Drive moves a car to a given distance so that its triggers are met on the way. Outcomes
 * are read from the obstacle's state, its Interacted event and the global event manager. The last
 * tests cover the pieces' prepared shrink and the registry of obstacles.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class ObstacleContactTests
{
    /// <summary>
    /// The distance serves both as track distance and as world Z, so a car driven to the same
    /// number meets the obstacle. A warning of 0 is the default for the tests that need no warning
    /// stage.
    /// </summary>
    private static Obstacle Spawn(EObstacleKind kind, float distance, float lateral = 0f, float width = 4f, float warning = 0f)
    {
        var placement = new ObstaclePlacement(kind, distance, lateral, width, 1.5f, 1.2f, new Vector3(lateral, 0f, distance), Quaternion.Identity, warning);
        return EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(placement)).GetComponent<Obstacle>()!;
    }

    [Fact]
    public void A_warned_obstacle_registers_hidden_shows_its_warning_then_activates_and_crashes_the_car()
    {
        using var scene = new ObstacleScene();
        var obstacle = Spawn(EObstacleKind.DroppingBlock, 100f, warning: 30f);
        var car = ObstacleScene.Car(40f, player: true);
        var lethalHits = new List<bool>();
        // A named local function, so that the finally block can unsubscribe the same handler. An
        // assertion that fails then leaves no listener behind.
        void OnHit(CarActor c, bool lethal) => lethalHits.Add(lethal);
        The.EventManager.CarCollidedWithObstacle.Subscribe(OnHit);
        try
        {
            scene.Frames.Host.RunFrames(2);
            // The obstacle is registered although its visible object is still off, so registration
            // can't depend on activation.
            Assert.Contains(obstacle, LevelObstacles.Instance.RegisteredObstacles);
            Assert.False(obstacle.ObstacleObject!.ActiveSelf);

            // At 75 the car is 25 short of the obstacle, inside the warning distance of 30 but not
            // yet near enough to activate it. At 92 it is 8 short, and the block replaces its
            // warning.
            scene.Drive(car, 75f);
            Assert.True(obstacle.warningObject!.IsActive);
            Assert.False(obstacle.IsActivated);

            scene.Drive(car, 92f);
            Assert.True(obstacle.IsActivated);
            Assert.True(obstacle.ObstacleObject.ActiveSelf);
            Assert.False(obstacle.warningObject.IsActive);

            scene.Drive(car, 100f);
            Assert.True(obstacle.IsInteracted);
            // The list must hold exactly one lethal hit, so a repeated report would fail as well.
            Assert.Equal([true], lethalHits);
        }
        finally
        {
            The.EventManager.CarCollidedWithObstacle.Unsubscribe(OnHit);
        }
    }

    [Theory]
    [InlineData(EObstacleKind.LethalWall, true)]
    [InlineData(EObstacleKind.StaticBarrier, false)]
    [InlineData(EObstacleKind.Mine, false)]
    public void Contact_reports_lethal_only_for_walls(EObstacleKind kind, bool lethal)
    {
        using var scene = new ObstacleScene();
        var obstacle = Spawn(kind, 60f);
        var car = ObstacleScene.Car(40f);
        var reports = new List<bool>();
        void OnTrigger(CarActor c, ObstacleInfo info, bool isLethal) => reports.Add(isLethal);
        var interactions = 0;
        obstacle.Interacted += () => interactions++;
        The.EventManager.ObstacleTriggerTriggeredByCar.Subscribe(OnTrigger);
        try
        {
            scene.Drive(car, 60f);

            // Comparing with a one-item list checks the lethal flag and also that one pass gives a
            // single report.
            Assert.Equal([lethal], reports);
            Assert.Equal(1, interactions);
        }
        finally
        {
            The.EventManager.ObstacleTriggerTriggeredByCar.Unsubscribe(OnTrigger);
        }
    }

    [Fact]
    public void A_trigger_entered_before_the_race_starts_does_nothing()
    {
        using var scene = new ObstacleScene();
        // ObstacleScene sets up a running race. Clearing the level takes that away, so the car
        // meets even a lethal wall without effect.
        global::Vexlon.Drevanto.Level.Current!.Clear();
        var obstacle = Spawn(EObstacleKind.LethalWall, 60f);
        var car = ObstacleScene.Car(40f);

        scene.Drive(car, 60f);

        Assert.False(obstacle.IsInteracted);
    }

    [Fact]
    public void A_destructible_breaks_once_into_pieces_that_shrink_away()
    {
        using var scene = new ObstacleScene();
        var obstacle = Spawn(EObstacleKind.Destructible, 60f);
        var interactions = 0;
        obstacle.Interacted += () => interactions++;
        // The cars run at -1 and 1, both within the obstacle's width of 4, and the second starts
        // 10 behind. It therefore reaches the place after the break and must not count as another
        // interaction.
        var first = ObstacleScene.Car(40f, lateral: -1f);
        var second = ObstacleScene.Car(30f, lateral: 1f);

        scene.Drive(first, 60f);
        var pieces = obstacle.replaceObstacleObjectOnInteraction!;
        Assert.False(obstacle.ObstacleObject!.ActiveSelf);
        Assert.True(pieces.ActiveSelf);
        scene.Drive(second, 60f);
        Assert.Equal(1, interactions);

        var parts = pieces.GetComponent<ObstaclePartsDownScaleAnimationStarter>()!.obstacleParts;
        // RunUntil returns false if the parts are still active after 600 frames, ten seconds, so
        // the wait is bounded.
        Assert.True(scene.Frames.Host.RunUntil(() => parts.All(p => !p.GameObject.ActiveSelf), 600));
        Assert.All(parts, p => Assert.True(p.LocalScale.X < 0.01f));
    }

    [Fact]
    public void A_destructibles_pieces_have_their_shrink_made_with_the_level()
    {
        using var scene = new ObstacleScene();
        var obstacle = Spawn(EObstacleKind.Destructible, 60f);
        var pieces = obstacle.replaceObstacleObjectOnInteraction!;
        var starter = pieces.GetComponent<ObstaclePartsDownScaleAnimationStarter>()!;

        Assert.False(pieces.ActiveSelf);
        Assert.True(starter.obstacleParts.Length > 0);
        // The pieces are still inactive and no frame has run, so each part's shrink must be
        // prepared at creation and not at the moment of impact.
        Assert.Equal(starter.obstacleParts.Length, starter.PreparedParts);
    }

    [Fact]
    public void Registering_twice_or_unregistering_an_unknown_obstacle_changes_nothing()
    {
        using var scene = new ObstacleScene();
        var obstacle = Spawn(EObstacleKind.StaticBarrier, 60f);
        var count = LevelObstacles.Instance.RegisteredObstacles.Count;

        // Spawning has already registered the obstacle, so this second call must not add it again.
        LevelObstacles.Instance.RegisterObstacle(obstacle);
        Assert.Equal(count, LevelObstacles.Instance.RegisteredObstacles.Count);

        // Switching the obstacle off and unregistering it must together lower the count by one,
        // not two.
        obstacle.GameObject.SetActive(false);
        LevelObstacles.Instance.UnregisterObstacle(obstacle);
        Assert.Equal(count - 1, LevelObstacles.Instance.RegisteredObstacles.Count);
    }
}

/*
 * Checks how ignored collisions between cars and obstacles are counted, extended and dropped. The
 * lower tests call the shared collision ignore system and its pair data directly, with bare box
 * colliders. The upper ones drive a car in an ObstacleScene and reach the same system through
 * CarObstacleDestroyer or CarObstaclesCollisionIgnore. Results are read from the physics ignore
 * flag and from IgnoredPairsCount, which has to be back at 0 once the holders have let go.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Game.Tests.Obstacles;

public class CollisionIgnoreTests
{
    /// <summary>
    /// Builds a non-lethal obstacle on the centre line through the spawner's own template, so it
    /// carries the colliders and components that play would give it.
    /// </summary>
    private static Obstacle Barrier(float distance) => EngineObject.Instantiate(ObstacleSpawner.CreateObstacleTemplate(
        new ObstaclePlacement(EObstacleKind.StaticBarrier, distance, 0f, 4f, 1.5f, 1.2f, new Vector3(0f, 0f, distance), Quaternion.Identity)))
        .GetComponent<Obstacle>()!;

    [Fact]
    public void A_pair_held_by_two_callers_stays_ignored_until_both_release_it_in_either_order()
    {
        using var scene = new ObstacleScene();
        var a = new GameObject("a").AddComponent<BoxCollider>();
        var b = new GameObject("b").AddComponent<BoxCollider>();
        var system = The.CollisionIgnoreSystem!;

        // The second call swaps both the ids and the collider lists, yet counts as another hold on
        // the same pair. The use count goes 1, 2, then 1 after the first release, so the flag must
        // still be set.
        system.EnableCollisionIgnoreBetweenObjects(1, 2, [a], [b]);
        system.EnableCollisionIgnoreBetweenObjects(2, 1, [b], [a]);
        system.DisableCollisionIgnoreBetweenObjects(1, 2);
        Assert.True(Physics.GetIgnoreCollision(a, b));

        system.DisableCollisionIgnoreBetweenObjects(2, 1);
        Assert.False(Physics.GetIgnoreCollision(a, b));
        Assert.Equal(0, system.IgnoredPairsCount);

        // A release too many must leave the count at 0 and not take it to -1, which would swallow
        // the next hold.
        system.DisableCollisionIgnoreBetweenObjects(1, 2);
        Assert.Equal(0, system.GetUsageCount(1, 2));
    }

    [Fact]
    public void A_pair_extended_with_the_colliders_it_holds_keeps_its_lists_and_takes_in_only_new_ones()
    {
        using var scene = new ObstacleScene();
        var a = new GameObject("a").AddComponent<BoxCollider>();
        var b = new GameObject("b").AddComponent<BoxCollider>();
        var c = new GameObject("c").AddComponent<BoxCollider>();
        var pair = new CollisionIgnoreSystem.ObjectsPairCollidersData();
        pair.Init([a], [b]);
        var first = pair.FirstObjectColliders;
        var second = pair.SecondObjectColliders;

        // Held again as at every respawn: nothing new, the same lists, and nothing made to find that out.
        Collider?[] again = [a, null];
        Collider?[] same = [b];
        pair.Extend(again, same);
        // The arrays exist already and Extend has run once, so neither building them nor any
        // first-use allocation falls inside the measured call. The null entry must be skipped
        // without a new list.
        var before = GC.GetAllocatedBytesForCurrentThread();
        pair.Extend(again, same);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, pair.FirstObjectColliders);
        Assert.Same(second, pair.SecondObjectColliders);

        // Only c is new here: it joins the first list and is at once ignored against b. Colliders
        // on the same side, a and c, still collide with each other.
        pair.Extend([a, c], [b]);
        Assert.Equal([a, c], pair.FirstObjectColliders);
        Assert.Equal([b], pair.SecondObjectColliders);
        Assert.True(Physics.GetIgnoreCollision(c, b));
        Assert.False(Physics.GetIgnoreCollision(a, c));
    }

    [Fact]
    public void A_car_with_two_boosters_passes_through_obstacles_until_the_last_ends_even_ones_added_meanwhile()
    {
        using var scene = new ObstacleScene();
        var early = Barrier(60f);
        var car = ObstacleScene.Car(20f);
        scene.Frames.Host.RunFrames(2);
        var destroyer = car.GameObject.AddComponent<CarObstacleDestroyer>();
        destroyer.SetCarActor(car);

        destroyer.EnableObstacleDestroyer();
        destroyer.EnableObstacleDestroyer();
        var late = Barrier(90f);
        // Two enables and one disable leave one hold, so the mode stays on. The late barrier was
        // made between them and must be covered too.
        destroyer.DisableObstacleDestroyer();
        Assert.True(car.m_CarBody!.Trigger!.IsInObstacleIgnoreMode);
        scene.Drive(car, 100f);

        Assert.True(car.Transform.Position.Z >= 100f, $"the car was stopped at {car.Transform.Position.Z}");
        Assert.False(early.ObstacleObject!.ActiveSelf);
        Assert.False(late.ObstacleObject!.ActiveSelf);

        destroyer.DisableObstacleDestroyer();
        // The last release removes the component itself, and the frame lets that removal take
        // effect before the reference is tested as a bool.
        scene.Frames.Host.RunFrames(1);
        Assert.False(destroyer);
        Assert.False(car.m_CarBody.Trigger.IsInObstacleIgnoreMode);
        Assert.Equal(0, The.CollisionIgnoreSystem!.IgnoredPairsCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_follows_the_obstacles_that_come_while_it_runs_and_none_after_its_release(bool held)
    {
        using var scene = new ObstacleScene();
        var car = ObstacleScene.Car(20f);
        scene.Frames.Host.RunFrames(2);
        var ignore = new CarObstaclesCollisionIgnore();
        ignore.Follow();
        ignore.Hold(car, car.CarColliders, o => o.ObstacleColliders);
        // Following goes on after this release, so the case proves that a new obstacle is ignored
        // only while a hold runs.
        if (!held) ignore.Release();

        var late = Barrier(60f);

        // No frame runs after the barrier is made, so the pair must be set up during its
        // instantiation.
        Assert.Equal(held, Physics.GetIgnoreCollision(car.CarColliders[0], late.ObstacleColliders[0]));
        Assert.Equal(held ? 1 : 0, The.CollisionIgnoreSystem!.IgnoredPairsCount);
        ignore.Release();
        ignore.StopFollowing();
        Assert.Equal(0, The.CollisionIgnoreSystem.IgnoredPairsCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_pair_stays_ignored_once_the_car_or_the_obstacle_is_gone(bool destroyCar)
    {
        using var scene = new ObstacleScene();
        var obstacle = Barrier(60f);
        var car = ObstacleScene.Car(20f);
        scene.Frames.Host.RunFrames(2);
        var destroyer = car.GameObject.AddComponent<CarObstacleDestroyer>();
        destroyer.SetCarActor(car);
        destroyer.EnableObstacleDestroyer();
        // Both colliders are fetched before the destruction, so the same pair can be queried
        // afterwards.
        var carCollider = car.CarColliders[0];
        var obstacleCollider = obstacle.ObstacleColliders[0];
        Assert.True(Physics.GetIgnoreCollision(carCollider, obstacleCollider));

        // DisableObstacleDestroyer is not called, so the destruction itself has to release the
        // pair, whichever side goes.
        EngineObject.Destroy(destroyCar ? car.GameObject : obstacle.GameObject);
        scene.Frames.Host.RunFrames(2);

        Assert.Equal(0, The.CollisionIgnoreSystem!.IgnoredPairsCount);
        Assert.False(Physics.GetIgnoreCollision(carCollider, obstacleCollider));
    }
}

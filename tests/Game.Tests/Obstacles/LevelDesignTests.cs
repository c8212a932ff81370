/*
 * Tests the level's scripted pieces one at a time: lap toggler, contact destroyer, mine blast,
 * tornado, underwater fog, guns and object spawners. Each test builds its objects by hand, sets
 * their public fields and advances a simulated frame loop, where 60 frames make one second, so
 * waits and rates are checked by counting frames. Tests that need a car or physical contact use
 * ObstacleScene, the others the plain FrameLoopFixture. Flyer, BulletTemplate and Gun build the
 * props that are needed more than once.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Game.Tests.Core;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;

namespace Drevanto.Game.Tests.Obstacles;

public class LevelDesignTests
{
    /// <summary>
    /// A completed lap n picks entry n - 1: lap 1 shows the first object and lap 2 the second. Laps
    /// 3 and 0 fall outside the two entries and must change nothing, without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(0, false, false)]
    public void A_lap_toggler_applies_the_entry_of_the_completed_lap_only(int lap, bool firstShown, bool secondShown)
    {
        using var frames = new FrameLoopFixture();
        var first = new GameObject("first");
        var second = new GameObject("second");
        first.SetActive(false);
        second.SetActive(false);
        var toggler = new GameObject("toggler").AddComponent<ObjectsTogglerByLapNumber>();
        var a = new ObjectsTogglerByLapNumber.LapData();
        a.SetData(first, null);
        var b = new ObjectsTogglerByLapNumber.LapData();
        b.SetData(second, null);
        toggler.lapDatas = [a, b];

        // No frame follows, so the toggler has to act within the event call itself.
        The.EventManager.LapCompletedByPlayer.Invoke(lap);

        Assert.Equal(firstShown, first.ActiveSelf);
        Assert.Equal(secondShown, second.ActiveSelf);
        EngineObject.Destroy(toggler.GameObject);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tagged_contact_destroys_after_the_delay_unless_an_untagged_one_follows(bool untaggedFollows, bool destroyed)
    {
        using var scene = new ObstacleScene();
        var prop = new GameObject("prop");
        prop.Transform.Position = new Vector3(0f, 1f, 60f);
        prop.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var destroyer = prop.AddComponent<DestroyObjectByCollide>();
        destroyer.collideWithCollidersTagName = "Rocket";
        destroyer.destroyDelay = 0.5f;
        var tagged = Flyer(new Vector3(0f, 1f, 55f), "Rocket");
        scene.Frames.Host.RunUntil(() => tagged.Position.Z > 58.5f, 120);
        if (untaggedFollows)
        {
            tagged.Velocity = Vector3.Zero;
            Flyer(new Vector3(0f, 1f, 65f), "Untagged", -8f);
        }

        // In the case without a second flyer, the tagged one has about 0.7 left to travel at speed
        // 8, some 0.09 s, and then the 0.5 s delay runs. These 1.5 s cover both.
        scene.Frames.Host.RunFrames(90);

        // A destroyed engine object converts to false, so !prop reads as "has been destroyed".
        Assert.Equal(destroyed, !prop);
    }

    /// <summary>
    /// Gravity is off, so the flyer keeps its height and speed along Z until it hits something. A
    /// negative speed sends it back toward lower Z.
    /// </summary>
    private static Rigidbody Flyer(Vector3 at, string tag, float speed = 8f)
    {
        var go = new GameObject("flyer") { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);
        return body;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_blast_pushes_a_car_unless_it_entered_while_passing_through_obstacles(bool ignoreMode, bool pushed)
    {
        using var scene = new ObstacleScene();
        var car = ObstacleScene.Car(60f);
        // The mode is set before the blast exists, because what counts is the car's state when it
        // enters the volume.
        if (ignoreMode) car.m_CarBody!.Trigger!.SetIgnoreObstacleMode(true);
        var body = car.GetComponent<Rigidbody>()!;
        scene.Frames.Host.RunFrames(2);
        // The mine arms its blast volume around the car, as its animation does.
        var blast = new GameObject("blast") { Layer = LayerMask.NameToLayer("ObstacleTrigger") };
        // Kept inactive until its fields are set, so the components are enabled with their
        // collider and trigger in place. Switching it on then places the car inside the sphere at
        // once.
        blast.SetActive(false);
        blast.Transform.Position = new Vector3(0f, 0.2f, 61f);
        var sphere = blast.AddComponent<SphereCollider>();
        sphere.Radius = 4f;
        sphere.IsTrigger = true;
        var trigger = blast.AddComponent<ObstacleTrigger>();
        var explosion = blast.AddComponent<ExplosionForObstacleTrigger>();
        explosion.obstacleTriggerSphereCollider = sphere;
        explosion.obstacleTrigger = trigger;
        // Far longer than the test, so the blast does not switch itself off before the push is
        // measured.
        explosion.disableObjectAfterTime = 100f;
        blast.SetActive(true);

        // Stops as soon as the car is thrown upward. In the pass-through case the 30 frames run
        // out, which gives a wrong push time to show.
        scene.Frames.Host.RunUntil(() => body.Velocity.Y > 1f, 30);

        Assert.Equal(pushed, body.Velocity.Y > 1f);
    }

    [Fact]
    public void A_blast_switched_on_again_within_its_wait_still_switches_its_target_off_at_each_switch_ons_own_time_and_reuses_its_waits()
    {
        using var frames = new FrameLoopFixture();
        var target = new GameObject("blast object");
        var blast = new GameObject("blast");
        blast.SetActive(false);
        var explosion = blast.AddComponent<ExplosionForObstacleTrigger>();
        explosion.targetObjectToDisable = target;
        explosion.disableObjectAfterTime = 1f;

        // On at 0 s, off at 0.5 s, on again: the first wait still ends at 1 s, the second at 1.5 s.
        blast.SetActive(true);
        frames.Host.RunFrames(30);
        blast.SetActive(false);
        blast.SetActive(true);
        // 30 + 27 frames make 0.95 s, just short of the first wait's end, and 6 more make 1.05 s,
        // just past it.
        frames.Host.RunFrames(27);
        Assert.True(target.ActiveSelf, "before the first wait ends");
        frames.Host.RunFrames(6);
        Assert.False(target.ActiveSelf, "the first switch-on's wait ended at its own time");
        target.SetActive(true);
        // The target was switched on again by hand, so only the second wait can switch it off.
        // Frame 87 is 1.45 s, before its end at 1.5 s, and frame 93 is 1.55 s, after it.
        frames.Host.RunFrames(24);
        Assert.True(target.ActiveSelf, "before the second wait ends");
        frames.Host.RunFrames(6);
        Assert.False(target.ActiveSelf, "the second switch-on's wait ended a second after it");
        // Two waits overlapped, so two had to be made.
        Assert.Equal(2, explosion.DisableWaitCount);

        // Switched on again and again once those have ended, it takes the waits it has.
        for (var round = 0; round < 4; round++)
        {
            target.SetActive(true);
            blast.SetActive(false);
            blast.SetActive(true);
            // 63 frames are 1.05 s, so each round's wait is over before the next begins and one of
            // the two can be taken again. A new wait per round would raise the count to 6.
            frames.Host.RunFrames(63);
            Assert.False(target.ActiveSelf, $"round {round}");
        }
        Assert.Equal(2, explosion.DisableWaitCount);
    }

    [Fact]
    public void The_tornado_steps_fifty_props_at_a_time_in_turn_and_removes_them_after_their_life()
    {
        using var frames = new FrameLoopFixture();
        // One physics step at most per frame, so each frame shows one step's work.
        var fixedStep = Time.FixedDeltaTime;
        // A frame lasts about 0.0167 s, less than this step, so two steps can't fall into one
        // frame and hide a batch. The step is a global setting, which Restore puts back even when
        // an assertion fails.
        Time.FixedDeltaTime = 0.02f;
        using var restore = new Restore(() => Time.FixedDeltaTime = fixedStep);
        var tornado = new GameObject("tornado");
        tornado.Transform.Position = new Vector3(0f, 0f, 0f);
        var trigger = tornado.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(40f, 10f, 40f);
        trigger.IsTrigger = true;
        var magnet = tornado.AddComponent<TornadoRigidbodyMagnet>();
        var props = new List<Rigidbody>();
        for (var i = 0; i < 120; i++)
        {
            var prop = new GameObject("prop");
            // A grid of 12 by 10 props, 3 apart, reaching from -16 to 17 in X and -14 to 13 in Z.
            // That lies inside the 40 wide trigger, and the spheres of radius 0.2 don't touch one
            // another.
            prop.Transform.Position = new Vector3(i % 12 * 3f - 16f, 0f, i / 12 * 3f - 14f);
            prop.AddComponent<SphereCollider>().Radius = 0.2f;
            var body = prop.AddComponent<Rigidbody>();
            body.UseGravity = false;
            props.Add(body);
        }
        frames.Host.RunUntil(() => magnet.CaughtObjects.Count == 120, 30);
        Assert.Equal(120, magnet.CaughtObjects.Count);

        var pulled = new List<int>();
        frames.Host.RunUntil(() =>
        {
            // Without gravity the props rest until the magnet pulls them, so the moving ones are
            // those it has stepped so far. Only changes of the count are recorded.
            var count = props.Count(p => p.Velocity.LengthSquared() > 1e-6f);
            if (pulled.Count == 0 || pulled[^1] != count) pulled.Add(count);
            return count == 120;
        }, 20);
        // With 120 props the turns take 50, 50 and 20. The leading 0 is added because the first
        // reading may already be 50, and Distinct drops it if 0 was recorded too.
        Assert.Equal([0, 50, 100, 120], pulled.Prepend(0).Distinct().ToArray());

        Assert.True(frames.Host.RunUntil(() => magnet.CaughtObjects.Count == 0, 400));
        Assert.All(props, p => Assert.False(p.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The share grows by a tenth per unit of depth and stops at 1: depth 5 gives 0.5, while depths
    /// 10 and 25 both give the full water colour.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.5f)]
    [InlineData(-10f, 1f)]
    [InlineData(-25f, 1f)]
    public void Underwater_the_fog_turns_toward_the_water_colour_with_depth_and_returns_above(float height, float share)
    {
        using var frames = new FrameLoopFixture();
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        RenderSettings.Fog = false;
        RenderSettings.FogColor = new Color(1f, 1f, 1f);
        RenderSettings.FogEndDistance = 300f;
        var effect = new GameObject("water").AddComponent<UnderwaterEffect>();
        effect.underwaterLevel = 0;
        effect.underwaterFogColor = new Color(0f, 0f, 1f);
        // This frame runs with the camera not yet moved below the surface, so the effect can take
        // the white fog, its distance of 300 and its off state as the values to return to.
        frames.Host.RunFrames(1);

        cameraObject.Transform.Position = new Vector3(0f, height, 0f);
        frames.Host.RunFrames(1);
        Assert.True(RenderSettings.Fog);
        // The fog goes from white to blue, so red falls from 1 by exactly the share.
        Assert.Equal(1f - share, RenderSettings.FogColor.R, 3);
        // Fog closes in by 15 per unit of depth: 225 at depth 5 and 150 at depth 10. At depth 25
        // the sum would be -75, so the effect's own fogEndDistance is the floor.
        Assert.Equal(MathF.Max(300f + height * 15f, effect.fogEndDistance), RenderSettings.FogEndDistance, 2);

        cameraObject.Transform.Position = new Vector3(0f, 5f, 0f);
        frames.Host.RunFrames(1);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(1f, RenderSettings.FogColor.R, 3);
        Assert.Equal(300f, RenderSettings.FogEndDistance);
    }

    private static GameObject BulletTemplate()
    {
        var template = GameObject.CreateTemplate("bullet");
        template.AddComponent<SimpleGunBullet>();
        return template;
    }

    /// <summary>
    /// Fields are set on the template before it is copied, so the live gun starts with its bullet,
    /// target, range of 20 and 0.5 s between shots.
    /// </summary>
    private static SimpleGunTargetShooting Gun(GameObject bullet, Transform target)
    {
        var template = GameObject.CreateTemplate("gun");
        var gun = template.AddComponent<SimpleGunTargetShooting>();
        gun.bulletTemplate = bullet;
        gun.targetPoint = target;
        gun.holderPoint = template.Transform;
        gun.distanceToStartShoot = 20f;
        gun.shootingRate = 0.5f;
        return EngineObject.Instantiate(template).GetComponent<SimpleGunTargetShooting>()!;
    }

    [Fact]
    public void A_gun_fires_while_its_target_is_in_range_stops_outside_and_fires_at_once_on_return()
    {
        using var frames = new FrameLoopFixture();
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var gun = Gun(BulletTemplate(), target);
        var shots = 0;
        gun.Shot += () => shots++;

        // 40 frames are 0.67 s, which holds the shot at the start and the one at 0.5 s.
        frames.Host.RunFrames(40);
        Assert.Equal(2, shots);
        target.Position = new Vector3(0f, 0f, 50f);
        frames.Host.RunFrames(60);
        Assert.Equal(2, shots);
        Assert.False(gun.IsShooting);

        target.Position = new Vector3(0f, 0f, 10f);
        // Three frames are only 0.05 s, far less than the shooting interval, so the third shot
        // must come on re-entry and not after a fresh wait.
        frames.Host.RunFrames(3);
        Assert.Equal(3, shots);
        EngineObject.Destroy(gun.GameObject);
        frames.Host.RunFrames(1);
    }

    [Fact]
    public void Two_guns_share_one_bullet_pool_that_goes_with_the_last_of_them()
    {
        using var frames = new FrameLoopFixture();
        var target = new GameObject("target").Transform;
        // Out of range, so no shots are fired and the pool's existence depends on the guns alone.
        target.Position = new Vector3(0f, 0f, 100f);
        var bullet = BulletTemplate();
        var first = Gun(bullet, target);
        var second = Gun(bullet, target);
        Assert.True(SimpleGunBulletPool.Instance.HasPool);
        // Each Gun call also leaves a template with the same component, so a count of 2 shows that
        // templates don't hold the pool.
        Assert.Equal(2, SimpleGunBulletPool.Instance.UsageCount);

        EngineObject.Destroy(first.GameObject);
        frames.Host.RunFrames(1);
        Assert.True(SimpleGunBulletPool.Instance.HasPool);

        EngineObject.Destroy(second.GameObject);
        frames.Host.RunFrames(1);
        Assert.False(SimpleGunBulletPool.Instance.HasPool);
    }

    [Fact]
    public void A_spawner_running_for_ever_keeps_a_bounded_number_of_copies()
    {
        using var frames = new FrameLoopFixture();
        var template = GameObject.CreateTemplate("rock");
        var spawner = new GameObject("spawner").AddComponent<ObjectsSpawnerWithSpawnRate>();
        spawner.objectTemplate = template;
        spawner.spawnRate = 0.05f;
        spawner.spawnPoint = spawner.Transform;
        frames.Host.RunFrames(2);
        // Two frames are shorter than the 0.05 s interval, so the first copy comes at once.
        Assert.Equal(1, spawner.Transform.ChildCount);

        // Five seconds at one copy per 0.05 s would make about 100. Nothing ends these copies, so
        // the spawner has to enforce the limit itself.
        frames.Host.RunFrames(300);

        Assert.Equal(ObjectsSpawnerWithSpawnRate.MaxAliveObjects, spawner.AliveCount);
        Assert.True(spawner.Transform.ChildCount <= ObjectsSpawnerWithSpawnRate.MaxAliveObjects);
    }

    [Fact]
    public void Copies_whose_run_ended_are_spawned_again_from_the_start_and_a_destroyed_one_is_made_anew()
    {
        using var frames = new FrameLoopFixture();
        var template = GameObject.CreateTemplate("boulder");
        template.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        template.AddComponent<AutoDestroyer>().Timer = 0.25f;
        var spawner = new GameObject("chute").AddComponent<ObjectsSpawnerWithSpawnRate>();
        spawner.objectTemplate = template;
        spawner.spawnRate = 0.1f;
        spawner.spawnPoint = spawner.Transform;
        frames.Host.RunFrames(2);
        var first = spawner.Transform.GetChild(0).GameObject;
        // Moves the copy off its start, as a rolling boulder would, so a reuse that forgot to
        // reset the position would show below.
        first.Transform.LocalPosition = new Vector3(5f, -3f, 1f);

        // Each copy lives a quarter second and one comes every tenth: three or four are ever made.
        frames.Host.RunFrames(180);
        Assert.InRange(spawner.Transform.ChildCount, 2, 4);
        // A life of 0.25 s at one spawn per 0.1 s leaves two or three copies alive at a time,
        // while about 30 spawns in these 3 s share at most four objects.
        Assert.InRange(spawner.AliveCount, 2, 3);
        for (var i = 0; i < spawner.Transform.ChildCount; i++)
        {
            var copy = spawner.Transform.GetChild(i).GameObject;
            if (copy.ActiveSelf) Assert.Equal(new Vector3(0f, 6f, 0f), copy.Transform.LocalPosition);
        }
        // The end of a copy's timed life must only retire it for reuse, not destroy it.
        Assert.False(first.IsDestroyed);

        // Destroys a copy the spawner may still mean to reuse. It has to pass over the dead
        // reference and keep the number alive up.
        EngineObject.Destroy(first);
        frames.Host.RunFrames(60);
        Assert.InRange(spawner.AliveCount, 2, 3);
    }

    /// <summary>
    /// Runs an action on disposal, so a using declaration can undo a global setting on each way out
    /// of a test.
    /// </summary>
    private sealed class Restore(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}

/*
 * Exercises the zombies of special level 101 in a headless game: kills, ragdoll falls, walking,
 * the ZombiesOnLevel register and the blood setting. The constructor boots the level, the tests
 * pick zombies out of the current level template, and then either let the car drive or call
 * OnInteraction themselves. Game time moves on when a test runs frames through the host, so delays
 * are checked by counting frames. Events and the register are reached through static members, so
 * tests that listen to them take their handlers off in a finally block.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Logging;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Track;

namespace Drevanto.Game.Tests.SpecialModes;

/// <summary>The zombies of a shipped zombie level, booted through the game's start-up and hit by the player's car.</summary>
public sealed class ZombieObjectsTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public ZombieObjectsTests()
    {
        // Seeding comes before the boot, so that random draws made while the level is built also
        // repeat from run to run.
        GameRandom.Reseed(1);
        m_Game.BootOntoSpecialLevel(101);
    }

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// The true argument includes inactive objects. Without it, zombies hidden after a fall or a
    /// burst would drop out of the kill counts.
    /// </summary>
    private static ZombieObstacleInteractionBehaviour[] AllZombies() =>
        LevelTemplateConfig.Current!.GameObject.GetComponentsInChildren<ZombieObstacleInteractionBehaviour>(true);

    /// <summary>
    /// Walkers derive from the same behaviour and are filtered out by type. A zombie that has been
    /// switched off no longer qualifies, so a later call may return another one.
    /// </summary>
    private static ZombieObstacleInteractionBehaviour Standing() => AllZombies().First(z => z is not MovingZombieObstacleInteractionBehaviour && z.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Counts 60 frames to the second and drops any part of a frame, so 0.5 seconds is 30 frames.
    /// </summary>
    private void RunSeconds(float seconds) => m_Game.Host.RunFrames((int)(seconds * 60f));

    [Fact]
    public void A_car_driven_through_the_zombies_kills_each_once_and_its_collision_copy_throws_the_fallen_aside()
    {
        var killedEvents = 0;
        var hits = new List<(ZombieObstacleInteractionBehaviour Zombie, int Frame)>();
        var frame = 0;
        Action killed = () => killedEvents++;
        // The handler runs inside RunFrame and reads the captured loop counter, so it stores the
        // frame of the hit. That is why frame is declared outside the loop.
        Action<Obstacle> hit = o => { if (o.GetComponent<ZombieObstacleInteractionBehaviour>() is { } z) hits.Add((z, frame)); };
        The.EventManager.ZombieKilled.Subscribe(killed);
        The.EventManager.ObstacleInteractionTriggered.Subscribe(hit);
        try
        {
            // Without the car's collision copy nothing could throw the bodies, so its absence is
            // reported here and not as a low count later.
            Assert.NotNull(The.PlayerCar?.GetComponentInChildren<CarToZombieColliderTransformSync>()?.CollisionObject);
            var driver = new Autoplay();
            var thrown = 0;
            var fallen = 0;
            for (; frame < 12 * 60; frame++)
            {
                driver.BeforeFrame(HeadlessGame.ScreenSize);
                m_Game.Host.RunFrame();
                // A fifth of a second after the hit, a body the car's copy struck flies at the car's pace; one only falling does not.
                foreach (var (zombie, at) in hits)
                {
                    // Matches one frame per hit: a hit in frame 100 is looked at in frame 112. A
                    // zombie that burst is inactive by then and has no falling body to measure.
                    if (at != frame - 12 || !zombie.GameObject.ActiveSelf) continue;
                    fallen++;
                    if (zombie.ragdollStateController!.Rigidbodies.Max(b => b.Velocity.Length()) > 6f) thrown++;
                }
            }
            var killedZombies = AllZombies().Count(z => z.IsZombieKilled);

            Assert.InRange(killedZombies, 5, 19);
            // The zombies' own flags are the reference for the two event counts and the level's
            // count. A zombie killed twice would raise an event count above the number of flags.
            Assert.Equal(killedZombies, killedEvents);
            Assert.Equal(killedZombies, hits.Count);
            Assert.Equal(killedZombies, Assert.IsType<ZombieModeLevel>(Vexlon.Drevanto.Level.Current).KilledZombiesCount);
            // A second touch of a dead zombie is no second kill.
            foreach (var z in AllZombies().Where(z => z.IsZombieKilled)) z.OnInteraction(The.PlayerCar!.GameObject);
            Assert.Equal(killedZombies, killedEvents);
            // At least half must be thrown: of 5 fallen, 3 pass (6 >= 5) and 2 don't (4 < 5).
            // Requiring two fallen keeps the share from passing on none.
            Assert.True(fallen >= 2 && thrown * 2 >= fallen, $"{thrown} of {fallen} fallen zombies were thrown by the car's collision copy");
        }
        finally
        {
            The.EventManager.ZombieKilled.Unsubscribe(killed);
            The.EventManager.ObstacleInteractionTriggered.Unsubscribe(hit);
        }
    }

    /// <summary>
    /// The second case meets all three conditions, and each other case breaks one of them. Chances
    /// of 0 and 100 take the luck out of the result.
    /// </summary>
    [Theory]
    // Chance, blood on, effect name, bursts.
    [InlineData(0, true, ZombieTemplate.ExplosionVFXName, false)]
    [InlineData(100, true, ZombieTemplate.ExplosionVFXName, true)]
    [InlineData(100, false, ZombieTemplate.ExplosionVFXName, false)]
    [InlineData(100, true, "", false)]
    public void A_hit_zombie_bursts_only_with_blood_on_an_effect_and_the_chance_and_else_falls_as_a_ragdoll_hidden_later(int chance, bool blood, string effect, bool bursts)
    {
        var zombie = Standing();
        zombie.chanceToExplode = chance;
        zombie.explosionVFX = effect;
        if (blood) zombie.EnableBloodVFX();
        else zombie.DisableBloodVFX();
        var ragdoll = zombie.ragdollStateController!;
        var animator = zombie.GetComponent<Animator>()!;
        Assert.All(ragdoll.Rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.InRange(ragdoll.Rigidbodies.Count, 6, 10);
        // While the animation holds the body, only the hit trigger is there to be met.
        Assert.All(ragdoll.Rigidbodies, b => Assert.False(b.GetComponent<Collider>()!.Enabled));

        // Calling the interaction directly makes the hit independent of where the car is and how
        // it drives.
        zombie.OnInteraction(The.PlayerCar!.GameObject);
        m_Game.Host.RunFrame();

        Assert.True(zombie.IsZombieKilled);
        // A burst hides the zombie at once, while a falling one must stay visible for its ragdoll.
        // The checks after the return apply to the fall alone.
        Assert.Equal(!bursts, zombie.GameObject.ActiveSelf);
        if (bursts) return;
        Assert.All(ragdoll.Rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.All(ragdoll.Rigidbodies, b => Assert.True(b.GetComponent<Collider>()!.Enabled));
        Assert.False(animator.Enabled);
        // The two waits bracket the delay: still shown about 0.3 seconds before it ends, hidden
        // about 0.2 seconds after.
        RunSeconds(ZombieTemplate.RagdollDisableDelay - 0.3f);
        Assert.True(zombie.GameObject.ActiveSelf);
        RunSeconds(0.5f);
        Assert.False(zombie.GameObject.ActiveSelf);
        Assert.DoesNotContain(zombie, ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours);
    }

    [Fact]
    public void A_hit_zombies_parts_take_the_shapes_made_with_the_level_so_the_fall_builds_none()
    {
        var zombies = AllZombies().Where(z => z is not MovingZombieObstacleInteractionBehaviour && z.GameObject.ActiveInHierarchy).Take(2).ToArray();
        // The first fall readies what any fall needs once (the world's lists); the second shows what a fall itself makes.
        zombies[0].ragdollStateController!.Activate();
        // The ray starts 500 units up and points further up for one unit, so it is there for the
        // update it forces and not for a hit.
        Physics.Raycast(new Vector3(0f, 500f, 0f), Vector3.UnitY, 1f);
        var ragdoll = zombies[1].ragdollStateController!;

        ragdoll.Activate();
        // Counting starts after Activate, so what is measured is the parts joining the world
        // during the query. The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A query brings the world up to date: the parts join their bodies with their shapes.
        Physics.Raycast(new Vector3(0f, 500f, 0f), Vector3.UnitY, 1f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        m_Game.Host.RunFrames(30);
        Assert.All(ragdoll.Rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.True(Physics.Raycast(ragdoll.Rigidbodies[0].Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 6f, ~0), "the fallen parts are solid");
    }

    [Fact]
    public void A_walker_goes_at_its_walk_curve_times_its_speed_and_stands_while_the_curve_is_zero()
    {
        var walker = AllZombies().OfType<MovingZombieObstacleInteractionBehaviour>().First(z => z.GameObject.ActiveInHierarchy).zombieRouteFollower!;
        // Switched off so that it takes no part in the walker's Enabled state, which the test sets
        // by hand from here on.
        walker.GetComponent<ObjectOnTrackActiveStateController>()!.Enabled = false;
        walker.Enabled = false;
        // Set while the walker is off, because the start delay is waited from the moment it is
        // switched on.
        walker.startMovingDelay = 0f;
        walker.Enabled = true;
        RunSeconds(0.2f);
        Assert.True(walker.IsWalking);
        var follower = walker.trafficRouteFollower!;
        var animator = walker.animator!;
        // A physics step reads the pace the walk animation left at the end of the frame before.
        var speeds = new HashSet<float>();
        // Read before the frame runs, so it is the value that frame's physics step will use.
        // Reading it afterwards would compare the speed with a later point of the curve.
        var pace = animator.GetFloat(ZombieTemplate.MovingCurveParameter);
        for (var i = 0; i < 40; i++)
        {
            var speed = follower.FollowSpeed;
            m_Game.Host.RunFrame();
            // A frame that leaves the speed unchanged shows no newly taken pace, so there is
            // nothing to compare with the curve.
            if (follower.FollowSpeed != speed)
            {
                Assert.Equal(pace * walker.DefaultMovingSpeed, follower.FollowSpeed, 4);
                // Rounding to two decimals keeps tiny differences from counting as separate
                // speeds, so more than five entries mean the pace really varies.
                speeds.Add(MathF.Round(follower.FollowSpeed, 2));
            }
            pace = animator.GetFloat(ZombieTemplate.MovingCurveParameter);
        }
        Assert.True(speeds.Count > 5, "the walk's pace should rise and fall with its steps");
        Assert.Equal(ZombieTemplate.WalkSpeed, walker.DefaultMovingSpeed);

        // Held on a zero of its curve, the walker stands, whatever speed its route follower was given.
        animator.Enabled = false;
        // The animator has to be off first, since the running walk animation writes this parameter
        // and would replace the zero.
        animator.SetFloat(ZombieTemplate.MovingCurveParameter, 0f);
        var at = follower.CurrentDistance;
        RunSeconds(0.5f);
        Assert.Equal(at, follower.CurrentDistance);
        Assert.Equal(0f, follower.FollowSpeed);
    }

    [Fact]
    public void A_walker_waits_its_start_delay_once_and_a_walker_switched_off_before_it_ends_waits_it_again()
    {
        var walker = AllZombies().OfType<MovingZombieObstacleInteractionBehaviour>()
            .Select(z => z.zombieRouteFollower!).First(w => !w.IsWalking);
        walker.GetComponent<ObjectOnTrackActiveStateController>()!.Enabled = false;
        walker.Enabled = false;
        walker.startMovingDelay = 1f;
        var animator = walker.animator!;

        walker.Enabled = true;
        RunSeconds(0.5f);
        walker.Enabled = false;
        RunSeconds(1f);
        // By now 1.5 seconds have passed since the switch on, longer than the delay, but the
        // walker was enabled for only 0.5 of them. A wait that ran on while it was off would have
        // set it walking.
        Assert.False(walker.IsWalking);
        Assert.Equal(0, animator.GetInteger(ZombieTemplate.WalkingParameter));

        // Off and on again within the delay: the wait starts over from the last switch on.
        walker.Enabled = true;
        RunSeconds(0.3f);
        walker.Enabled = false;
        RunSeconds(0.1f);
        walker.Enabled = true;
        // This is 0.8 seconds after the second switch on but 1.2 after the first, so a wait left
        // over from the first would show here. Another 0.4 seconds takes the second wait past its
        // one second.
        RunSeconds(0.8f);
        Assert.False(walker.IsWalking);
        RunSeconds(0.4f);
        Assert.True(walker.IsWalking);
        Assert.Equal(1, animator.GetInteger(ZombieTemplate.WalkingParameter));

        // Once the delay has been served, switching off and on resumes the walk within a frame.
        // The distance check shows that the walker really moves and doesn't merely report walking.
        walker.Enabled = false;
        walker.Enabled = true;
        m_Game.Host.RunFrame();
        Assert.True(walker.IsWalking);
        var at = walker.trafficRouteFollower!.CurrentDistance;
        RunSeconds(0.3f);
        Assert.NotEqual(at, walker.trafficRouteFollower.CurrentDistance);
    }

    [Fact]
    public void The_register_lists_a_zombie_once_and_ignores_a_stranger_it_is_asked_to_drop()
    {
        using var log = new UiLog();
        var zombie = Standing();
        var listed = ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours.Count;
        var added = 0;
        Action<ZombieObstacleInteractionBehaviour> onAdded = _ => added++;
        ZombiesOnLevel.Instance.ZombieAdded += onAdded;
        try
        {
            // The zombie is listed already, so this second add must log one error, leave the count
            // alone and raise no ZombieAdded.
            ZombiesOnLevel.Instance.AddZombie(zombie);
            Assert.Equal(1, log.Count(LogLevel.Error, "ZombiesOnLevel already has ZombieObstacleInteractionBehaviour " + zombie.GameObject.Name));
            Assert.Equal(listed, ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours.Count);
            Assert.Equal(0, added);

            zombie.GameObject.SetActive(false);
            // Switching the zombie off has already taken it out of the register, so this removal
            // concerns a stranger. The count must drop by one in all, not by two.
            ZombiesOnLevel.Instance.RemoveZombie(zombie);
            Assert.Equal(listed - 1, ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours.Count);
            // Switching it on registers it again by itself, and that is the one ZombieAdded the
            // test expects.
            zombie.GameObject.SetActive(true);
            Assert.Equal(1, added);
            Assert.Equal(listed, ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours.Count);
        }
        finally { ZombiesOnLevel.Instance.ZombieAdded -= onAdded; }
    }

    [Fact]
    public void The_level_applies_its_blood_setting_to_the_zombies_there_and_to_those_that_come_later()
    {
        var level = new Autoplay();
        var late = Standing();
        // Being inactive keeps this zombie out of the register while the setting is toggled. Its
        // blood is turned on beforehand, so the false at the end can't be a leftover value.
        late.GameObject.SetActive(false);
        late.EnableBloodVFX();
        m_Game.Race(level, 2.5f);
        var zombieLevel = Assert.IsType<ZombieModeLevel>(Vexlon.Drevanto.Level.Current);
        Assert.True(zombieLevel.ZombiesBloodEnabled);

        zombieLevel.ToggleBlood();
        Assert.All(ZombiesOnLevel.Instance.ZombieObstacleInteractionBehaviours, z => Assert.False(z.BloodVFXEnabled));
        Assert.False(zombieLevel.GameModeScreenUIModel!.ZombiesBloodEnabled);
        // Coming back puts the zombie in the register again, and the level's present setting must
        // reach it then.
        late.GameObject.SetActive(true);
        Assert.False(late.BloodVFXEnabled);
    }
}
